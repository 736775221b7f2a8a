using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A short pop on a widget's scale: to its base scale, up to the peak and back. A pop started
/// while another runs replaces it, so repeated pops never leave the widget stuck mid-way.
/// </summary>
public static class UiPunch
{
    public static Tween PunchScale(Transform transform, float targetScale, float originalScale, float duration)
    {
        var tweens = transform.World.Tweens;
        tweens.Kill(transform);
        var original = new Vector3(originalScale);
        var peak = new Vector3(targetScale);
        return tweens.Sequence()
            .Append(tweens.Scale(transform, original, duration * 0.1f))
            .Append(tweens.Scale(transform, peak, duration * 0.45f))
            .Append(tweens.Scale(transform, original, duration * 0.45f))
            .SetTarget(transform);
    }
}
