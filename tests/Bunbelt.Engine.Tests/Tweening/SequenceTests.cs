/*
 * Tests tween sequences: where parts land on the time line, when their callbacks run, and how a
 * sequence behaves when it is killed, misused or hit by an exception. Tweens are created from the
 * world's tween engine and handed to a sequence before the world is stepped, because a tween or
 * sequence that has already started is refused. Frames have a fixed length, so the tests log frame
 * numbers and compare them with times worked out by hand.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding and frame n
    /// ends at exactly n * 0.125.
    /// </summary>
    private const float Dt = 0.125f;

    [Fact]
    public void PartsRunInOrderWithJoinsOverlappingAndReadTheirStartWhenReached()
    {
        var world = new World();
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        var log = new List<string>();
        void Note(string what) => log.Add($"{world.Time.FrameCount} {what}");
        var tweens = world.Tweens;

        // The first move fills 0 to 0.5 with the scale beside it until 0.25, the interval lasts
        // until 0.75, the callback sits there, and the last move ends at 1.25. Divided by 0.125,
        // these become frames 4, 2, 6 and 10.
        var seq = tweens.Sequence()
            .Append(tweens.Move(a, new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnStart(() => Note("a start")).OnComplete(() => Note("a done")))
            .Join(tweens.Scale(b, new Vector3(2f, 2f, 2f), 0.25f).OnStart(() => Note("b start")).OnComplete(() => Note("b done")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("callback"))
            .Append(tweens.Move(a, new Vector3(4f, 4f, 0f), 0.5f).SetEase(Ease.Linear).OnStart(() => Note("c start")).OnComplete(() => Note("c done")))
            .OnComplete(() => Note("sequence done"));
        Assert.Equal(1.25f, seq.Duration);
        // Only the sequence counts as active; the tweens placed in it no longer count on their
        // own.
        Assert.Equal(1, tweens.ActiveCount);

        world.StepFrames(8, Dt);
        // At 1.0 the last move is halfway. Had it read its start when created, at the origin, x
        // would be 2 here instead of 4.
        TweenAssert.Near(new Vector3(4f, 2f, 0f), a.Position, "the last move starts where the first one ended");
        world.StepFrames(4, Dt);

        Assert.Equal(
            ["1 a start", "1 b start", "2 b done", "4 a done", "6 callback", "6 c start", "10 c done", "10 sequence done"],
            log);
        Assert.Equal(new Vector3(4f, 4f, 0f), a.Position);
        Assert.False(seq.IsActive);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void PrependInsertNestingAndDelaysPlacePartsOnTheTimeLine()
    {
        var world = new World();
        var log = new List<string>();
        void Note(string what) => log.Add($"{world.Time.FrameCount} {what}");
        var tweens = world.Tweens;

        var inner = tweens.Sequence().Append(tweens.Float(0f, 1f, 0.25f, null).OnComplete(() => Note("inner part")));
        // Prepend pushes the delayed call back, so it runs at 0.5, frame 4. The inner sequence
        // starts at 0.125 and ends at 0.375, frame 3.
        var seq = tweens.Sequence()
            .Append(tweens.DelayedCall(0.25f, () => Note("late call")))
            .Prepend(tweens.Float(0f, 1f, 0.25f, null).OnComplete(() => Note("prepended")))
            .Insert(0.125f, inner)
            .InsertCallback(0f, () => Note("at zero"));
        Assert.Equal(0.5f, seq.Duration);

        world.StepFrames(5, Dt);

        Assert.Equal(["1 at zero", "2 prepended", "3 inner part", "4 late call"], log);
    }

    [Fact]
    public void ASequenceTakesTweenOptionsAndRunsOnRealTimeWhenAsked()
    {
        var world = new World();
        var t = world.CreateObject("panel").Transform;
        int startedAt = 0;
        world.Time.TimeScale = 0f;
        world.Tweens.Sequence()
            .Append(world.Tweens.Move(t, new Vector3(2f, 0f, 0f), 0.25f))
            .SetDelay(0.25f)
            .SetUpdate(realTime: true)
            .SetEase(Ease.InQuad)
            .OnStart(() => startedAt = world.Time.FrameCount);

        // With the time scale at 0, only the real-time option lets this advance. The delay uses
        // frames 1 and 2, and the move finishes in frame 4.
        world.StepFrames(4, Dt);

        Assert.Equal(2, startedAt);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.Position);
    }

    [Fact]
    public void KillingASequenceKillsItsPartsWithoutCompletingAny()
    {
        var world = new World();
        var t = world.CreateObject("box").Transform;
        var completions = new List<string>();
        var part = world.Tweens.Move(t, Vector3.One, 1f).OnComplete(() => completions.Add("part"));
        var seq = world.Tweens.Sequence()
            .Append(part)
            .AppendCallback(() => completions.Add("callback"))
            .OnComplete(() => completions.Add("sequence"))
            .SetTarget(t);
        world.StepFrames(2, Dt);

        // SetTarget is what lets the sequence be found by target. Its part moves the same
        // transform, yet is not counted separately.
        Assert.Equal(1, world.Tweens.Kill(t)); // the sequence is the target's one top-level tween
        world.StepFrames(10, Dt);

        Assert.Empty(completions);
        Assert.False(part.IsActive || seq.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void MisuseIsRefusedWithAWarningAndAThrowingPartKillsItsSequence()
    {
        using var capture = new LogCapture();
        var world = new World();
        var t = world.CreateObject("box").Transform;
        var started = world.Tweens.Move(t, Vector3.One, 1f);
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.Float(0f, 1f, 0.5f, null).OnUpdate(() => throw new InvalidOperationException("part failed")))
            .AppendCallback(() => Assert.Fail("a killed sequence ran its callback"));
        // First of three misuses, each worth one warning: a sequence cannot contain itself.
        seq.Append(seq);
        var running = world.Tweens.Sequence().Append(world.Tweens.Float(0f, 1f, 1f, null));
        // This step starts the tweens, which makes the two appends below too late.
        world.Step(Dt);

        running.Append(world.Tweens.Float(0f, 1f, 1f, null)); // too late: the sequence has started
        world.Tweens.Sequence().Append(started); // that tween already runs on its own
        world.StepFrames(8, Dt);

        Assert.False(seq.IsActive);
        // Nine frames cover the one-second move, so the refused append did not disturb it.
        Assert.Equal(new Vector3(1f, 1f, 1f), t.Position);
        Assert.Equal(3, capture.Warnings.Count());
        Assert.Contains("part failed", Assert.Single(capture.Errors).Message);
    }
}
