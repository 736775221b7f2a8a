using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// Makes an object a physical body. Each physics step a dynamic body moves by its velocity and
/// is pushed out of solid colliders, sliding along them; a kinematic body moves only through
/// <see cref="MovePosition"/> (or its transform) and is never pushed. The colliders of the
/// object and of its descendants move with it. The physics step never rotates a body.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>This body's colliders, gathered by the physics step.</summary>
    internal readonly List<Collider> Attached = new(16);

    internal bool HasPendingMove;
    internal Vector3 PendingPosition;
    internal bool ReportedBadMotion;

    /// <summary>Where the body stood when the physics step began, and how far the step has moved it.</summary>
    internal Vector3 StepStart;
    internal Vector3 StepOffset;

    /// <summary>World units per second; the part that pushes into a solid collider is removed on contact.</summary>
    public Vector3 Velocity { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>Adds the physics world's gravity to the velocity each step (off by default).</summary>
    public bool UseGravity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Moves the body to a world position in the next physics step: a kinematic body is placed
    /// there, a dynamic one travels there on top of its velocity and stops at solid colliders.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            Log.Warning($"Rigidbody on '{Name}': MovePosition({position}) ignored, the position is not finite.");
            return;
        }

        HasPendingMove = true;
        PendingPosition = position;
    }

    /// <summary>Makes sure the world steps physics once it has a body.</summary>
    protected internal override void Awake() => _ = World.Physics;

    internal Vector3 Constrain(Vector3 v)
    {
        var c = Constraints;
        if (c == RigidbodyConstraints.None)
        {
            return v;
        }

        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
    }
}
