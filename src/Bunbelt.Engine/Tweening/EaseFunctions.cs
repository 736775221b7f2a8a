/*
 * Turns a time fraction into eased progress through pure functions that share no state. Evaluate
 * is the way in: it picks the curve, writing short formulas inline, sending the power curves
 * through In, Out and InOut, and leaving the rest to their own helpers. TweenCore.Progress calls
 * it when a tween has no authored curve. Time is not clamped up front, so callers should pass
 * 0..1.
 */
namespace Bunbelt.Engine.Tweening;

/// <summary>
/// The ease curves: each maps time 0..1 to progress, starting at 0 and ending at 1. Back and
/// Elastic overshoot in between.
/// </summary>
public static class EaseFunctions
{
    /// <summary>
    /// Sets the overshoot: OutBack peaks near 1.1 at about t = 0.58. BackC3 is one larger so that
    /// InBack ends at BackC3 - BackC1 = 1, and BackC2 is enlarged so the halved in-out curve still
    /// overshoots by about a tenth.
    /// </summary>
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// Radians per unit of 10t, giving one swing every 0.3 of the time; ElasticC5 works on 20t and
    /// gives one every 0.225.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Undefined enum values fall back to linear. The exponential curves test their ends because
    /// 2^-10 is about 0.001, not 0, and the circular ones clamp before the root so rounding cannot
    /// produce NaN.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => In(t, 2),
        Ease.OutQuad => Out(t, 2),
        Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => In(t, 3),
        Ease.OutCubic => Out(t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => In(t, 4),
        Ease.OutQuart => Out(t, 4),
        Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => In(t, 5),
        Ease.OutQuint => Out(t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t))),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - ((t - 1f) * (t - 1f)))),
        Ease.InOutCirc => InOutCirc(t),
        Ease.InBack => (BackC3 * t * t * t) - (BackC1 * t * t),
        Ease.OutBack => 1f + (BackC3 * Cube(t - 1f)) + (BackC1 * (t - 1f) * (t - 1f)),
        Ease.InOutBack => InOutBack(t),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
        _ => t,
    };

    private static float Cube(float x) => x * x * x;

    private static float Power(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    private static float In(float t, int n) => Power(t, n);

    private static float Out(float t, int n) => 1f - Power(1f - t, n);

    /// <summary>
    /// Both halves meet at 0.5. For n = 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 -
    /// 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int n) =>
        t < 0.5f ? Power(2f, n - 1) * Power(t, n) : 1f - (Power((-2f * t) + 2f, n) / 2f);

    private static float InOutExpo(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return t < 0.5f
            ? MathF.Pow(2f, (20f * t) - 10f) / 2f
            : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutCirc(float t)
    {
        // Here a rises from 0 to 1 over the first half and b falls from 1 to 0 over the second.
        float a = 2f * t;
        float b = (-2f * t) + 2f;
        return t < 0.5f
            ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - (a * a)))) / 2f
            : (MathF.Sqrt(MathF.Max(0f, 1f - (b * b))) + 1f) / 2f;
    }

    private static float InOutBack(float t)
    {
        float a = 2f * t;
        // Runs from -1 to 0 over the second half; at -1 the formula gives (-1 + 2) / 2 = 0.5,
        // meeting the first half.
        float b = (2f * t) - 2f;
        return t < 0.5f
            ? a * a * (((BackC2 + 1f) * a) - BackC2) / 2f
            : ((b * b * (((BackC2 + 1f) * b) + BackC2)) + 2f) / 2f;
    }

    private static float InElastic(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The 10.75 offset puts the sine at -1 when t = 1, so the curve arrives at exactly 1.
        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticC4);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // A decaying swing around 1: at t = 0.1 it is 0.5 * sin(30°) + 1 = 1.25.
        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticC4)) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // At t = 0.5 the sine is -1, so both branches give 0.5.
        float s = MathF.Sin(((20f * t) - 11.125f) * ElasticC5);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * s) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * s / 2f) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        // Four parabolas, each touching 1 where the next begins, as n1 equals d1 squared. The
        // tests must stay in ascending order.
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            // Re-centres time on this arc's lowest point, where progress dips to 0.75; later arcs
            // dip to 0.9375 and 0.984375.
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
