/*
 * Runs the whole game scene several times over one temporary data folder to check what held items
 * survive a quit. A test starts a game, puts burgers or bills in place, notifies the world of the
 * quit and disposes the game; the next Start reads what was written. Two tests overwrite the held
 * items file between runs to check bad and older content. The static helpers look up the piles,
 * counter and drop points of the game passed in, so they must be called again after each restart.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>Burgers on the kitchen's piles and on the counter, and bills on the drop points, across restarts.</summary>
public sealed class HeldStationsSaveTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so runs within one test
    /// share this folder and different tests do not.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string HeldPath => _folder.File(SaveHeldItems.FileName);

    /// <summary>
    /// Opens the platform on the same folder at each call, which is what makes a second Start a
    /// restart. The earlier game has to be disposed first.
    /// </summary>
    private GameSceneFixture Start() => new(_folder.OpenPlatform());

    private static ItemOutput Output(GameSceneFixture game) => game.Build.Restaurant.Kitchen!.itemOutput!;

    private static StackGet Counter(GameSceneFixture game) => game.Build.Restaurant.Register!.registerStack!;

    private static MoneyDropPoint Drop(GameSceneFixture game, string name) => game.Build.Restaurant.DropPoints.Single(p => p.Name == name);

    /// <summary>
    /// Counts burgers per pile in child order, so index 0 is Pile0 and index 1 is Pile1.
    /// </summary>
    private static int[] PileCounts(GameSceneFixture game)
    {
        var piles = Output(game).Piles;
        return [.. Enumerable.Range(0, piles.ChildCount).Select(i => piles.GetChild(i).ChildCount)];
    }

    /// <summary>
    /// Returns a finished list rather than a lazy query, so a caller can pick bills up, and so take
    /// them off the point, while looping. It expects nothing but bills under a drop point.
    /// </summary>
    private static List<CollectableSource> Bills(MoneyDropPoint point) =>
        [.. Enumerable.Range(0, point.Transform.ChildCount).Select(i => point.Transform.GetChild(i).GetComponent<CollectableSource>()!)];

    /// <summary>
    /// Includes bills still in flight, since a thrown bill is already a child of its drop point.
    /// </summary>
    private static float FloorMoney(GameSceneFixture game) => game.Build.Restaurant.DropPoints.Sum(p => Bills(p).Sum(b => b.Value()));

    /// <summary>Throws bills onto a drop point the way a paying customer does, merging past the pile's merge point.</summary>
    private static void Throw(GameSceneFixture game, MoneyDropPoint point, int count)
    {
        var pool = game.Build.Restaurant.BillPool.poolingPattern!;
        var holder = point.Transform;
        for (int i = 0; i < count; i++)
        {
            var bill = pool.PullObjFromPool(System.Numerics.Vector3.One).Transform;
            bill.Position = holder.Position + new System.Numerics.Vector3(0f, 1.5f, -1f);
            // No frame passes between throws, so this relies on bills in the air counting as
            // children. From 32 children on, the pool is handed over and the landing bill can
            // merge; below that, null makes it stay.
            bool full = holder.ChildCount >= GeneralMethods.PILE_MERGE_FROM;
            GeneralMethods.DropItemOnGround_Collection(bill, holder, game.Settings.moneyDropCollectionOffset, full ? pool : null, Customer.BILL_JUMP_POWER, Customer.PILE_HEIGHT_LIMIT, Customer.BILL_JUMP_TIME, 1, null);
        }
    }

    /// <summary>Puts burgers on the counter's pile as landed ones lie there: beyond the visible limit on the top slot and hidden.</summary>
    private static void PileOnCounter(GameSceneFixture game, int count)
    {
        var holder = Counter(game).Holder;
        for (int i = 0; i < count; i++)
        {
            var burger = HeldItemsSave.PullBurger(game.World)!.Transform;
            // The parent must be set first, as the sibling index on the next line is the burger's
            // place in the counter's pile.
            burger.SetParent(holder, false);
            burger.GameObject.SetActive(burger.GetSiblingIndex() < StackGet.VISIBLE_PILE_LIMIT);
        }
    }

    /// <summary>Regression: the burgers on the piles and the counter and the bills on the floor were lost at quit.</summary>
    [Fact]
    public void PilesCounterAndBillsComeBackAfterARestartAndNoMoneyIsMadeOrLost()
    {
        // Kept outside the first game's scope, because the expected values must outlive that game
        // and be compared with the later ones.
        int[] piles;
        float balance, floor, merged, hallTotal;
        using (var game = Start())
        {
            game.OpenFirstHall();
            var output = Output(game);
            // Six burgers do not split evenly: with a limit of four a pile they lie as two and
            // four, so a restore that swapped the piles would be noticed.
            for (int i = 0; i < 6; i++)
            {
                output.AddItem(HeldItemsSave.PullBurger(game.World)!.Transform);
            }

            PileOnCounter(game, 20);
            game.Build.Restaurant.MoneySource.AddSource(100f);
            // Thirty-five goes past the merge point of 32 and five stays well below it, so one
            // pile comes back with merged bills and the other with plain ones.
            Throw(game, Drop(game, "DropHall"), 35);
            Throw(game, Drop(game, "DropRegister"), 5);
            game.StepSeconds(1f);

            // Two more bills are still in the air at quit; the second would merge on landing.
            Throw(game, Drop(game, "DropHall"), 2);
            // A single step starts the flights without letting them end, so the quit catches both
            // bills in the air.
            game.Step();
            piles = PileCounts(game);
            balance = game.Build.Restaurant.EconomyManager.CurrentMoney();
            floor = FloorMoney(game);
            merged = Bills(Drop(game, "DropHall")).Max(b => b.Value());
            hallTotal = Bills(Drop(game, "DropHall")).Sum(b => b.Value());
            game.World.NotifyApplicationQuit();
        }

        Assert.Equal(6, piles.Sum());
        Assert.True(piles.Distinct().Count() > 1, "both piles hold the same count, so a swap would go unseen");
        Assert.True(merged > 1f, "no bill took in an overflowing one before the quit");
        // The second pass loads what the first restored game saved, which shows that restoring and
        // saving again loses nothing.
        for (int restart = 0; restart < 2; restart++)
        {
            using var game = Start();
            Assert.Empty(game.Log.Warnings);
            Assert.Equal(piles, PileCounts(game));
            var counter = Counter(game).Holder;
            Assert.Equal(20, counter.ChildCount);
            Assert.Equal(StackGet.VISIBLE_PILE_LIMIT, Enumerable.Range(0, 20).Count(i => counter.GetChild(i).GameObject.ActiveSelf));
            Assert.Equal(5, Drop(game, "DropRegister").Transform.ChildCount);

            // The two bills caught in the air come back merged into the pile, as they would have landed.
            Assert.Equal(GeneralMethods.PILE_MERGE_FROM, Drop(game, "DropHall").Transform.ChildCount);
            Assert.Equal(hallTotal, Bills(Drop(game, "DropHall")).Sum(b => b.Value()));
            Assert.True(Bills(Drop(game, "DropHall")).Max(b => b.Value()) >= merged, "a merged bill lost what it took in");
            // The sum is compared rather than each part, so a bill both paid out and left on the
            // floor would show, as would one in neither place.
            Assert.Equal(balance + floor, game.Build.Restaurant.EconomyManager.CurrentMoney() + FloorMoney(game));

            // A burger taken from the top of the counter is shown again; one put back keeps the count for the next restart.
            var taken = Counter(game).GetStackItem()!;
            // With 20 burgers the top one lies beyond the visible limit and was hidden, so being
            // active now is the work of GetStackItem.
            Assert.True(taken.GameObject.ActiveSelf);
            taken.SetParent(counter, false);
            taken.GameObject.SetActive(false);
            game.World.NotifyApplicationQuit();
        }

        using (var game = Start())
        {
            // Picking every bill up pays exactly what lay on the floor, merged values included.
            float before = game.Build.Restaurant.EconomyManager.CurrentMoney();
            float onFloor = FloorMoney(game);
            foreach (var point in game.Build.Restaurant.DropPoints)
            {
                foreach (var bill in Bills(point))
                {
                    // Calls the contact handler directly, so no walking or physics step is needed
                    // for the pickup.
                    bill.OnCharacterEnter(game.Player.Transform);
                }
            }

            // Checks the state before the pickup as well, so a failure tells a loss during restart
            // from a loss during collection.
            Assert.Equal(balance + floor, before + onFloor);
            Assert.Equal(balance + floor, game.Build.Restaurant.EconomyManager.CurrentMoney());
            Assert.All(game.Build.Restaurant.DropPoints, p => Assert.Equal(0, p.Transform.ChildCount));
        }
    }

    /// <summary>Regression: bills a paying customer had not yet thrown were lost when the game quit.</summary>
    [Fact]
    public void BillsACustomerHasPaidButNotYetThrownAreOnTheirPileAfterARestart()
    {
        int thrownBeforeQuit;
        using (var game = Start())
        {
            game.OpenFirstHall();
            var point = Drop(game, "DropRegister");
            var customer = game.Build.Restaurant.CustomerPool.poolingPattern!.PullObjFromPool(System.Numerics.Vector3.One).GetComponent<Customer>()!;
            customer.Transform.Position = point.Transform.Position + new System.Numerics.Vector3(0f, 0f, -1f);
            // The customer throws the twelve bills over several frames. Four steps are enough for
            // some to leave and too few for all, and the rest are counted in BillsOnTheWay.
            customer.DropCash(12, 12);
            game.Step(4);
            thrownBeforeQuit = point.Transform.ChildCount;
            Assert.Equal(12 - thrownBeforeQuit, point.BillsOnTheWay);
            game.World.NotifyApplicationQuit();
        }

        // Guards the setup: with 0 or 12 thrown, the quit would not have fallen in the middle of
        // the payment and the test would prove nothing.
        Assert.InRange(thrownBeforeQuit, 1, 11);
        using (var game = Start())
        {
            Assert.Equal(12, Drop(game, "DropRegister").Transform.ChildCount);
            Assert.Equal(0, Drop(game, "DropRegister").BillsOnTheWay);
        }
    }

    /// <summary>
    /// Covers unknown holders, counts out of range, counts above a holder's limit, a kind the
    /// counter does not take and unreadable or extreme bill values. None of the entries uses Pile1
    /// or DropRegister, because the test fills those with good entries that must survive.
    /// </summary>
    public static TheoryData<string, string[]> BadEntries => new()
    {
        // an entry of held.json, what the log must name
        { "\"drop:Gone\": [ { \"kind\": \"bill:Money\", \"count\": 3 } ]", ["drop:Gone"] },
        { "\"pile:KitchenOutput/Pile9\": [ { \"kind\": \"food:Burger\", \"count\": 2 } ]", ["pile:KitchenOutput/Pile9"] },
        { "\"pile:KitchenOutput/Pile0\": [ { \"kind\": \"food:Burger\", \"count\": -3 } ]", ["count -3"] },
        { "\"pile:KitchenOutput/Pile0\": [ { \"kind\": \"food:Burger\", \"count\": 999999 } ]", ["count 999999"] },
        { "\"pile:KitchenOutput/Pile0\": [ { \"kind\": \"food:Burger\", \"count\": 9 } ]", ["pile:KitchenOutput/Pile0", "more than the 4"] },
        { "\"counter:Counter\": [ { \"kind\": \"food:Burger\", \"count\": 5000 } ]", ["counter:Counter", "more than the 256"] },
        { "\"counter:Counter\": [ { \"kind\": \"piece:Cheese\", \"count\": 2 } ]", ["counter:Counter", "piece:Cheese"] },
        { "\"drop:DropHall\": [ { \"kind\": \"bill:Money+abc\", \"count\": 1 } ]", ["bill:Money+abc"] },
        { "\"drop:DropHall\": [ { \"kind\": \"bill:Money+-5\", \"count\": 1 } ]", ["bill:Money+-5"] },
        { "\"drop:DropHall\": [ { \"kind\": \"bill:Money=1e30\", \"count\": 1 } ]", ["bill:Money=1e30"] },
        { "\"drop:DropHall\": [ { \"kind\": \"bill:Money\", \"count\": 5000 } ]", ["drop:DropHall", "more than 256"] },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void AnEntryNamingNoHolderOrOutOfRangeIsLoggedAndTheRestComesBack(string entry, string[] logged)
    {
        // A real first run leaves the other saved state in place with the hall open, so only the
        // held items file is at odds with it.
        using (var first = Start())
        {
            first.OpenFirstHall();
            first.World.NotifyApplicationQuit();
        }

        // The raw string starts with two dollar signs, so single braces are plain JSON and only
        // the double ones insert the entry.
        File.WriteAllText(HeldPath, $$"""
            { "version": 1, "holders": {
              "pile:KitchenOutput/Pile1": [ { "kind": "food:Burger", "count": 3 } ],
              "drop:DropRegister": [ { "kind": "bill:Money", "count": 2 }, { "kind": "bill:Money+4.5", "count": 1 } ],
              {{entry}} } }
            """);

        using var game = Start();

        foreach (string fragment in logged)
        {
            Assert.True(game.Log.Contains(LogLevel.Warning, fragment), $"nothing logged '{fragment}'");
        }

        Assert.Equal(3, PileCounts(game)[1]);
        // Only the bounds are checked for holders a bad entry may name: it may be dropped or cut
        // down to the limit, but must not overfill them.
        Assert.InRange(PileCounts(game)[0], 0, Output(game).stackLimitForEach);
        Assert.InRange(Counter(game).Holder.ChildCount, 0, HeldItemsSave.MAX_RESTORED);
        // The number after the plus sign is added to the bill's own value, so 1 + 4.5 gives 5.5,
        // after the two plain bills of 1.
        Assert.Equal([1f, 1f, 5.5f], Bills(Drop(game, "DropRegister")).Select(b => b.Value()));
        Assert.InRange(Drop(game, "DropHall").Transform.ChildCount, 0, GeneralMethods.PILE_MERGE_FROM);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AnOlderHeldItemsFileWithoutPilesCounterOrBillsLoadsThemEmpty()
    {
        using (var first = Start())
        {
            first.OpenFirstHall();
            first.World.NotifyApplicationQuit();
        }

        // Holds only a carried stack and a kitchen queue. The missing holders must read as empty
        // without a warning, while the two pieces of cheese show that the file was really read.
        File.WriteAllText(HeldPath, """{ "version": 1, "holders": { "stack:Player": [ { "kind": "piece:Cheese", "count": 2 } ], "queue:Kitchen": [ { "kind": "food:Burger", "count": 4 } ] } }""");

        using var game = Start();

        Assert.Empty(game.Log.Warnings);
        Assert.Equal(["Cheese", "Cheese"], game.Carried());
        Assert.All(PileCounts(game), c => Assert.Equal(0, c));
        Assert.Equal(0, Counter(game).Holder.ChildCount);
        Assert.All(game.Build.Restaurant.DropPoints, p => Assert.Equal(0, p.Transform.ChildCount));
    }
}
