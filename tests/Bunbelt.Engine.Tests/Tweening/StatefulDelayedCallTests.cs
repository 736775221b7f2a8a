/*
 * Covers delayed calls that carry a state argument for their callback. The tests check that each
 * call receives its own state when it runs by time, by early completion, from another callback or
 * inside a sequence, and that a killed call's state does not reach a later one. The last test
 * measures allocation, repeating through Run the same work that warmed up the pool.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class StatefulDelayedCallTests
{
    private const float Dt = 0.125f;

    /// <summary>
    /// Takes the list as its state instead of capturing it, so one static delegate serves any log.
    /// </summary>
    private static readonly Action<List<string>> s_noteDone = log => log.Add("done");

    [Fact]
    public void EachCallRunsOnceAfterItsDelayWithItsOwnState()
    {
        var world = new World();
        var fired = new List<(int Frame, string State)>();
        Action<string> note = s => fired.Add((world.Time.FrameCount, s));
        world.Tweens.DelayedCall(0.25f, note, "a");
        world.Tweens.DelayedCall(0.5f, note, "b");
        world.Tweens.DelayedCall(0.25f, note, "c");

        world.StepFrames(8, Dt);

        // At 0.125 per frame, 0.25 falls in frame 2 and 0.5 in frame 4. Calls due in the same
        // frame run in the order they were made.
        Assert.Equal([(2, "a"), (2, "c"), (4, "b")], fired);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void AKilledCallNeverRunsAndItsSlotCarriesTheNextCallsStateOnly()
    {
        var world = new World();
        var heard = new List<int>();
        Action<int> hear = heard.Add;
        var killed = world.Tweens.DelayedCall(0.25f, hear, 1);
        world.Step(Dt);
        killed.Kill();
        world.Step(Dt); // the killed call's state goes back to its pool here

        world.Tweens.DelayedCall(0.25f, hear, 2);
        world.Tweens.DelayedCall(0.25f, hear, 3);
        world.StepFrames(6, Dt);

        Assert.Equal([2, 3], heard);
    }

    [Fact]
    public void ACallThatSchedulesTheNextFromItsCallbackHandsEachItsState()
    {
        var world = new World();
        var heard = new List<int>();
        Action<int>? chain = null;
        // Declared as null first because the lambda refers to itself. It stops at 4, well within
        // the six frames stepped.
        chain = n =>
        {
            heard.Add(n);
            if (n < 4)
            {
                world.Tweens.DelayedCall(0f, chain!, n + 1);
            }
        };
        world.Tweens.DelayedCall(0f, chain, 1);

        world.StepFrames(6, Dt);

        Assert.Equal([1, 2, 3, 4], heard);
    }

    [Fact]
    public void CompletingEarlyAndPlacingInASequenceRunTheCallbackWithItsState()
    {
        var world = new World();
        var log = new List<string>();
        world.Tweens.DelayedCall(5f, s_noteDone, log).Complete();
        var sequence = world.Tweens.Sequence();
        sequence.Append(world.Tweens.DelayedCall(0.25f, s_noteDone, log));

        // The single entry comes from Complete, which ran the callback without a step; appending
        // the other call ran nothing yet.
        Assert.Equal(["done"], log);
        world.StepFrames(4, Dt);
        Assert.Equal(["done", "done"], log);
    }

    [Fact]
    public void StatefulCallsAllocateNothingOnceTheirSlotsHaveWarmedUp()
    {
        var world = new World();
        world.Tweens.Prewarm(64);
        var target = world.CreateObject("target");
        int sum = 0;
        Action<int> addInt = n => sum += n;
        Action<GameObject> touch = o => sum += o.IsAlive() ? 1 : 0;
        // Warms up with the same 60 calls that are measured next, within the 64 prewarmed.
        Run(world, addInt, touch, target);

        AllocationMeter.AssertAllocatesNothing("scheduling, killing and running stateful delayed calls", () => Run(world, addInt, touch, target));
        // Two runs of 20 rounds add 1 for the number and 1 for the living object, giving 80. A
        // killed call that still ran would add 100.
        Assert.Equal(2 * 20 * (1 + 1), sum);
    }

    private static void Run(World world, Action<int> addInt, Action<GameObject> touch, GameObject target)
    {
        for (int i = 0; i < 20; i++)
        {
            world.Tweens.DelayedCall(0.25f, addInt, 1);
            world.Tweens.DelayedCall(0.25f, touch, target);
            world.Tweens.DelayedCall(0.25f, addInt, 100).Kill();
        }

        // Four frames are 0.5 seconds, so the calls due at 0.25 have finished before Run returns.
        world.StepFrames(4, Dt);
    }
}
