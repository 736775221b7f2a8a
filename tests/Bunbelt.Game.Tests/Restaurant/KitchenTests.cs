/*
 * Checks how puzzle pieces become queued burgers and how the queue empties onto two piles.
 * KitchenFixture wires a food pool, an output with two piles and a one-second repeating timer to a
 * FoodVenue. Each collected piece adds to the queue at once, but burgers only appear as the tests
 * step the world, so the expected counts follow from the elapsed seconds. The last test uses the
 * same pool to follow one burger through being eaten.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The kitchen's queue and production onto its piles.</summary>
public class KitchenTests
{
    [Fact]
    public void NinePiecesFillTheQueueToFortyFiveAndATenthAddsNothing()
    {
        using var f = new KitchenFixture();
        // Each piece adds 5, so nine give exactly the capacity of 45.
        for (int i = 0; i < 9; i++)
        {
            f.Kitchen.ObjectCollected();
        }

        Assert.Equal(45, f.Kitchen.foodQueue);
        f.Kitchen.ObjectCollected();
        Assert.Equal(45, f.Kitchen.foodQueue);
    }

    [Fact]
    public void TheCapacityIsCheckedBeforeAddingSoFortyFourTakesAnotherFive()
    {
        using var f = new KitchenFixture();
        // 44 is still below 45, so the whole 5 is added and the queue ends at 49, above the
        // capacity. Capping the sum instead would give 45 and fail here.
        f.Kitchen.foodQueue = 44;
        f.Kitchen.ObjectCollected();
        Assert.Equal(49, f.Kitchen.foodQueue);
    }

    [Fact]
    public void BurgersFillTheLastPileFirstAndAFullOutputPausesWithoutLosingTheQueue()
    {
        using var f = new KitchenFixture();
        // Two pieces queue ten burgers, two more than the piles can hold at four each.
        f.Kitchen.ObjectCollected();
        f.Kitchen.ObjectCollected();
        // The extra 0.05 s puts the checks just after a timer tick rather than on it: one burger
        // at 1.05 s, four at 4.05 s and the fifth, on the first pile, at 5.05 s.
        f.World.StepSeconds(1.05f, 0.05f);
        Assert.Equal((0, 1), (f.First.ChildCount, f.Last.ChildCount));

        f.World.StepSeconds(3f, 0.05f);
        Assert.Equal((0, 4), (f.First.ChildCount, f.Last.ChildCount));
        f.World.StepSeconds(1f, 0.05f);
        Assert.Equal((1, 4), (f.First.ChildCount, f.Last.ChildCount));

        // Ten seconds is far more than the three missing burgers need. Production stops at eight,
        // which leaves 10 - 8 = 2 queued.
        f.World.StepSeconds(10f, 0.05f);
        Assert.Equal((4, 4), (f.First.ChildCount, f.Last.ChildCount));
        Assert.Equal(2, f.Kitchen.foodQueue);
        Assert.False(f.Kitchen.IsThereSpace());

        f.Last.GetChild(3).SetParent(null, true); // someone takes a burger: production goes on
        f.World.StepSeconds(1f, 0.05f);
        Assert.Equal(1, f.Kitchen.foodQueue);
        Assert.Equal(4, f.Last.ChildCount);
    }

    [Fact]
    public void AServedBurgerIsGoneSixSecondsAfterEatingStartsAndRunsItsHandlerOnce()
    {
        using var f = new KitchenFixture();
        var food = f.BurgerPool.PullObjFromPool<Food>()!;
        int done = 0;
        food.onFoodDone.Add(() => done++);
        food.EatBehaviour();
        // Stops at 5.9 s and then at 6.1 s, on either side of the six-second mark.
        f.World.StepSeconds(5.9f, 0.05f);
        Assert.Equal(0, done);
        f.World.StepSeconds(0.2f, 0.05f);
        Assert.Equal(1, done);
        Assert.Contains(food.GameObject, f.BurgerPool.objPool);
        // The burger goes back to the pool, so a handler left on it would run again for whoever is
        // served it next.
        Assert.Equal(0, food.onFoodDone.HandlerCount);
    }

    private sealed class KitchenFixture : IDisposable
    {
        private readonly GameTestWorld _t = new();

        public KitchenFixture()
        {
            // The pool is set up with two burgers, though the production test has eight lying out
            // at once.
            var pools = World.CreateObject("Pools").AddComponent(new PoolManager
            {
                foodPoolObjects = [new PoolObject { poolName = "Burger", poolCount = 2, obj = new Prefab("Burger", go => go.AddComponent(new Food { type = FoodType.Burger })) }],
            });
            var output = World.CreateObject("Output");
            var piles = World.CreateObject("Piles", output.Transform);
            // Creation order fixes the child order: Pile0 is the first child and Pile1 the last,
            // which is the one filled first.
            First = World.CreateObject("Pile0", piles.Transform).AddComponent(new StackGive { itemType = ItemType.Food }).Transform;
            Last = World.CreateObject("Pile1", piles.Transform).AddComponent(new StackGive { itemType = ItemType.Food }).Transform;
            var itemOutput = output.AddComponent(new ItemOutput { stackPoints = piles.Transform });
            var kitchen = World.CreateObject("Kitchen");
            var timer = kitchen.AddComponent(new Timer { timerData = new TimerData(1f, isRepeating: true, restartManually: false) });
            Kitchen = kitchen.AddComponent(new FoodVenue
            {
                upgradeSettings = new UpgradeSettings { fillForEach = 5, fillBarCapacity = 45 },
                itemOutput = itemOutput,
                timer = timer,
            });
            // A step of no length lets the components start without moving the timer. The pool is
            // fetched only after it.
            World.Step(0f);
            BurgerPool = pools.GetPool(FoodType.Burger)!;
        }

        public World World => _t.World;

        public FoodVenue Kitchen { get; }

        public Transform First { get; }

        public Transform Last { get; }

        public PoolingPattern BurgerPool { get; }

        public void Dispose() => _t.Dispose();
    }
}
