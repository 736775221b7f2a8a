using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// Base of every collider shape. Shapes are given in the object's local space and follow its
/// position, rotation and scale. A trigger collider reports contacts instead of blocking.
/// Only the engine's own shapes derive from it.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The shape as the physics step last placed it.</summary>
    internal WorldShape Shape;

    /// <summary>The body this collider moves with, as of the last physics step.</summary>
    internal Rigidbody? Body;

    private bool _reportedBadShape;

    public bool IsTrigger { get; set; }

    /// <summary>The nearest body on this object or an ancestor: the collider moves with it.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider as it stands now.</summary>
    public Bounds Bounds => ComputeWorldShape().Bounds;

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsWorld.TryPrepareRay(ray, maxDistance, out var direction))
        {
            return false;
        }

        var shape = ComputeWorldShape();
        if (!ShapeRaycast.Cast(shape, ray.Origin, direction, maxDistance, out float distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, ray.Origin + (direction * distance), normal, distance);
        return true;
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeContact.ClosestPoint(ComputeWorldShape(), point);

    internal abstract WorldShape ComputeWorldShape();

    /// <summary>Makes sure the world steps physics once it has a collider.</summary>
    protected internal override void Awake() => _ = World.Physics;

    /// <summary>A negative or non-finite size is a scene mistake: say so once and use a safe value.</summary>
    private protected float CheckedLength(float value, string field)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        if (!_reportedBadShape)
        {
            _reportedBadShape = true;
            Log.Warning($"{GetType().Name} on '{Name}': {field} is {value}; using {(float.IsFinite(value) ? MathF.Abs(value) : 0f)}.");
        }

        return float.IsFinite(value) ? MathF.Abs(value) : 0f;
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
