using System.Numerics;

namespace Bunbelt.Game.Input;

/// <summary>
/// Base of the drag control schemes: a tap dispatcher that also keeps the drag since its start
/// point, and the screen size read when the scheme is created (drags are measured as shares of it).
/// </summary>
public abstract class BaseControl : InputHandler, IControl
{
    /// <summary>Schemes that honour it ignore drags while it is off.</summary>
    public bool isControlEnabled = true;

    private CalculateDeltaMouse? _deltaMouse;

    /// <summary>Screen width in pixels when the scheme was created, at least 1.</summary>
    protected float Width { get; private set; } = 1f;

    /// <summary>Screen height in pixels when the scheme was created, at least 1.</summary>
    protected float Height { get; private set; } = 1f;

    /// <summary>The drag measured from the tap's start point.</summary>
    public CalculateDeltaMouse DeltaMouse => _deltaMouse ??= new CalculateDeltaMouse(World.Input, World.Screen);

    /// <summary>The drag since the start point, in pixels, with up positive.</summary>
    protected Vector2 Drag => DeltaMouse.deltaMousePos;

    /// <summary>Reads the pointer into the drag since the start point.</summary>
    public virtual void GetInput() => DeltaMouse.CalculateDeltaMousePos();

    protected override void Awake()
    {
        base.Awake();
        Width = MathF.Max(1f, World.Screen.Width);
        Height = MathF.Max(1f, World.Screen.Height);
    }

    /// <summary>The share of a drag applied this frame: frame time times the multiplier, within 0..1.</summary>
    protected float FrameFactor(float lerpMultiplier) =>
        Math.Clamp(World.Time.DeltaTime * (float.IsFinite(lerpMultiplier) ? lerpMultiplier : 0f), 0f, 1f);
}
