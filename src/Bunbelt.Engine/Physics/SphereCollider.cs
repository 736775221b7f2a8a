using System.Numerics;

namespace Bunbelt.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        float radius = CheckedLength(Radius, "Radius") * MaxAbs(t.LossyScale);
        return WorldShape.Sphere(t.TransformPoint(Center), radius);
    }
}
