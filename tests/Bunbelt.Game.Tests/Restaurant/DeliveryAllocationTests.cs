using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Testing;
using static Bunbelt.Game.Tests.Scenario.DeliveryFixture;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>Riders going round, once warm: queueing, taking orders, wheelies, riding off and paying allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public class DeliveryAllocationTests
{
    [Fact]
    public void RidersCyclingThroughOrdersAllocateNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        Tune(game, bills: 2, low: 1, high: 4, away: 2f);
        Open(game, 2);
        var drop = game.World.FindObjectByName("DropDelivery")!.Transform;
        int orders = 0;
        var riders = Manager(game).allWorkers;
        int[] seen = new int[riders.Count];

        // Ten seconds of riders served from a tray kept stocked; the bills they throw are picked up between windows.
        void Round()
        {
            for (int frame = 0; frame < 320; frame++)
            {
                if (Tray(game).Holder.ChildCount < 3)
                {
                    PutBurgersOnTheTray(game, 1);
                }

                game.Step();
                for (int r = 0; r < riders.Count; r++)
                {
                    int left = riders[r].data.order.orderCount;
                    if (left == 0 && seen[r] != 0)
                    {
                        orders++;
                    }

                    seen[r] = left;
                }
            }

            while (drop.ChildCount > 0)
            {
                var bill = drop.GetChild(drop.ChildCount - 1).GameObject;
                PoolManager.GetInstance(game.World).TryGetPool(Defs.POOL_COLLECTABLE_MONEY, null, out var pool);
                pool!.AddObjToPool(bill);
            }
        }

        // A bill or burger used for the first time gets its landing made once; the deeper ones of
        // the pools are first reached now and then for a few minutes of game.
        for (int warm = 0; warm < 30; warm++)
        {
            Round();
        }

        Assert.True(orders >= 30, $"the riders completed only {orders} orders while warming up");
        AllocationMeter.AssertSteadyStateAllocatesNothing("ten seconds of riders going round", Round);
    }
}
