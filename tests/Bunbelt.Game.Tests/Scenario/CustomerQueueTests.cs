/*
 * Plays the register queue on the whole game scene, from customers walking in to the served ones
 * taking a seat. Each test opens the first hall, waits for the queue to reach a certain state,
 * then puts burgers on the counter and places the player at the register's work spot, which
 * together set off serving. What follows is read from the customers' states and line indexes, the
 * customer manager's count and the seats' availability. The number of burgers laid out limits how
 * many customers are served.
 */
using System.Numerics;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The queue at the register on the whole game scene: its limit, moving up, and seats taken by the served.</summary>
public class CustomerQueueTests
{
    [Fact]
    public void AFullQueueBringsNobodyMoreAndOneServedCustomerFreesOnePlace()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        var hall = game.Build.Restaurant;
        int limit = game.Build.Settings.customerSettings.customerLimit;
        game.StepUntil(() => hall.CustomerManager.CheckLineFull(), 60f, "the queue filling up");
        // Ten more seconds at the limit give a surplus customer time to turn up before the counts
        // are checked.
        game.StepSeconds(10f);
        Assert.Equal(limit, ActiveCustomers(game).Count);
        Assert.Equal(limit, hall.CustomerManager.GetCustomerCount());

        PutBurgersOnTheCounter(game, 1);
        game.PlaceOnFloor(hall.Register!.registerWork!.Transform.Position);
        game.StepUntil(() => hall.CustomerManager.GetCustomerCount() == limit - 1, 3f, "one customer served");
        // The next customer may be a whole spawn interval away, so the wait is the spawner's timer
        // value plus a second.
        game.StepUntil(() => hall.CustomerManager.CheckLineFull(), hall.CustomerSpawner!.timer!.DataTimerValue + 1f, "the freed place taken");
        // The served customer has left the queue but not the hall, so a full queue plus one is
        // active.
        Assert.Equal(limit + 1, ActiveCustomers(game).Count);
    }

    [Fact]
    public void WhenTheFrontIsServedEveryoneMovesUpIncludingACustomerStillOnItsWay()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        var hall = game.Build.Restaurant;
        Customer? walking = null;
        // The search also stores the customer it finds in walking. Both conditions must hold in
        // the same frame: someone at the front to serve and the customer with index 2 still on its
        // way.
        game.StepUntil(() => (walking = ActiveCustomers(game).Find(c => c.customerIndex == 2 && State(c) is EnterFoodAreaState)) is not null && FrontInLine(game) is not null, 30f, "two waiting and a third on its way");
        // Indexes are copied now because serving the front changes them on the customers
        // themselves.
        var before = ActiveCustomers(game).ToDictionary(c => c, c => c.customerIndex);
        var front = FrontInLine(game)!;

        PutBurgersOnTheCounter(game, 1);
        game.PlaceOnFloor(hall.Register!.registerWork!.Transform.Position);
        game.StepUntil(() => State(front) is EatingState, 3f, "the front customer served");

        foreach (var (customer, index) in before)
        {
            if (customer != front)
            {
                // Everyone behind moves up by exactly one, so the walking customer goes from index
                // 2 to 1.
                Assert.Equal(index - 1, customer.customerIndex);
            }
        }

        Assert.True(State(walking!) is EnterFoodAreaState, "the third customer is still walking");
        // Asked for with the new index, so a destination left at the old spot fails the distance
        // check.
        var target = hall.CustomerManager.GetLinePosition(walking!.customerIndex);
        var destination = walking.GetComponent<NavAgent>()!.Destination;
        Assert.True(Vector2.Distance(new(target.X, target.Z), new(destination.X, destination.Z)) < 0.05f, "the walking customer heads for its new spot");
        game.StepUntil(() => FrontInLine(game) is not null, 10f, "the next customer at the front");
    }

    [Fact]
    public void ServedCustomersReserveTheirSeatAtOnceAndNeverShareOne()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        var hall = game.Build.Restaurant;
        game.StepUntil(() => ActiveCustomers(game).Count(c => State(c) is InLineState) >= 3, 40f, "three customers in line");
        PutBurgersOnTheCounter(game, 3);
        game.PlaceOnFloor(hall.Register!.registerWork!.Transform.Position);
        var seen = new HashSet<TableSeat>();
        for (int frame = 0; frame < 32 * 8; frame++) // all three served, none up again yet
        {
            game.Step();
            int eating = ActiveCustomers(game).Count(c => State(c) is EatingState { used: true });
            // Taken seats must match eating customers on each frame. A seat reserved late or
            // shared by two would make this number the smaller one.
            int taken = hall.Tables.Sum(t => t.seats.Count(s => !s.isAvailable));
            Assert.True(taken == eating, $"frame {frame}: {eating} customers head for a seat or sit but {taken} seats are taken");
            foreach (var table in hall.Tables)
            {
                foreach (var seat in table.seats)
                {
                    if (!seat.isAvailable)
                    {
                        seen.Add(seat);
                    }
                }
            }
        }

        // The set keeps each seat once, so three entries mean three different seats.
        Assert.Equal(3, seen.Count);
    }

    private static State? State(Customer customer) => customer.GetComponent<StateManager>()!.currentState;

    private static List<Customer> ActiveCustomers(GameSceneFixture game) => game.World.FindObjectsOfType<Customer>();

    /// <summary>
    /// Being in line is not enough: the customer must also stand at the very start of the queue,
    /// where the distance along it is 0.
    /// </summary>
    private static Customer? FrontInLine(GameSceneFixture game) =>
        ActiveCustomers(game).Find(c => State(c) is InLineState && game.Build.Restaurant.Queue!.GetNormalizedDistance(c.Transform.Position) == 0f);

    /// <summary>
    /// Puts the burgers straight under the counter's holder, with no one carrying them there. The
    /// hall must be open, as the register is used without a null check.
    /// </summary>
    private static void PutBurgersOnTheCounter(GameSceneFixture game, int count)
    {
        var holder = game.Build.Restaurant.Register!.registerStack!.stackHolder!;
        var pool = PoolManager.GetInstance(game.World).GetPool(FoodType.Burger)!;
        for (int i = 0; i < count; i++)
        {
            var food = pool.PullObjFromPool<Food>()!;
            food.Init();
            food.Transform.SetParent(holder, false);
        }
    }
}
