using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Bench;

/// <summary>Bench load: circles its object every frame and reads a child's world position, as a renderer would.</summary>
internal sealed class BenchMover : Behaviour
{
    private Vector3 _centre;
    private Transform? _watched;
    private float _phase;

    /// <summary>Sum of the watched child's height, so the read cannot be optimised away.</summary>
    public float Checksum { get; private set; }

    public void Setup(float phase)
    {
        _phase = phase;
        _centre = Transform.LocalPosition;
        _watched = Transform.ChildCount > 0 ? Transform.GetChild(Transform.ChildCount - 1) : null;
    }

    protected override void Update()
    {
        float t = Time.Time + _phase;
        Transform.LocalPosition = _centre + new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t);
        if (_watched is not null)
        {
            Checksum += _watched.Position.Y;
        }
    }
}
