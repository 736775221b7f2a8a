using System.Numerics;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// A solid box that agents walk around while the component is enabled on an active object.
/// The box turns with the object about the vertical axis; tilting it does not change its
/// footprint. Turning it on or off, moving it or resizing it rebuilds the walkable grid before
/// the next path query.
/// </summary>
public sealed class NavObstacle : NavShape
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in local space (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = new Vector3(SafeExtent(value.X), SafeExtent(value.Y), SafeExtent(value.Z));
            Changed();
        }
    }

    /// <summary>
    /// World footprint: centre, half extents along the box's own horizontal axes, the box's
    /// right axis on the XZ plane (unit length), and its vertical span.
    /// </summary>
    public void GetFootprint(out Vector2 center, out Vector2 halfExtents, out Vector2 right, out float bottom, out float top)
    {
        var worldCenter = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        var half = new Vector3(_size.X * MathF.Abs(scale.X), _size.Y * MathF.Abs(scale.Y), _size.Z * MathF.Abs(scale.Z)) * 0.5f;
        center = new Vector2(worldCenter.X, worldCenter.Z);
        halfExtents = new Vector2(half.X, half.Z);
        var worldRight = Transform.Right;
        var flat = new Vector2(worldRight.X, worldRight.Z);
        right = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitX;
        bottom = worldCenter.Y - half.Y;
        top = worldCenter.Y + half.Y;
    }

    private protected override void Register(NavMeshWorld navigation) => navigation.Register(this);

    private protected override void Unregister(NavMeshWorld navigation) => navigation.Unregister(this);
}
