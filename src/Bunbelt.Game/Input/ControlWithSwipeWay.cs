using System.Numerics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Input;

/// <summary>
/// Reports which way a held drag goes: along the axis it has moved most since the tap began,
/// as ±1 on that axis and 0 on the other (up positive). A drag that has not moved reports nothing.
/// </summary>
public class ControlWithSwipeWay : BaseControl
{
    public static EventSlot<Vector2> draggedWay { get; } = new();

    /// <summary>Empties the class-wide action. It outlives worlds, so each test starts from here.</summary>
    public static void ResetAll() => draggedWay.Clear();

    public override void OnTapDown()
    {
        base.OnTapDown();
        DeltaMouse.ResetValues();
    }

    public override void OnTapHold()
    {
        base.OnTapHold();
        GetInput();
        var drag = Drag;
        if (drag == Vector2.Zero)
        {
            return;
        }

        draggedWay.Raise(MathF.Abs(drag.X) > MathF.Abs(drag.Y)
            ? new Vector2(MathF.Sign(drag.X), 0f)
            : new Vector2(0f, MathF.Sign(drag.Y)));
    }
}
