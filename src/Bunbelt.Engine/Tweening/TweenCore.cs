using System.Numerics;

namespace Bunbelt.Engine.Tweening;

/// <summary>
/// The pooled state of one tween. Handles reach it through <see cref="Tween"/>, which checks
/// <see cref="Generation"/> so a handle outliving its tween does nothing.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>The parts when used as a sequence; room for a few from the start, so the first punch on a pooled core does not grow it.</summary>
    public readonly List<SequenceEntry> Entries = new(TweenEngine.ReservedSequenceParts);

    public int Generation;
    public bool Alive;

    /// <summary>Still listed in the engine's running list (removed only when the list is compacted).</summary>
    public bool InList;

    public TweenKind Kind;
    public int CreatedFrame;
    public TweenCore? Parent;

    public Transform? Transform;
    public object? Driven;
    public object? Target;
    public object? Id;

    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public float JumpPower;
    public int NumJumps;
    public Action<float>? OnValue;

    public Ease Ease;
    public AnimationCurve? Curve;
    public float Delay;
    public float Duration;
    public float DelayElapsed;
    public float Elapsed;
    public bool RealTime;
    public bool Paused;
    public bool Started;
    public bool Completing;

    /// <summary>Start time of the last tween placed in this sequence, where a join goes.</summary>
    public float LastStart;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;

    /// <summary>The pooled callback and value of a stateful delayed call; released when the tween is cleared.</summary>
    public DelayedCallState? State;

    public float Progress(float t) => Curve is not null ? Curve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t);

    /// <summary>Reads the values the tween starts from; runs when the tween starts, after its delay.</summary>
    public void ReadStart()
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = new Vector4(Transform!.Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                From = new Vector4(Transform!.LocalPosition, 0f);
                break;
            case TweenKind.Rotate:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotate:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.Scale:
                From = new Vector4(Transform!.LocalScale, 0f);
                break;
            case TweenKind.Fade:
                From = new Vector4(((IAlphaTarget)Driven!).Alpha, 0f, 0f, 0f);
                break;
            case TweenKind.Fill:
                From = new Vector4(((IFillTarget)Driven!).FillAmount, 0f, 0f, 0f);
                break;
            case TweenKind.Colour:
                From = ((IColorTarget)Driven!).Color.ToVector4();
                break;
            case TweenKind.AnchoredPosition:
                From = new Vector4(((RectTransform)Transform!).AnchoredPosition, 0f, 0f);
                break;
            case TweenKind.SizeDelta:
                From = new Vector4(((RectTransform)Transform!).SizeDelta, 0f, 0f);
                break;
        }

        // The same rotation has two quaternions; turn toward the nearer one for the short way round.
        if ((Kind == TweenKind.Rotate || Kind == TweenKind.LocalRotate) && Quaternion.Dot(FromRotation, ToRotation) < 0f)
        {
            ToRotation = -ToRotation;
        }
    }

    /// <summary>Sets the driven value at eased progress <paramref name="p"/> and linear time fraction <paramref name="t"/>.</summary>
    public void Apply(float p, float t)
    {
        var v = From + ((To - From) * p);
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = Xyz(v);
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Xyz(v);
                break;
            case TweenKind.Jump:
                Transform!.Position = Xyz(v) + (Vector3.UnitY * JumpHeight(t));
                break;
            case TweenKind.LocalJump:
                Transform!.LocalPosition = Xyz(v) + (Vector3.UnitY * JumpHeight(t));
                break;
            case TweenKind.Rotate:
                Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, p);
                break;
            case TweenKind.LocalRotate:
                Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, p);
                break;
            default:
                SetValue(v);
                break;
        }
    }

    /// <summary>Sets the exact end value, so a finished tween sits on its target whatever the ease did.</summary>
    public void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                Transform!.Position = Xyz(To);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                Transform!.LocalPosition = Xyz(To);
                break;
            case TweenKind.Rotate:
                Transform!.Rotation = ToRotation;
                break;
            case TweenKind.LocalRotate:
                Transform!.LocalRotation = ToRotation;
                break;
            default:
                SetValue(To);
                break;
        }
    }

    /// <summary>Forgets everything a finished tween held, so the pool keeps no objects alive.</summary>
    public void Clear()
    {
        if (State is { } state)
        {
            State = null;
            state.Release();
        }

        Entries.Clear();
        Alive = false;
        InList = false;
        Parent = null;
        Transform = null;
        Driven = null;
        Target = null;
        Id = null;
        OnValue = null;
        Curve = null;
        OnStart = null;
        OnUpdate = null;
        OnComplete = null;
        From = default;
        To = default;
        FromRotation = Quaternion.Identity;
        ToRotation = Quaternion.Identity;
        JumpPower = 0f;
        NumJumps = 1;
        Ease = Ease.OutQuad;
        Delay = 0f;
        Duration = 0f;
        DelayElapsed = 0f;
        Elapsed = 0f;
        LastStart = 0f;
        RealTime = false;
        Paused = false;
        Started = false;
        Completing = false;
    }

    private void SetValue(Vector4 v)
    {
        switch (Kind)
        {
            case TweenKind.Scale:
                Transform!.LocalScale = Xyz(v);
                break;
            case TweenKind.Fade:
                ((IAlphaTarget)Driven!).Alpha = v.X;
                break;
            case TweenKind.Fill:
                ((IFillTarget)Driven!).FillAmount = v.X;
                break;
            case TweenKind.Colour:
                ((IColorTarget)Driven!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.AnchoredPosition:
                ((RectTransform)Transform!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.SizeDelta:
                ((RectTransform)Transform!).SizeDelta = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Float:
                OnValue?.Invoke(v.X);
                break;
        }
    }

    // One parabola per jump over linear time: zero at each landing, JumpPower at each middle.
    private float JumpHeight(float t)
    {
        float f = t * NumJumps;
        f -= MathF.Floor(f);
        return JumpPower * 4f * f * (1f - f);
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
