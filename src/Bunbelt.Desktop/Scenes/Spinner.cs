using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Turns its object steadily about the world's up axis, keeping the tilt it started with.</summary>
public sealed class Spinner : Behaviour
{
    private Quaternion _tilt = Quaternion.Identity;
    private float _angle;

    /// <summary>Degrees per second of scaled time.</summary>
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Start() => _tilt = Transform.LocalRotation;

    protected override void Update()
    {
        _angle = MathUtil.WrapDegrees(_angle + (DegreesPerSecond * Time.DeltaTime));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad) * _tilt;
    }
}
