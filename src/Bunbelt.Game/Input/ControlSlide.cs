using System.Numerics;

namespace Bunbelt.Game.Input;

/// <summary>
/// Slides its object sideways with horizontal drags: each held frame the object's x moves by
/// the drag's share of the screen width, damped, and stays within ±<see cref="clampMaxVal"/>.
/// </summary>
public class ControlSlide : BaseControl
{
    public float mouseDamp = 600f;
    public float lerpMultiplier = 1f;

    /// <summary>How far from 0 the object may go on each moved axis.</summary>
    public float clampMaxVal = 2f;

    public override void OnTapDown()
    {
        base.OnTapDown();
        DeltaMouse.ResetValues();
    }

    public override void OnTapHold()
    {
        base.OnTapHold();
        GetInput();
        var position = Transform.Position;
        position.X = Step(position.X, Drag.X / Width);
        Transform.Position = MoveOtherAxes(position);
        DeltaMouse.ResetValues();
    }

    /// <summary>A hook for schemes that move more than x; the slide moves x alone.</summary>
    protected virtual Vector3 MoveOtherAxes(Vector3 position) => position;

    /// <summary>One axis moved by a drag share and kept within the bound (a broken bound keeps it at 0).</summary>
    protected float Step(float value, float dragShare)
    {
        float bound = float.IsFinite(clampMaxVal) ? MathF.Abs(clampMaxVal) : 0f;
        float moved = value + (mouseDamp * dragShare * FrameFactor(lerpMultiplier));
        return float.IsFinite(moved) ? Math.Clamp(moved, -bound, bound) : Math.Clamp(value, -bound, bound);
    }
}
