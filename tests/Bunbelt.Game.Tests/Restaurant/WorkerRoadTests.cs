using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The hall run by its staff alone, on the whole game scene, with two workers hired in the save.</summary>
public class WorkerRoadTests
{
    /// <summary>A game whose save has <paramref name="workerCount"/> hired workers, restarted from it.</summary>
    internal static GameSceneFixture WithHiredWorkers(TempDataFolder folder, int workerCount) =>
        SavedGame.Restarted(folder, save => save.workerCount = workerCount);

    internal static List<GameObject> ShownWorkers(GameSceneFixture game)
    {
        var holder = game.Build.Restaurant.WorkerSpawner!.holderCafeWorkers!;
        var shown = new List<GameObject>();
        for (int i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i).GameObject.ActiveSelf)
            {
                shown.Add(holder.GetChild(i).GameObject);
            }
        }

        return shown;
    }

    [Fact]
    public void TwoHiredWorkersAndARegisterWorkerRunTheHallForTenMinutesWhileTheMoneyOnlyGrows()
    {
        using var folder = new TempDataFolder();
        using var game = WithHiredWorkers(folder, 2);
        var hall = game.Build.Restaurant;
        Assert.Equal(2, ShownWorkers(game).Count);
        Assert.Equal(5, hall.WorkerSpawner!.holderCafeWorkers!.ChildCount);

        game.OpenFirstHall();
        RunsOnItsOwnForTenMinutes(game);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Shows the register worker, puts the cook out of the way by the door and feeds only the
    /// kitchen, as the cook's pieces would, for ten minutes of game: the staff must serve and
    /// clean on their own, and the balance never falls.
    /// </summary>
    internal static void RunsOnItsOwnForTenMinutes(GameSceneFixture game)
    {
        var hall = game.Build.Restaurant;

        // The register worker stands hidden until something shows it, as a purchase would.
        var registerWorker = game.World.FindObjectOfType<RegisterWorker>(includeInactive: true)!;
        registerWorker.GameObject.SetActive(true);

        game.PlaceOnFloor(new System.Numerics.Vector3(-5.5f, 0f, -4.5f));
        var kitchen = hall.Kitchen!;
        int served = 0, cleaned = 0;
        EventManager.RegisterLineUpdate.Add((_, _) => served++);
        var wasDirty = new bool[hall.Tables.Count];
        float balance = hall.EconomyManager.CurrentMoney();
        float balanceAtStart = balance;
        float floorAtStart = FloorMoney(hall);
        int frames = (int)(600f / GameSceneFixture.Dt);
        for (int frame = 0; frame < frames; frame++)
        {
            if (kitchen.foodQueue < 10)
            {
                kitchen.ObjectCollected();
            }

            game.Step();
            float now = hall.EconomyManager.CurrentMoney();
            Assert.True(now >= balance, $"the balance fell from {balance} to {now} at {frame * GameSceneFixture.Dt} s");
            balance = now;
            for (int t = 0; t < hall.Tables.Count; t++)
            {
                bool dirty = hall.Tables[t].isTableDirty;
                if (wasDirty[t] && !dirty)
                {
                    cleaned++;
                }

                wasDirty[t] = dirty;
            }
        }

        // Workers walking over a pile pick its bills up for the cook, as any character tagged for the
        // tables does; whatever they leave lies there, so the floor holds no less than at the start.
        float floor = FloorMoney(hall);
        Assert.True(served >= 100, $"only {served} customers were served in ten minutes");
        Assert.True(cleaned >= 50, $"only {cleaned} tables were cleaned in ten minutes");
        Assert.True(floor >= floorAtStart, $"the money on the floor went from {floorAtStart} to {floor}");
        Assert.True(balance + floor > balanceAtStart + floorAtStart + (served * 2), $"the money went from {balanceAtStart} + {floorAtStart} on the floor to {balance} + {floor} for {served} served");
    }

    private static float FloorMoney(Content.RestaurantBuild hall)
    {
        float sum = 0f;
        foreach (var point in hall.DropPoints)
        {
            var pile = point.Transform;
            for (int i = 0; i < pile.ChildCount; i++)
            {
                if (pile.GetChild(i).GetComponent<CollectableSource>() is { } bill && bill.GameObject.ActiveSelf)
                {
                    sum += bill.Value();
                }
            }
        }

        return sum;
    }
}
