using System.Numerics;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along a local axis. The height
/// scales with that axis of the object's scale, the radius with the larger of the other two.
/// A height below twice the radius leaves a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        int axis = Direction switch
        {
            CapsuleDirection.X => 0,
            CapsuleDirection.Z => 2,
            _ => 1,
        };
        float axisScale = VectorAxis.Get(scale, axis);
        float radiusScale = MathF.Max(VectorAxis.Get(scale, (axis + 1) % 3), VectorAxis.Get(scale, (axis + 2) % 3));
        float radius = CheckedLength(Radius, "Radius") * radiusScale;
        float height = CheckedLength(Height, "Height") * axisScale;
        float halfCore = MathF.Max(0f, (height * 0.5f) - radius);
        var worldAxis = Vector3.Transform(VectorAxis.Unit(axis), t.Rotation);
        var center = t.TransformPoint(Center);
        return WorldShape.Capsule(center - (worldAxis * halfCore), center + (worldAxis * halfCore), radius);
    }
}
