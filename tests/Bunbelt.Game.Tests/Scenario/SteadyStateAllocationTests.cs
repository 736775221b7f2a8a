using System.Numerics;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The composed game, frame by frame, once warm: walking the room and a level running on its belts allocate nothing.</summary>
public class SteadyStateAllocationTests
{
    [Fact]
    public void WalkingTheRoomAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        // Warm: customers come in until the queue is full (each first arrival sizes a pool or a list once),
        // then the joystick appears and hides, the cook walks there and back, the camera follows.
        var customers = game.Build.Restaurant.CustomerManager;
        game.StepUntil(() => customers.CheckLineFull(), 60f, "the queue filling up");
        game.StepSeconds(8f);
        game.Drag(new Vector2(0f, 200f), seconds: 1f);
        game.Drag(new Vector2(0f, -200f), seconds: 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Drag(new Vector2(0f, 200f), seconds: 1f);
        game.Drag(new Vector2(0f, -200f), seconds: 1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"two seconds of walking the room allocated {allocated} bytes");
    }

    [Fact]
    public void ALevelRunningOnItsBeltsAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.EnterPuzzleFromTheLoader();
        // Warm for half a minute: the piece pools and the tween pool reach their working size.
        game.StepSeconds(30f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.StepSeconds(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"ten seconds of belts allocated {allocated} bytes");
    }
}
