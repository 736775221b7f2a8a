using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Moves its body by the joystick (drag, WASD / arrows, gamepad) relative to the floor, turning to face the way it goes.</summary>
public sealed class DemoJoystickMover : Behaviour
{
    private Rigidbody? _body;

    public FloatingJoystick? Joystick { get; set; }

    public float Speed { get; set; } = 3.5f;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_body is null || Joystick is null)
        {
            return;
        }

        // The camera looks along +Z, so stick up walks away from it.
        var d = Joystick.Direction;
        var velocity = new Vector3(d.X, 0f, d.Y) * Speed;
        _body.Velocity = velocity;
        if (velocity.LengthSquared() > 1e-4f)
        {
            var target = MathUtil.LookRotation(Vector3.Normalize(velocity), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, MathF.Min(1f, Time.DeltaTime * 12f));
        }
    }
}
