/*
 * Turns a box set in local space into an oriented world shape, computed afresh from the transform
 * on each call.
 */
using System.Numerics;

namespace Bunbelt.Engine.Physics;

/// <summary>An oriented box: <see cref="Size"/> around <see cref="Center"/> in local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        var size = new Vector3(CheckedLength(Size.X, "Size.x"), CheckedLength(Size.Y, "Size.y"), CheckedLength(Size.Z, "Size.z"));
        // Abs keeps mirrored objects valid: side 2 at scale -3 gives half size 3.
        var half = Vector3.Abs(size * t.LossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
