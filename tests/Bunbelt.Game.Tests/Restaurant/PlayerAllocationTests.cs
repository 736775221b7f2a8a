using Bunbelt.Engine.Input;

namespace Bunbelt.Game.Tests.Restaurant;

public class PlayerAllocationTests
{
    [Fact]
    public void WalkingOnAndOffAPadWhileCarryingAllocatesNothingOnceWarm()
    {
        using var room = new RoomFixture();
        room.Stack.AddObjectToStack(room.World.CreateObject("Crate"));
        Walk(room);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(room);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"steering, poses, the wall check and the pad contacts allocated {allocated} bytes over one walk");
    }

    /// <summary>Right onto the loader pad, a pause on it past its stand time, and back left off it.</summary>
    private static void Walk(RoomFixture room)
    {
        room.World.Input.SetKey(KeyNames.D, true);
        room.Step(100);
        room.World.Input.SetKey(KeyNames.D, false);
        room.Step(80);
        room.World.Input.SetKey(KeyNames.A, true);
        room.Step(100);
        room.World.Input.SetKey(KeyNames.A, false);
        room.Step(10);
    }
}
