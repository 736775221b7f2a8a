using System.Numerics;
using Bunbelt.Engine.Physics;

namespace Bunbelt.Engine.Tests.Physics;

/// <summary>Writes the body's velocity every physics step, the way a walking character is steered.</summary>
internal sealed class Steer : Behaviour
{
    private Rigidbody? _body;

    public Vector3 Velocity { get; set; }

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body is not null)
        {
            _body.Velocity = Velocity;
        }
    }
}
