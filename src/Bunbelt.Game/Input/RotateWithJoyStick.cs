using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Input;

/// <summary>
/// While a tap is held, turns its object's forward toward the joystick's direction on the
/// ground (horizontal, 0, vertical), by at most <see cref="turnSpeed"/> radians a second.
/// </summary>
public class RotateWithJoyStick : BaseControl
{
    public FloatingJoystick? joystick;

    /// <summary>Radians a second.</summary>
    public float turnSpeed = 6f;

    public override void OnTapHold()
    {
        base.OnTapHold();
        if (joystick is null || !joystick.IsAlive())
        {
            return;
        }

        var direction = new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
        if (direction.LengthSquared() < 1e-8f || !float.IsFinite(turnSpeed))
        {
            return;
        }

        var target = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var current = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f));
        float step = MathF.Max(0f, turnSpeed) * World.Time.DeltaTime;
        Transform.Rotation = angle <= step || angle < 1e-6f
            ? target
            : Quaternion.Slerp(current, target, step / angle);
    }
}
