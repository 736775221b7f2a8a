/*
 * Pins down the easing functions, the parsing of their names and the keyed AnimationCurve. The
 * built-in eases are checked through properties they share, such as end points and mirror
 * symmetry, and through a few exact values. Curves are evaluated directly first, and then through
 * a tween stepped in a World, where the curve's output scales the distance to the target.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so an ease added there is tested for its end points without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    /// <summary>
    /// Each name is joined to "In", "Out" and "InOut" and parsed, so a family belongs here only if
    /// all three variants exist.
    /// </summary>
    public static TheoryData<string> Families => ["Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Back", "Elastic", "Bounce"];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        TweenAssert.Near(0f, EaseFunctions.Evaluate(ease, 0f), $"{ease} at 0", 1e-5f);
        TweenAssert.Near(1f, EaseFunctions.Evaluate(ease, 1f), $"{ease} at 1", 1e-5f);
    }

    /// <summary>
    /// Samples t from 0.1 to 0.9. For Quad at 0.5, In gives 0.25 and Out gives 0.75, and 1 - 0.75
    /// is 0.25 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void InIsOutMirroredAndInOutIsSymmetricAboutTheMiddle(string family)
    {
        Assert.True(EaseNames.TryParse("In" + family, out var ein));
        Assert.True(EaseNames.TryParse("Out" + family, out var eout));
        Assert.True(EaseNames.TryParse("InOut" + family, out var einOut));
        for (int i = 1; i < 10; i++)
        {
            float t = i / 10f;
            TweenAssert.Near(EaseFunctions.Evaluate(ein, t), 1f - EaseFunctions.Evaluate(eout, 1f - t), $"{family}: In({t}) against 1 - Out({1f - t})", 1e-4f);
            TweenAssert.Near(EaseFunctions.Evaluate(einOut, t), 1f - EaseFunctions.Evaluate(einOut, 1f - t), $"{family}: InOut symmetry at {t}", 1e-4f);
        }

        TweenAssert.Near(0.5f, EaseFunctions.Evaluate(einOut, 0.5f), $"{family}: InOut at half time", 1e-4f);
    }

    /// <summary>
    /// The values follow from the formulas: 0.5 squared is 0.25, its mirror is 0.75, 0.5 cubed is
    /// 0.125, and OutSine is the sine of 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EasesFollowTheirCurves(Ease ease, float t, float expected) =>
        TweenAssert.Near(expected, EaseFunctions.Evaluate(ease, t), $"{ease}({t})", 1e-5f);

    [Fact]
    public void BackAndElasticOvershootTheEnd()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f) > 1f, "OutBack should overshoot");
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f, "InBack should pull back first");
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f, "OutElastic should overshoot");
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, but a number is refused even though Enum.TryParse
    /// would accept one. A failed parse still hands out OutQuad, so callers get a usable ease.
    /// </summary>
    [Theory]
    [InlineData("OutQuad", true, Ease.OutQuad)]
    [InlineData("inoutelastic", true, Ease.InOutElastic)]
    [InlineData("  Linear ", true, Ease.Linear)]
    [InlineData("OutQuadd", false, Ease.OutQuad)]
    [InlineData("3", false, Ease.OutQuad)]
    [InlineData("", false, Ease.OutQuad)]
    [InlineData(null, false, Ease.OutQuad)]
    public void EaseNamesParseKnownNamesOnly(string? name, bool known, Ease expected)
    {
        Assert.Equal(known, EaseNames.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Fact]
    public void ACurveInterpolatesBetweenKeysAndHoldsOutsideThem()
    {
        // The keys are given out of time order on purpose. Each holds time, value, arriving slope
        // and leaving slope.
        var curve = new AnimationCurve(
            new Keyframe(1f, 2f, 0f, 0f),
            new Keyframe(0f, 0f, 0f, 0f),
            new Keyframe(2f, 0f, 4f, float.PositiveInfinity));
        Assert.Equal(0f, curve[0].Time); // keys are kept in time order

        Assert.Equal(0f, curve.Evaluate(-3f));
        Assert.Equal(0f, curve.Evaluate(float.NaN));
        Assert.Equal(2f, curve.Evaluate(1f));
        TweenAssert.Near(1f, curve.Evaluate(0.5f), "flat tangents give a smooth S through the middle");
        // Halfway between values 2 and 0, the arriving slope contributes -0.125 * 4 = -0.5 and the
        // values average to 1, so the result is 0.5.
        TweenAssert.Near(2f + (0.125f * 4f * -1f) + (0.5f * -2f) + 0f, curve.Evaluate(1.5f), "Hermite with the arriving slope of 4");
        // Past the last key its value holds, whatever its infinite leaving slope.
        Assert.Equal(0f, curve.Evaluate(9f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));

        var linear = AnimationCurve.Linear(0f, 1f, 2f, 5f);
        TweenAssert.Near(2f, linear.Evaluate(0.5f), "a linear curve is a straight line");
        var easeInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        TweenAssert.Near(0.5f, easeInOut.Evaluate(0.5f), "ease in-out at the middle");
        Assert.True(easeInOut.Evaluate(0.1f) < 0.1f, "ease in-out starts slow");
        // AddKey returns the index of the new key, here between the two ends. A second key at the
        // same time is refused with -1 and leaves the value 0.9 in place.
        Assert.Equal(1, easeInOut.AddKey(0.5f, 0.9f));
        Assert.Equal(-1, easeInOut.AddKey(0.5f, 0.1f));
        TweenAssert.Near(0.9f, easeInOut.Evaluate(0.5f), "an added key is passed through");
    }

    [Fact]
    public void ACurveWithKeysThatAreNotNumbersDropsThemWithAWarning()
    {
        using var capture = new LogCapture();
        var curve = new AnimationCurve(new Keyframe(float.NaN, 1f), new Keyframe(0f, 3f));
        Assert.Equal(1, curve.Length);
        // One key remains, so the curve is constant. The warning counts keys by their position in
        // the arguments.
        Assert.Equal(3f, curve.Evaluate(0.7f));
        Assert.True(capture.Contains(LogLevel.Warning, "key 0"), "no warning names the bad key");
    }

    [Fact]
    public void ATweenEasedByACurveFollowsItAndStillEndsOnTheTarget()
    {
        var world = new World();
        var t = world.CreateObject("pop").Transform;
        // A pop-in that overshoots to 1.5 of the way at half time.
        var pop = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        t.LocalScale = System.Numerics.Vector3.Zero;
        world.Tweens.Scale(t, new System.Numerics.Vector3(2f, 2f, 2f), 1f).SetEase(pop);

        // Four frames of 0.125 reach half time, where the curve gives 1.5 and the scale is 2 * 1.5
        // = 3. The end is compared exactly, without a tolerance.
        world.StepFrames(4, 0.125f);
        TweenAssert.Near(3f, t.LocalScale.X, "scale at the curve's peak");
        world.StepFrames(4, 0.125f);
        Assert.Equal(2f, t.LocalScale.X);
    }
}
