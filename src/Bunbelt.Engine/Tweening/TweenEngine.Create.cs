using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Tweening;

public sealed partial class TweenEngine
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.Move, transform, new Vector4(to, 0f), duration, nameof(Move));

    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.LocalMove, transform, new Vector4(to, 0f), duration, nameof(LocalMove));

    /// <summary>
    /// Eases the world position along the straight line to <paramref name="to"/> while adding
    /// <paramref name="numJumps"/> upward arcs of height <paramref name="jumpPower"/>; lands exactly on the target.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 to, float jumpPower, int numJumps, float duration) =>
        JumpTween(TweenKind.Jump, transform, to, jumpPower, numJumps, duration, nameof(Jump));

    /// <summary>The jump in the parent's space: arcs go up the parent's Y axis.</summary>
    public Tween LocalJump(Transform transform, Vector3 to, float jumpPower, int numJumps, float duration) =>
        JumpTween(TweenKind.LocalJump, transform, to, jumpPower, numJumps, duration, nameof(LocalJump));

    /// <summary>Turns the world rotation to <paramref name="to"/> the short way round.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) =>
        RotationTween(TweenKind.Rotate, transform, to, duration, nameof(Rotate));

    /// <summary>Turns the world rotation to Euler angles in degrees, the short way round.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerTo, float duration) =>
        RotationTween(TweenKind.Rotate, transform, MathUtil.FromEulerDegrees(eulerTo), duration, nameof(Rotate));

    public Tween LocalRotate(Transform transform, Quaternion to, float duration) =>
        RotationTween(TweenKind.LocalRotate, transform, to, duration, nameof(LocalRotate));

    public Tween LocalRotate(Transform transform, Vector3 eulerTo, float duration) =>
        RotationTween(TweenKind.LocalRotate, transform, MathUtil.FromEulerDegrees(eulerTo), duration, nameof(LocalRotate));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenKind.Scale, transform, new Vector4(to, 0f), duration, nameof(Scale));

    public Tween Fade(IAlphaTarget target, float to, float duration) =>
        ValueTween(TweenKind.Fade, target, new Vector4(to, 0f, 0f, 0f), duration, nameof(Fade));

    public Tween Fill(IFillTarget target, float to, float duration) =>
        ValueTween(TweenKind.Fill, target, new Vector4(to, 0f, 0f, 0f), duration, nameof(Fill));

    public Tween Colour(IColorTarget target, Color to, float duration) =>
        ValueTween(TweenKind.Colour, target, to.ToVector4(), duration, nameof(Colour));

    public Tween AnchoredPosition(RectTransform rect, Vector2 to, float duration) =>
        TransformTween(TweenKind.AnchoredPosition, rect, new Vector4(to, 0f, 0f), duration, nameof(AnchoredPosition));

    public Tween SizeDelta(RectTransform rect, Vector2 to, float duration) =>
        TransformTween(TweenKind.SizeDelta, rect, new Vector4(to, 0f, 0f), duration, nameof(SizeDelta));

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float>? onValue)
    {
        var core = Rent(TweenKind.Float, duration, nameof(Float));
        core.From = new Vector4(from, 0f, 0f, 0f);
        core.To = new Vector4(to, 0f, 0f, 0f);
        core.OnValue = onValue;
        return new Tween(this, core);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds (scaled
    /// unless <see cref="Tween.SetUpdate"/> asks for real time). It has no target, so it runs
    /// whatever happened meanwhile to the object that asked for it.
    /// </summary>
    public Tween DelayedCall(float delay, Action? callback)
    {
        var core = Rent(TweenKind.DelayedCall, 0f, nameof(DelayedCall));
        core.Delay = NonNegative(delay, nameof(DelayedCall));
        core.OnComplete = callback;
        return new Tween(this, core);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and the rest before it starts.</summary>
    public Sequence Sequence()
    {
        var core = Rent(TweenKind.Sequence, 0f, nameof(Sequence));
        return new Sequence(new Tween(this, core));
    }

    private Tween TransformTween(TweenKind kind, Transform? transform, Vector4 to, float duration, string what)
    {
        if (transform is null)
        {
            Log.Error($"Tween {what}: the transform is null; no tween made.");
            return default;
        }

        var core = Rent(kind, duration, what);
        core.Transform = transform;
        core.Target = transform;
        core.To = to;
        return new Tween(this, core);
    }

    private Tween JumpTween(TweenKind kind, Transform? transform, Vector3 to, float jumpPower, int numJumps, float duration, string what)
    {
        var tween = TransformTween(kind, transform, new Vector4(to, 0f), duration, what);
        if (tween.Live is { } core)
        {
            core.JumpPower = float.IsFinite(jumpPower) ? jumpPower : 0f;
            core.NumJumps = Math.Max(1, numJumps);
        }

        return tween;
    }

    private Tween RotationTween(TweenKind kind, Transform? transform, Quaternion to, float duration, string what)
    {
        var tween = TransformTween(kind, transform, default, duration, what);
        if (tween.Live is { } core)
        {
            core.ToRotation = Quaternion.Normalize(to);
        }

        return tween;
    }

    private Tween ValueTween(TweenKind kind, object? target, Vector4 to, float duration, string what)
    {
        if (target is null)
        {
            Log.Error($"Tween {what}: the target is null; no tween made.");
            return default;
        }

        var core = Rent(kind, duration, what);
        core.Driven = target;
        core.Target = target;
        core.To = to;
        return new Tween(this, core);
    }
}
