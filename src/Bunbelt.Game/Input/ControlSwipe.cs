using System.Numerics;

namespace Bunbelt.Game.Input;

/// <summary>A slide that also moves its object forward and back (z) with vertical drags, within the same bound.</summary>
public class ControlSwipe : ControlSlide
{
    protected override Vector3 MoveOtherAxes(Vector3 position)
    {
        position.Z = Step(position.Z, Drag.Y / Height);
        return position;
    }
}
