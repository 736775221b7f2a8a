/*
 * Checks that a carrying player's walk onto the loader pad and back allocates nothing once a first
 * walk has warmed everything up. Each walk ends about where it began, so the measured delegate can
 * be repeated in one room.
 */
using Bunbelt.Engine.Input;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Restaurant;

[Collection(AllocationCollection.Name)]
public class PlayerAllocationTests
{
    [Fact]
    public void WalkingOnAndOffAPadWhileCarryingAllocatesNothingOnceWarm()
    {
        using var room = new RoomFixture();
        room.Stack.AddObjectToStack(room.World.CreateObject("Crate"));
        Walk(room);

        AllocationMeter.AssertSteadyStateAllocatesNothing("a walk on and off the pad (steering, poses, the wall check, the pad contacts)", () => Walk(room));
    }

    /// <summary>Right onto the loader pad, a pause on it past its stand time, and back left off it.</summary>
    private static void Walk(RoomFixture room)
    {
        // 100 steps of 0.02 s at speed 2 cover about 4 units, the pad's x.
        room.World.Input.SetKey(KeyNames.D, true);
        room.Step(100);
        room.World.Input.SetKey(KeyNames.D, false);
        // 80 steps last 1.6 s, longer than the pad's stand time of 1 s.
        room.Step(80);
        room.World.Input.SetKey(KeyNames.A, true);
        room.Step(100);
        room.World.Input.SetKey(KeyNames.A, false);
        room.Step(10);
    }
}
