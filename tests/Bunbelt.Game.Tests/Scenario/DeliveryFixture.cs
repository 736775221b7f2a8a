using System.Numerics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The delivery area of the whole game scene, opened and staffed with riders as purchases would, and its tray filled by hand.</summary>
internal static class DeliveryFixture
{
    public static DeliveryManager Manager(GameSceneFixture game) => game.Build.Restaurant.Delivery!.Manager;

    public static StackGet Tray(GameSceneFixture game) => game.Build.Restaurant.Delivery!.Area!.stackDeliveryArea!;

    public static DeliverySettings Settings(GameSceneFixture game) => game.Build.Settings.deliverySettings;

    /// <summary>Buys the delivery area and the first <paramref name="riders"/> rider spots without paying, then waits for the riders to come.</summary>
    public static void Open(GameSceneFixture game, int riders)
    {
        Buy(game, "SpotAreaDelivery");
        for (int i = 1; i <= riders; i++)
        {
            Buy(game, "SpotDelivery" + i);
        }

        game.StepUntil(() => Manager(game).allWorkers.Count == riders, 5f, $"{riders} riders brought in");
    }

    /// <summary>Opens the spot and buys it at once, without paying.</summary>
    public static void Buy(GameSceneFixture game, string name)
    {
        var spot = game.Build.Progression.Spots.Find(s => s.Name == name) ?? throw new InvalidOperationException($"the room has no spot '{name}'");

        // As the spot before it would have opened it.
        spot.GameObject.SetActive(true);
        spot.EnableGroundArea(true, false);
        spot.Complete(0f);
        game.Step();
    }

    public static State? StateOf(DeliveryWorker rider) => rider.GetComponent<StateManager>()!.currentState;

    /// <summary>The rider at the front with its order shown and its checks of the tray running.</summary>
    public static bool WaitsAtTheTray(DeliveryWorker rider) =>
        StateOf(rider) is DeliveryWaitForOrder && rider.data.order.orderCount > 0 && rider.timer!.IsRunning;

    public static void PutBurgersOnTheTray(GameSceneFixture game, int count)
    {
        var holder = Tray(game).Holder;
        var pool = PoolManager.GetInstance(game.World).GetPool(FoodType.Burger)!;
        for (int i = 0; i < count; i++)
        {
            var food = pool.PullObjFromPool<Food>()!;
            food.Init();
            food.Transform.SetParent(holder, false);
            food.Transform.LocalPosition = new Vector3(0f, 0.14f * (holder.ChildCount - 1), 0f);
        }
    }

    /// <summary>Every burger is worth <paramref name="bills"/> bills to a rider; orders are of <paramref name="low"/> to <paramref name="high"/> − 1 burgers and riders stay away <paramref name="away"/> s.</summary>
    public static void Tune(GameSceneFixture game, int bills, int low, int high, float away)
    {
        game.Build.Settings.economySettings.foodPriceDatas = [new FoodPriceData { foodType = FoodType.Burger, banknoteCount = bills }];
        var settings = Settings(game);
        settings.orderItemRange = new Vector2(low, high);
        settings.deliveryComeBackTimeRange = new Vector2(away, away);
        settings.random = new Random(8);
    }
}
