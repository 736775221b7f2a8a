using System.Numerics;
using Bunbelt.Engine.Physics;

namespace Bunbelt.Engine.Tests.Physics;

/// <summary>Steers its body round a circle, so it keeps crossing the pads on its way.</summary>
internal sealed class Orbit : Behaviour
{
    private Rigidbody? _body;

    public float Speed { get; set; } = 3f;

    public float Phase { get; set; }

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        float angle = (Time.FixedTime * 1.5f) + Phase;
        _body.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Speed;
    }
}
