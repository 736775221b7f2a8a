/*
 * Turns a curve name and a blend fraction into an eased fraction with stateless formulas, each
 * running from 0 at t = 0 to 1 at t = 1.
 */
namespace Bunbelt.Engine.Cameras;

/// <summary>The easing curves a camera blend can follow, by name.</summary>
public static class CameraBlendCurve
{
    public const string Linear = "Linear";
    public const string InQuad = "InQuad";
    public const string OutQuad = "OutQuad";
    public const string InOutQuad = "InOutQuad";
    public const string InCubic = "InCubic";
    public const string OutCubic = "OutCubic";
    public const string InOutCubic = "InOutCubic";
    public const string InOutSine = "InOutSine";

    /// <summary>
    /// Case-sensitive, and false for null; Evaluate takes unknown names silently, so check here to
    /// catch a misspelling.
    /// </summary>
    public static bool IsKnown(string? name) => name is Linear or InQuad or OutQuad or InOutQuad or InCubic or OutCubic or InOutCubic or InOutSine;

    /// <summary>The eased value of <paramref name="t"/> (clamped to 0..1); an unknown name eases in and out.</summary>
    public static float Evaluate(string? name, float t)
    {
        // Unclamped, OutQuad would fall back past the end: 1.5 gives 0.75.
        t = MathUtil.Clamp01(t);
        switch (name)
        {
            case Linear:
                return t;
            case InQuad:
                return t * t;
            case OutQuad:
                return t * (2f - t);
            case InCubic:
                return t * t * t;
            case OutCubic:
                float u = 1f - t;
                return 1f - (u * u * u);
            case InOutCubic:
                // The halves meet at 0.5; t = 0.75 gives 1 - 0.5³ / 2 = 0.9375.
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) * 0.5f);
            case InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            // InOutQuad has no case of its own and lands here too, so changing this formula
            // changes both.
            default:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) * 0.5f);
        }
    }
}
