/*
 * Follows tweens from creation to their end: callbacks, killing, early completion, pausing, reuse
 * from the pool, destroyed targets and failing callbacks. Each test creates tweens on its own
 * World, steps it by fixed frames and inspects handles, positions and the number of active tweens.
 * State changes only through steps and through calls such as Kill or Complete, so frame counts can
 * be turned into exact times. Tests about errors also capture the log, since the engine reports
 * such problems there instead of throwing.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tests.Core;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    /// <summary>
    /// Eight frames make one second, and the fraction is exact in binary, so positions and end
    /// frames can be predicted without rounding drift.
    /// </summary>
    private const float Dt = 0.125f;

    [Fact]
    public void CallbacksRunStartOnceUpdatesEachFrameAndCompleteAfterTheFinalValue()
    {
        var world = new World();
        var t = world.CreateObject("box").Transform;
        var to = new Vector3(1f, 2f, 3f);
        var log = new List<string>();
        world.Tweens.Move(t, to, 0.5f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add(t.Position == to ? "complete at target" : $"complete at {t.Position}"));

        // The tween lasts four frames, hence four updates. The two extra frames would reveal an
        // update or a second completion after the end.
        world.StepFrames(6, Dt);

        Assert.Equal(["start", "update", "update", "update", "update", "complete at target"], log);
    }

    public static TheoryData<string> Kills => ["handle", "target", "id", "all"];

    [Theory]
    [MemberData(nameof(Kills))]
    public void AKilledTweenStopsWhereItIsAndNeverCompletes(string how)
    {
        var world = new World();
        var t = world.CreateObject("box").Transform;
        bool completed = false;
        // Target and id are both set so that the same tween can be reached by each way of killing.
        var tween = world.Tweens.Move(t, new Vector3(8f, 0f, 0f), 1f).SetId("mover").OnComplete(() => completed = true);
        var other = world.CreateObject("other").Transform;
        world.Tweens.Move(other, Vector3.One, 1f).SetId("other");
        world.StepFrames(2, Dt);
        var stoppedAt = t.Position;

        // The counts of 1 show that the second object's tween was not matched. The default arm
        // serves "all", which stops that one too.
        switch (how)
        {
            case "handle": tween.Kill(); break;
            case "target": Assert.Equal(1, world.Tweens.Kill(t)); break;
            case "id": Assert.Equal(1, world.Tweens.KillById("mover")); break;
            default: world.Tweens.KillAll(); break;
        }

        // With the two frames before, this makes 14, past the 8 either tween needs, so a tween
        // that survived would have reached its end.
        world.StepFrames(12, Dt);
        Assert.False(completed, $"killed by {how}, yet OnComplete ran");
        Assert.Equal(stoppedAt, t.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.True(how == "all" || other.Position == Vector3.One, $"killing by {how} also stopped another object's tween");
    }

    [Fact]
    public void KillWithCompleteAndCompleteJumpToTheEndAndRunCompletion()
    {
        var world = new World();
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        var log = new List<string>();
        // The three-second delay has barely begun when this is completed, so OnStart has not run
        // yet. Completing must run it first, then set the end value, then run OnComplete.
        var delayed = world.Tweens.Move(a, new Vector3(5f, 0f, 0f), 1f).SetDelay(3f)
            .OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a complete"));
        var running = world.Tweens.Scale(b, new Vector3(2f, 2f, 2f), 1f).OnComplete(() => log.Add("b complete"));
        world.Step(Dt);

        delayed.Kill(complete: true);
        running.Complete();

        // Checked without another step: completion takes effect inside the calls themselves.
        Assert.Equal(["a start", "a complete", "b complete"], log);
        Assert.Equal(new Vector3(5f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), b.LocalScale);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void AtTimeScaleZeroRealTimeTweensAndDelayedCallsRunWhileScaledOnesWait()
    {
        var world = new World();
        var scaled = world.CreateObject("scaled").Transform;
        var real = world.CreateObject("real").Transform;
        var fired = new List<string>();
        world.Time.TimeScale = 0f;
        world.Tweens.Move(scaled, new Vector3(1f, 0f, 0f), 0.5f);
        world.Tweens.Move(real, new Vector3(1f, 0f, 0f), 0.5f).SetUpdate(realTime: true);
        world.Tweens.DelayedCall(0.5f, () => fired.Add("real call")).SetUpdate(true);
        world.Tweens.DelayedCall(0.5f, () => fired.Add("scaled call"));

        // The real second is twice what the real-time pair needs, while the scaled pair gains no
        // time at all.
        world.StepFrames(8, Dt); // one real second, no game time

        Assert.Equal(new Vector3(1f, 0f, 0f), real.Position);
        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(["real call"], fired);

        world.Time.TimeScale = 1f;
        // Four frames are exactly the full 0.5 seconds, so the scaled tweens finish only if their
        // wait neither used up nor lost any time.
        world.StepFrames(4, Dt);
        Assert.Equal(new Vector3(1f, 0f, 0f), scaled.Position);
        Assert.Equal(["real call", "scaled call"], fired);
    }

    [Fact]
    public void PausingATargetFreezesItsTweensAndResumingGoesOnFromThere()
    {
        var world = new World();
        var t = world.CreateObject("box").Transform;
        var bystander = world.CreateObject("bystander").Transform;
        var move = world.Tweens.Move(t, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        world.Tweens.Scale(t, new Vector3(3f, 3f, 3f), 1f).SetEase(Ease.Linear);
        world.Tweens.Move(bystander, new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        world.StepFrames(2, Dt);

        // The count covers both tweens on this transform. They are a quarter done: the move is at
        // 8 * 0.25 = 2 and the scale at 1 + 2 * 0.25 = 1.5.
        Assert.Equal(2, world.Tweens.Pause(t));
        Assert.False(move.IsPlaying);
        world.StepFrames(4, Dt);
        TweenAssert.Near(new Vector3(2f, 0f, 0f), t.Position, "paused move");
        TweenAssert.Near(new Vector3(1.5f, 1.5f, 1.5f), t.LocalScale, "paused scale");
        // The bystander has had six frames, 0.75 of the way to 8.
        TweenAssert.Near(new Vector3(6f, 0f, 0f), bystander.Position, "other targets keep going");
        Assert.True(world.Tweens.IsTweening(t), "a paused tween is still tweening its target");

        Assert.Equal(2, world.Tweens.Resume(t));
        // Two more frames bring the played time to 0.5, so the move is at 4. Had the pause counted
        // as played time, it would already be at the end.
        world.StepFrames(2, Dt);
        TweenAssert.Near(new Vector3(4f, 0f, 0f), t.Position, "resumed from where it froze");
        world.StepFrames(4, Dt);
        Assert.Equal(new Vector3(8f, 0f, 0f), t.Position);
        Assert.False(world.Tweens.IsTweening(t));
    }

    [Fact]
    public void AStaleHandleIsInertOnceItsPooledTweenIsReused()
    {
        var world = new World();
        var first = world.CreateObject("first").Transform;
        var second = world.CreateObject("second").Transform;
        var stale = world.Tweens.Move(first, Vector3.One, 0.25f);
        world.StepFrames(3, Dt); // finished and returned to the pool

        bool completed = false;
        // Takes over the tween that the first handle pointed to, so both handles now lead to the
        // same pooled object and only the fresh one may act on it.
        var fresh = world.Tweens.Move(second, new Vector3(4f, 0f, 0f), 1f).OnComplete(() => completed = true);
        stale.Pause();
        // Any of these getting through would show: the delay would keep the fresh tween from
        // finishing in eight frames, and the callback would throw.
        stale.SetDelay(5f).SetEase(Ease.InBounce).OnComplete(() => throw new InvalidOperationException("stale"));
        stale.Complete();
        stale.Kill();

        Assert.False(stale.IsActive);
        // A stale handle answers with 0 instead of the duration of the tween now in its slot.
        Assert.Equal(0f, stale.Duration);
        Assert.True(fresh.IsPlaying, "the stale handle reached the reused tween");
        Assert.False(completed);
        world.StepFrames(8, Dt);
        Assert.True(completed);
        Assert.Equal(new Vector3(4f, 0f, 0f), second.Position);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedStopsQuietly()
    {
        using var capture = new LogCapture();
        var world = new World();
        var go = world.CreateUiObject("popup");
        var ui = go.AddComponent<FakeUiTarget>();
        bool completed = false;
        // The three tweens are tied to the object in different ways: through its transform,
        // through one of its components, and through SetTarget on a tween that otherwise touches
        // nothing.
        var move = world.Tweens.Move(go.Transform, Vector3.One, 1f).OnComplete(() => completed = true);
        var fade = world.Tweens.Fade(ui, 0f, 1f).OnComplete(() => completed = true);
        var call = world.Tweens.Float(0f, 1f, 1f, null).SetTarget(go).OnComplete(() => completed = true);
        world.StepFrames(2, Dt);

        world.Destroy(go);
        world.StepFrames(10, Dt);

        Assert.False(completed, "a tween on a destroyed object completed");
        Assert.False(move.IsActive || fade.IsActive || call.IsActive, "a tween on a destroyed object is still active");
        Assert.Equal(0, world.Tweens.ActiveCount);
        // No line of any level is expected, because losing a target is a normal end for a tween
        // and not an error.
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndKillsOnlyItsOwnTween()
    {
        using var capture = new LogCapture();
        var world = new World();
        var faulty = world.CreateObject("faulty").Transform;
        var healthy = world.CreateObject("healthy").Transform;
        bool faultyCompleted = false;
        var bad = world.Tweens.Move(faulty, Vector3.One, 1f).SetId("bad")
            .OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => faultyCompleted = true);
        world.Tweens.Move(healthy, new Vector3(2f, 0f, 0f), 1f);

        world.StepFrames(10, Dt);

        Assert.False(bad.IsActive);
        Assert.False(faultyCompleted);
        Assert.Equal(new Vector3(2f, 0f, 0f), healthy.Position);
        // One error over ten frames shows the tween was killed at its first throw; left alive, it
        // would throw again on later updates. The message carries the tween's id so the culprit
        // can be found.
        var error = Assert.Single(capture.Errors);
        Assert.Contains("'bad'", error.Message);
        Assert.Contains("boom", error.Message);
    }

    [Fact]
    public void ATweenCreatedMidFrameFirstMovesOnTheNextFrame()
    {
        var world = new World();
        var updates = new List<int>();
        int completedAt = 0;
        // The first tween ends in frame 2 and creates the second there. The second gets no time
        // from that frame, so it updates in frames 3 and 4 and completes in 4.
        world.Tweens.Float(0f, 1f, 0.25f, null).OnComplete(() =>
            world.Tweens.Float(0f, 1f, 0.25f, null)
                .OnUpdate(() => updates.Add(world.Time.FrameCount))
                .OnComplete(() => completedAt = world.Time.FrameCount));

        // A delayed call made in a frame's update counts its time from that frame on.
        var host = world.CreateObject("host").AddComponent<ActionBehaviour>();
        int firedAt = 0;
        // Schedules in frame 1 only. That frame's time is not counted towards the delay, so 0.25
        // seconds are frames 2 and 3.
        host.OnUpdate = () =>
        {
            if (world.Time.FrameCount == 1)
            {
                world.Tweens.DelayedCall(0.25f, () => firedAt = world.Time.FrameCount);
            }
        };

        world.StepFrames(6, Dt);

        Assert.Equal([3, 4], updates); // the first tween completed in frame 2
        Assert.Equal(4, completedAt);
        Assert.Equal(3, firedAt);
    }

    [Fact]
    public void BadArgumentsAreLoggedAndFallBackSafely()
    {
        using var capture = new LogCapture();
        var world = new World();
        bool fired = false;

        // A null transform yields an inactive handle that still accepts chained options, so
        // calling code does not need a null check.
        var none = world.Tweens.Move(null!, Vector3.One, 1f).OnComplete(() => fired = true);
        world.Tweens.DelayedCall(float.NaN, () => fired = true);
        world.Step(Dt);

        Assert.False(none.IsActive);
        Assert.True(fired, "a delayed call with a NaN delay should run at once");
        Assert.True(capture.Contains(LogLevel.Error, "Move"), "no error names the null transform");
        Assert.True(capture.Contains(LogLevel.Warning, "NaN"), "no warning names the bad delay");
    }
}
