/*
 * Follows nine won puzzle pieces through the restaurant until they are money in the player's
 * balance. The single test goes through the stages in order, and each one needs the result of the
 * one before: pieces on the stack, burgers at the pass, burgers on the counter, a served customer,
 * a dirty table, bills on the floor. The player is placed at stations with PlaceOnFloor, and
 * simulated time is stepped for the scene to react. FrontCustomer finds the customer whose turn it
 * is. Bounds are used instead of exact counts where other customers may act in the same span.
 */
using System.Numerics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The road from a won puzzle to money in the pocket, played on the whole game scene.</summary>
public class RestaurantLoopTests
{
    [Fact]
    public void WonPiecesBecomeBurgersThatCustomersBuyEatAndPayForTwice()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        // Opening the hall has already earned XP, so this total is the baseline from which the
        // sales are measured.
        int openedXp = game.Build.Restaurant.XPManager.totalXPGained;
        var hall = game.Build.Restaurant;
        var kitchen = hall.Kitchen!;
        var register = hall.Register!;
        var upgrade = game.Build.Settings.upgradeSettings;
        Assert.True(game.Build.Settings.customerSettings.customersEnabled, "the register lets customers in");
        // These two values carry the kitchen arithmetic below: nine pieces at 5 each are 45, which
        // just fills the bar.
        Assert.Equal((5, 45), (upgrade.fillForEach, upgrade.fillBarCapacity));

        // Win the second level: three cheese and six meat come back on the cook.
        game.Build.LevelManager.levelIndex = 1;
        game.EnterPuzzleFromTheLoader();
        game.TapAndSettle(Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat);
        game.StepSeconds(game.Settings.matchAnimationTime + 0.5f);
        Assert.Equal(TaskState.CompletedAll, game.Build.TaskManager.taskState);
        game.StepSeconds(0.5f);
        game.Click(game.Ui.WinReturnButton);
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime + 1f, "the return to the restaurant");
        Assert.Equal(9, game.Carried().Count);

        // The kitchen pad: each landed piece adds fillForEach to the queue, each production tick takes one off.
        var steps = new List<int>();
        int last = kitchen.foodQueue;
        // The output has two piles, and the one at the higher index is filled first.
        var firstPile = kitchen.itemOutput!.stackPoints!.GetChild(0);
        var lastPile = kitchen.itemOutput.stackPoints.GetChild(1);
        game.PlaceOnFloor(game.Build.Room.TransferPad!.Transform.Position);
        for (int i = 0; i < 200; i++)
        {
            // Steps one frame at a time and records each change of the queue; a longer step would
            // merge several landings and ticks into one number.
            game.Step();
            if (kitchen.foodQueue != last)
            {
                steps.Add(kitchen.foodQueue - last);
                last = kitchen.foodQueue;
            }
        }

        Assert.Empty(game.Carried());
        // A frame may see a landing and a production tick together.
        int fill = upgrade.fillForEach;
        // With a fill of 5 the allowed moves are 5 for a landing, -1 for a production tick and 4
        // for both in one frame.
        Assert.All(steps, s => Assert.True(s == fill || s == -1 || s == fill - 1, $"the queue moved by {s}"));
        // A landing shows as 5 or 4, so nine such moves mean that each of the nine pieces was
        // counted.
        Assert.Equal(9, steps.Count(s => s >= fill - 1));
        // A tick shows as -1 or 4, both below 5, so this count is the number of burgers produced.
        int produced = steps.Count(s => s < fill);
        Assert.True(produced >= 1, "the kitchen must start producing while pieces still land");
        // Nothing is lost on the way: what is still queued plus what was produced equals 9 × 5.
        Assert.Equal(45, kitchen.foodQueue + produced);
        // The last pile takes the first four burgers and the other takes the rest: with 6
        // produced, the last holds at least 4 and the first exactly 2.
        Assert.True(lastPile.ChildCount >= Math.Min(produced, 4) && firstPile.ChildCount == Math.Max(0, produced - 4), "burgers fill the last pile first");

        // Carry two burgers (the cook's capacity) from the pass to the counter.
        game.PlaceOnFloor(new Vector3(0f, 0f, 0f));
        game.PlaceOnFloor(lastPile.Position + new Vector3(0.8f, 0f, 0f));
        game.StepSeconds(1f);
        Assert.True(game.Stack.Count == 2, $"player at {game.Player.Transform.Position}, pile {lastPile.Position} holds {lastPile.ChildCount}, first {firstPile.ChildCount}, stack {game.Stack.Count}/{game.Stack.stackCapacity}");
        Assert.True(game.Stack.CheckStackType<Food>(), "the cook carries burgers");
        var counter = register.registerStack!;
        game.PlaceOnFloor(counter.Transform.Position + new Vector3(0f, 0f, -1f));
        game.StepSeconds(1.5f);
        Assert.Equal(0, game.Stack.Count);
        Assert.Equal(2, counter.stackHolder!.ChildCount);

        // Customers wait: nobody stands at the register yet.
        game.StepUntil(() => FrontCustomer(game) is not null, 30f, "a customer at the front of the queue");
        // A customer is now waiting and burgers are ready, so an unchanged counter shows that the
        // missing worker is what holds up the sale.
        game.StepSeconds(2f);
        Assert.Equal(2, counter.stackHolder.ChildCount);

        var soldXp = new List<bool>();
        EventManager.UpdateXP.Add((_, start) => soldXp.Add(start));
        int served = 0;
        // The check runs inside the event, at the moment of serving, because the line moves on
        // afterwards and the customer would no longer be at distance 0.
        EventManager.RegisterLineUpdate.Add((_, front) =>
        {
            served++;
            Assert.Equal(0f, hall.Queue!.GetNormalizedDistance(front.Transform.Position));
        });
        var drop = hall.DropPoints;
        // Recounts the bills under the drop points at each call, so values taken before and after
        // a payment can be compared.
        int BillsOnFloor() => drop.Sum(d => d.Transform.ChildCount);

        // Kept before the sale, since the line then has another customer in front and this one
        // must be followed to the table.
        var first = FrontCustomer(game)!;
        game.PlaceOnFloor(register.registerWork!.Transform.Position);
        game.StepUntil(() => served == 1, 3f, "the first customer served");
        Assert.True(register.registerWork.isWorkerHere, "the cook stands at the register");
        Assert.True(register.registerWork.insideActive!.ActiveSelf, "the work spot lights up while manned");
        game.StepSeconds(1f);
        int firstBills = BillsOnFloor();
        Assert.InRange(firstBills, 2, 5 + 5); // the second customer may have paid already
        Assert.Equal([false], soldXp.Take(1));
        // Dividing by the number served keeps the check valid when a second customer has been
        // served as well. The lower limit of 1 guards against a division by zero.
        Assert.Equal(hall.XPManager.xpDataSo.GetGainFromType(XPGainType.SoldBurger), (hall.XPManager.totalXPGained - openedXp) / Math.Max(served, 1));

        // The customer sits, eats for six seconds, leaves the table dirty, pays again and leaves.
        var eating = first.GetComponent<EatingState>()!;
        game.StepUntil(() => first.CharacterAnimations!.currentState == AnimationState.Sit, 15f, "the first customer sitting down");
        game.StepSeconds(0.6f); // the jump onto the chair lands
        // The customer's seat is found by position: it is the one whose sitting point lies nearest
        // to where the customer now is.
        var seat = hall.Tables.SelectMany(t => t.seats).OrderBy(s => Vector3.Distance(s.seatSitPoint!.Position, first.Transform.Position)).First();
        var table = hall.Tables.Single(t => t.seats.Contains(seat));
        Assert.False(seat.isAvailable, "the first customer's seat is taken");
        Assert.NotNull(seat.seatItemHolder!.GetComponentInChildren<Food>());
        Assert.False(table.isTableDirty);
        // With the 0.6 seconds above this makes 5.1 seconds since sitting down, still short of the
        // six that a burger lasts.
        game.StepSeconds(4.5f);
        Assert.False(table.isTableDirty, "the burger lasts six seconds");
        int before = BillsOnFloor();
        game.StepUntil(() => table.isTableDirty, 2f, "the table dirty after eating");
        game.StepSeconds(0.5f);
        // The difference leaves out bills that were there before the meal, and its upper bound
        // leaves room for another customer paying meanwhile.
        Assert.InRange(BillsOnFloor() - before, 2, 3 + 5);
        game.StepUntil(() => !first.GameObject.ActiveSelf, 30f, "the first customer leaving");
        // The customer that left must be back in the pool's list, ready to be used again.
        Assert.Contains(first.GameObject, hall.CustomerPool.poolingPattern!.objPool);

        // The cook picks the bills up.
        float balance = hall.EconomyManager.CurrentMoney();
        var collected = new List<float>();
        EventManager.MoneyCollected.Add((who, money) => { Assert.Equal(CharacterType.Player, who); collected.Add(money); });
        // Visits each drop point in turn, since the bills may lie at several of them; half the
        // collection offset puts the player in the middle of a pile.
        foreach (var point in drop)
        {
            game.PlaceOnFloor(point.Transform.Position + (game.Settings.moneyDropCollectionOffset * 0.5f)); // the middle of the pile
            game.StepSeconds(0.5f);
        }

        Assert.NotEmpty(collected);
        Assert.Equal(balance + collected.Sum(), hall.EconomyManager.CurrentMoney());
        Assert.Equal("icon_Bill", hall.Money.baseSourceData.sourceIcon);
        // The HUD shows the converted text and not the raw number, so the expected value goes
        // through the same converter.
        Assert.Equal(MoneyConverter.CurrencyConvert(hall.EconomyManager.CurrentMoney()), game.Build.Hud.Money!.currentSource!.Content);
    }

    /// <summary>
    /// Returns the customer who is in the line state and at distance 0, or null when nobody has
    /// reached the front. Callers poll it while stepping time, so null is a normal answer.
    /// </summary>
    private static Customer? FrontCustomer(GameSceneFixture game)
    {
        var queue = game.Build.Restaurant.Queue!;
        foreach (var customer in game.World.FindObjectsOfType<Customer>())
        {
            if (customer.GetComponent<StateManager>()!.currentState is InLineState && queue.GetNormalizedDistance(customer.Transform.Position) == 0f)
            {
                return customer;
            }
        }

        return null;
    }
}
