using Bunbelt.Engine;

namespace Bunbelt.Game.Input;

/// <summary>
/// Turns <see cref="objToRotate"/> with drags that do not start on the UI: a horizontal drag
/// turns it about y, a vertical one about x, each within its range either way from 0.
/// </summary>
public class ControlRotateWithSwipe : BaseControl
{
    private bool _isOnUi;

    public Transform? objToRotate;
    public RotateRange yRot = new();
    public RotateRange xRot = new();
    public float mouseDamp = 600f;
    public float lerpMultiplier = 1f;

    /// <summary>Whether the tap in progress began on the UI.</summary>
    public bool IsOnUi => _isOnUi;

    /// <summary>Replaces the range of the turn about y.</summary>
    public void UpdateClamps(RotateRange range) => yRot = range ?? yRot;

    public override void OnTapDown()
    {
        base.OnTapDown();
        DeltaMouse.ResetValues();
        _isOnUi = World.Input.PointerOverBlockingUi;
    }

    public override void OnTapHold()
    {
        base.OnTapHold();
        if (_isOnUi || !isControlEnabled || objToRotate is null || !objToRotate.IsAlive())
        {
            return;
        }

        GetInput();
        float factor = FrameFactor(lerpMultiplier);
        var angles = objToRotate.LocalEulerAngles;
        angles.Y = Turn(angles.Y, mouseDamp * (Drag.X / Width) * factor, yRot);
        angles.X = Turn(angles.X, mouseDamp * (-Drag.Y / Height) * factor, xRot);
        objToRotate.LocalEulerAngles = angles;
        DeltaMouse.ResetValues();
    }

    private static float Turn(float angle, float by, RotateRange? range)
    {
        // Angles past 180 are the same turn the other way; the bound is either side of 0.
        float signed = angle > 180f ? angle - 360f : angle;
        float bound = range is not null && float.IsFinite(range.maxVal) ? MathF.Abs(range.maxVal) : 0f;
        float turned = float.IsFinite(by) ? signed + by : signed;
        return Math.Clamp(turned, -bound, bound);
    }
}
