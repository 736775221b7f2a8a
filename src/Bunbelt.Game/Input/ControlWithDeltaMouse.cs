using System.Numerics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Input;

/// <summary>
/// Reports vertical drags in steps: each time a drag covers <see cref="percentageOfScreen"/>
/// percent of the screen height it raises <see cref="onDraggedEnough"/> with (0, 1) upwards or
/// (0, -1) downwards and starts measuring again; the end of the tap, or a touch held still,
/// raises <see cref="inputStopped"/>.
/// </summary>
public class ControlWithDeltaMouse : BaseControl
{
    public float percentageOfScreen = 10f;

    /// <summary>Raised with the direction of a drag that covered the step.</summary>
    public static EventSlot<Vector2> onDraggedEnough { get; } = new();

    /// <summary>Raised when the dragging stops: the tap ended or the touch stands still.</summary>
    public static EventSlot inputStopped { get; } = new();

    private float Share => float.IsFinite(percentageOfScreen) && percentageOfScreen > 0f ? percentageOfScreen / 100f : 1f;

    private float ThresholdY => Height * Share;

    /// <summary>Empties the two class-wide actions. They outlive worlds, so each test starts from here.</summary>
    public static void ResetAll()
    {
        onDraggedEnough.Clear();
        inputStopped.Clear();
    }

    public override void OnTapDown()
    {
        base.OnTapDown();
        DeltaMouse.ResetValues();
    }

    public override void OnTapHold()
    {
        base.OnTapHold();
        GetInput();
        if (MathF.Abs(Drag.Y) >= ThresholdY)
        {
            onDraggedEnough.Raise(new Vector2(0f, Drag.Y > 0f ? 1f : -1f));
            DeltaMouse.ResetValues();
        }
    }

    public override void OnTapHoldAndNotMove()
    {
        base.OnTapHoldAndNotMove();
        inputStopped.Raise();
    }

    public override void OnTapUp()
    {
        base.OnTapUp();
        inputStopped.Raise();
    }
}
