/*
 * Tests the movement helpers: resampled paths, the bouncing approach, and the punch and pop-in
 * scale effects. The path tests read their results as soon as CreatePath returns. The animation
 * tests start an effect and then step the world in frames of 0.125 s, choosing frame counts that
 * land just before or just after the expected end. Callbacks write to local variables, which show
 * whether they ran and in what order or number.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class MotionHelpersTests
{
    /// <summary>
    /// The sample count is the number of points on the finished path, both ends included, whatever
    /// the number of control points.
    /// </summary>
    private static PathPoints Path(GameTestWorld t, int samples, params Vector3[] points)
    {
        var path = t.World.CreateObject("Path").AddComponent<PathPoints>();
        path.CreatePath([.. points], samples);
        return path;
    }

    [Fact]
    public void PathIsResampledEvenlyAlongItsLengthEndingOnTheLastControlPoint()
    {
        using var t = new GameTestWorld();

        // An L of length 4 + 2: seven samples one unit apart, the corner among them.
        var path = Path(t, 7, Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 2f));

        Assert.Equal(
            [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0), new(4, 0, 1), new(4, 0, 2)],
            path.Samples.ToArray());
    }

    /// <summary>
    /// The path runs from x = 0 to x = 10, so t = 0.5 gives 5. A t of -3 is held at 0 and one of 7
    /// at 1, which gives the end points.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 10f)]
    public void PointOnATwoSamplePathBlendsItsEndsWithTLimited(float t, float expectedX)
    {
        using var run = new GameTestWorld();
        var path = Path(run, 2, Vector3.Zero, new Vector3(10f, 0f, 0f));

        Assert.Equal(new Vector3(expectedX, 0f, 0f), path.GetPointOnPath(t));
    }

    [Fact]
    public void NormalizedDistanceIsTheNearestSamplesFraction()
    {
        using var t = new GameTestWorld();
        // Five samples over a length of 8 stand at x = 0, 2, 4, 6 and 8. The point at 6.1 is
        // nearest to the sample at 6, index 3 of 4, hence 0.75. A point before the start maps to
        // sample 0.
        var path = Path(t, 5, Vector3.Zero, new Vector3(8f, 0f, 0f));

        Assert.Equal(0.75f, path.GetNormalizedDistance(new Vector3(6.1f, 3f, 0f)));
        Assert.Equal(0f, path.GetNormalizedDistance(new Vector3(-5f, 0f, 0f)));
    }

    [Fact]
    public void ASingleControlPointLeavesTheLineRendererUnchanged()
    {
        using var t = new GameTestWorld();
        var path = t.World.CreateObject("Path").AddComponent<PathPoints>();
        // Attached before the first CreatePath, so that call fills the renderer with the positions
        // compared at the end.
        path.lineRenderer = path.GameObject.AddComponent<Engine.Rendering.LineRenderer>();
        path.CreatePath([Vector3.Zero, Vector3.One], 3);

        // One control point spans no length, so the call logs an error and leaves the earlier
        // three positions in place.
        path.CreatePath([new Vector3(9f, 9f, 9f)], 3);

        Assert.Equal([Vector3.Zero, new Vector3(0.5f), Vector3.One], path.lineRenderer.Positions.ToArray());
        Assert.True(t.Log.Contains(LogLevel.Error, PathPoints.TooFewControlPointsError));
    }

    /// <summary>
    /// NaN has its own row because it compares false with both bounds, so a plain check for below 0
    /// or above 1 would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void BouncingApproachRefusesAJumpPercentageOutsideZeroToOne(float j)
    {
        using var t = new GameTestWorld();
        var mover = t.World.CreateObject("Mover").Transform;

        // The exception comes from the call itself, before any frame is stepped.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => mover.MoveOutBack(Vector3.One, 1f, 3, j));

        Assert.StartsWith("jumpPercentNormalized must be between [0, 1]", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BouncingApproachHitsTheTargetOncePerJumpAndEndsThereInTheTotalDuration()
    {
        using var t = new GameTestWorld();
        var mover = t.World.CreateObject("Mover").Transform;
        mover.Position = new Vector3(0f, 0f, 8f);
        int hits = 0;
        bool done = false;

        // Three loops of 4, 2 and 1 parts of 3.5 s: 2 s, 1 s and 0.5 s.
        Assert.Equal(2f, VelmoraExtensions.FirstLoopDuration(3.5f, 3, 0.5f), 4);
        mover.MoveOutBack(Vector3.Zero, 3.5f, 3, 0.5f, () => hits++, () => done = true);
        // 27 frames fall one short of the 3.5 s total. Two more bring the time to 3.625 s, past
        // the end, by which point the hits at 2, 3 and 3.5 s have all been counted.
        t.Step(27); // 3.375 s
        Assert.False(done, "the approach ended early");
        t.Step(2);

        Assert.True(done);
        Assert.Equal(3, hits);
        Assert.Equal(Vector3.Zero, mover.Position);
    }

    [Fact]
    public void PunchScaleGrowsToThePeakThenSettlesOnTheOriginalScale()
    {
        using var t = new GameTestWorld();
        var button = t.World.CreateObject("Button").Transform;
        bool grown = false;
        bool done = false;
        float peak = 0f;

        // The last callback reads the scale at the moment the growth ends. The peak has to be
        // captured there, because the scale is back at one by the time the stepping is over.
        button.SafePunchScale(1.2f, 1f, 1f, () => done = true, () => { grown = true; peak = button.LocalScale.X; });
        // Nine frames make 1.125 s, enough for both the growth and the return to finish.
        t.Step(9);

        Assert.True(grown && done, "a punch callback did not run");
        Assert.Equal(1.2f, peak, 4);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void PopInStartsFromItsInitialScaleAndEndsOnTheTarget()
    {
        using var t = new GameTestWorld();
        var spot = t.World.CreateObject("Spot").Transform;
        var log = new List<string>();

        spot.ElasticScaleEffect(Vector3.Zero, Vector3.One, 0.5f, onStart: () => log.Add("start"), onComplete: () => log.Add("end"));
        // Checked before any frame runs: the initial scale is applied by the call itself, so the
        // object is not seen at full size first.
        Assert.Equal(Vector3.Zero, spot.LocalScale);
        // Five frames make 0.625 s, just past the 0.5 s duration.
        t.Step(5);

        Assert.Equal(["start", "end"], log);
        Assert.Equal(Vector3.One, spot.LocalScale);
    }
}
