using System.Numerics;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// The world's physics, stepped once per fixed step after the fixed hooks. A step places every
/// live collider, applies kinematic moves, moves dynamic bodies by their velocity and pushes
/// them out of solid colliders (in sub-steps no longer than half the body's thickness, so a
/// walking body cannot pass through a thin wall), then reports trigger contacts.
/// <para>
/// Trigger contacts: a trigger and any other live collider (solid or trigger) are in contact
/// while their shapes overlap, whether or not either has a body, because characters steered by
/// navigation carry no body. Colliders of the same object or of the same body never touch each
/// other. Enter comes on the first step of a contact, stay on each later step, exit on the
/// first step the shapes part or a side is disabled, deactivated or destroyed. Each event goes
/// to every live behaviour on both objects, and to the body's object when the collider sits on
/// one of its descendants.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private const int MaxSubSteps = 32;
    private const int ResolveIterations = 4;
    private const float Skin = 1e-5f;

    private readonly World _world;
    // Room for a whole grown restaurant from the start: these are refilled every step.
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Rigidbody> _bodies = new(256);
    private readonly List<Collider> _dynamicSolids = new(64);
    private readonly List<Collider> _queryColliders = new(1024);
    private readonly TriggerContacts _contacts = new();
    private Collider[] _staticSolids = new Collider[64];
    private float[] _staticKeys = new float[64];
    private int _staticCount;
    private float _staticMaxWidth;
    private Collider[] _sweepItems = new Collider[256];
    private float[] _sweepKeys = new float[256];
    private int _step;

    public PhysicsWorld(World world)
    {
        _world = world;
    }

    public SystemPhase Phase => SystemPhase.FixedStep;

    public int Order => 0;

    /// <summary>Acceleration of bodies that use gravity, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The names of the object layers.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Trigger contacts alive after the last step.</summary>
    public int ContactCount => _contacts.Count;

    public void Run(World world) => Simulate(world.Time.FixedDeltaTime);

    /// <summary>True when the two colliders were in trigger contact at the end of the last step.</summary>
    public bool IsTouching(Collider a, Collider b) => _contacts.Contains(a, b);

    /// <summary>Runs one physics step of <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            deltaTime = 0f;
        }

        _step++;
        Gather();
        MoveKinematicBodies();
        IndexSolids();
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!_bodies[i].IsKinematic)
            {
                MoveDynamicBody(_bodies[i], deltaTime);
            }
        }

        // Bodies push each other while they move, so transforms are written once all have moved.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic && body.StepOffset != Vector3.Zero)
            {
                body.Transform.Position = body.StepStart + body.StepOffset;
            }
        }

        FindTriggerContacts();
        _colliders.Clear();
        _bodies.Clear();
        _dynamicSolids.Clear();
        Array.Clear(_staticSolids, 0, _staticCount);
        _contacts.Dispatch(_world, _step);
    }

    // ---- Queries ----------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of the mask.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!TryPrepareRay(ray, maxDistance, out var direction))
        {
            return false;
        }

        bool found = false;
        float nearest = maxDistance;
        GatherForQuery();
        for (int i = 0; i < _queryColliders.Count; i++)
        {
            var c = _queryColliders[i];
            if (!Accepts(c, mask, hitTriggers))
            {
                continue;
            }

            var shape = c.ComputeWorldShape();
            if (ShapeRaycast.Cast(shape, ray.Origin, direction, nearest, out float distance, out var normal)
                && (!found || distance < nearest))
            {
                found = true;
                nearest = distance;
                hit = new RaycastHit(c, ray.Origin + (direction * distance), normal, distance);
            }
        }

        _queryColliders.Clear();
        return found;
    }

    /// <summary>The nearest hit on the default ray-cast layers, triggers included.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Raycast(ray, maxDistance, LayerMask.DefaultRaycastLayers, true, out hit);

    /// <summary>Every collider along the ray into <paramref name="results"/> (cleared first), nearest first.</summary>
    public int RaycastAll(Ray ray, float maxDistance, LayerMask mask, List<RaycastHit> results, bool hitTriggers = true)
    {
        results.Clear();
        if (!TryPrepareRay(ray, maxDistance, out var direction))
        {
            return 0;
        }

        GatherForQuery();
        for (int i = 0; i < _queryColliders.Count; i++)
        {
            var c = _queryColliders[i];
            if (!Accepts(c, mask, hitTriggers))
            {
                continue;
            }

            var shape = c.ComputeWorldShape();
            if (ShapeRaycast.Cast(shape, ray.Origin, direction, maxDistance, out float distance, out var normal))
            {
                results.Add(new RaycastHit(c, ray.Origin + (direction * distance), normal, distance));
            }
        }

        _queryColliders.Clear();
        results.Sort(RaycastHitDistanceComparer.ByDistance);
        return results.Count;
    }

    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results) =>
        RaycastAll(ray, maxDistance, LayerMask.DefaultRaycastLayers, results);

    /// <summary>Every collider overlapping the sphere into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool hitTriggers = true)
    {
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !float.IsFinite(center.X + center.Y + center.Z))
        {
            Log.Warning($"OverlapSphere at {center} with radius {radius}: needs a finite centre and a radius of 0 or more.");
            return 0;
        }

        var probe = WorldShape.Sphere(center, radius);
        GatherForQuery();
        for (int i = 0; i < _queryColliders.Count; i++)
        {
            var c = _queryColliders[i];
            if (!Accepts(c, mask, hitTriggers))
            {
                continue;
            }

            var shape = c.ComputeWorldShape();
            if (probe.Bounds.Intersects(shape.Bounds) && ShapeContact.Overlaps(probe, shape))
            {
                results.Add(c);
            }
        }

        _queryColliders.Clear();
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        OverlapSphere(center, radius, results, LayerMask.Everything);

    /// <summary>A unit direction for the ray, or false (with a log line) when the ray cannot be cast.</summary>
    internal static bool TryPrepareRay(Ray ray, float maxDistance, out Vector3 direction)
    {
        direction = default;
        if (float.IsNaN(maxDistance) || maxDistance <= 0f)
        {
            return false;
        }

        float length = ray.Direction.Length();
        if (!float.IsFinite(length) || length < 1e-9f || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z))
        {
            Log.Warning($"Ray cast from {ray.Origin} along {ray.Direction} ignored: it needs a finite origin and a non-zero direction.");
            return false;
        }

        direction = ray.Direction / length;
        return true;
    }

    private static bool Accepts(Collider c, LayerMask mask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && mask.Contains(c.GameObject.Layer);

    private void GatherForQuery()
    {
        _queryColliders.Clear();
        _world.FindObjectsOfType(_queryColliders);
        int write = 0;
        for (int read = 0; read < _queryColliders.Count; read++)
        {
            var c = _queryColliders[read];
            if (c.IsActiveAndEnabled)
            {
                _queryColliders[write++] = c;
            }
        }

        _queryColliders.RemoveRange(write, _queryColliders.Count - write);
    }

    // ---- Step -------------------------------------------------------------------------------

    private void Gather()
    {
        _bodies.Clear();
        _world.FindObjectsOfType(_bodies);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.Attached.Clear();
            body.StepOffset = Vector3.Zero;
            body.StepStart = body.IsKinematic ? default : body.Position;
        }

        _colliders.Clear();
        _world.FindObjectsOfType(_colliders);
        int write = 0;
        for (int read = 0; read < _colliders.Count; read++)
        {
            var c = _colliders[read];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Shape = c.ComputeWorldShape();
            c.Body = c.GetComponentInParent<Rigidbody>();
            if (c.Body is { } body)
            {
                Attach(body, c);
            }

            _colliders[write++] = c;
        }

        _colliders.RemoveRange(write, _colliders.Count - write);
    }

    // A body's list grows only to a new peak of colliders on it (a cook carrying a bigger stack than ever): named by the body and its new size.
    private static void Attach(Rigidbody body, Collider c) => AllocationProbe.AddNamingGrowth(body.Attached, c, body, "collider list growth");

    private void MoveKinematicBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic || !body.HasPendingMove)
            {
                continue;
            }

            body.HasPendingMove = false;
            var delta = body.PendingPosition - body.Position;
            TranslateShapes(body, delta);
            body.Transform.Position = body.PendingPosition;
        }
    }

    /// <summary>Solids that stay put while dynamic bodies move, sorted by their lowest x for range queries.</summary>
    private void IndexSolids()
    {
        _staticCount = 0;
        _staticMaxWidth = 0f;
        _dynamicSolids.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }

            if (c.Body is { IsKinematic: false })
            {
                _dynamicSolids.Add(c);
                continue;
            }

            if (_staticCount == _staticSolids.Length)
            {
                Array.Resize(ref _staticSolids, _staticCount * 2);
                Array.Resize(ref _staticKeys, _staticCount * 2);
            }

            var bounds = c.Shape.Bounds;
            _staticSolids[_staticCount] = c;
            _staticKeys[_staticCount] = bounds.Min.X;
            _staticMaxWidth = MathF.Max(_staticMaxWidth, bounds.Extents.X * 2f);
            _staticCount++;
        }

        Array.Sort(_staticKeys, _staticSolids, 0, _staticCount);
    }

    private void MoveDynamicBody(Rigidbody body, float deltaTime)
    {
        var velocity = body.Velocity;
        if (!float.IsFinite(velocity.X + velocity.Y + velocity.Z))
        {
            if (!body.ReportedBadMotion)
            {
                body.ReportedBadMotion = true;
                Log.Warning($"Rigidbody on '{body.Name}': Velocity {velocity} is not finite; the body is stopped.");
            }

            velocity = Vector3.Zero;
        }

        if (body.UseGravity)
        {
            velocity += Gravity * deltaTime;
        }

        velocity = body.Constrain(velocity);
        var delta = velocity * deltaTime;
        if (body.HasPendingMove)
        {
            body.HasPendingMove = false;
            delta += body.PendingPosition - (body.StepStart + body.StepOffset);
        }

        float thickness = float.MaxValue;
        var attached = body.Attached;
        for (int i = 0; i < attached.Count; i++)
        {
            if (!attached[i].IsTrigger)
            {
                thickness = MathF.Min(thickness, attached[i].Shape.Thickness);
            }
        }

        if (thickness == float.MaxValue)
        {
            // Nothing solid to stop it: the body goes where it is sent.
            TranslateShapes(body, delta);
        }
        else
        {
            float length = delta.Length();
            float maxStep = MathF.Max(thickness * 0.5f, 1e-3f);
            int steps = length > maxStep ? Math.Min((int)MathF.Ceiling(length / maxStep), MaxSubSteps) : 1;
            var step = delta / steps;
            for (int s = 0; s < steps; s++)
            {
                TranslateShapes(body, step);
                Resolve(body, ref velocity);
            }
        }

        body.Velocity = velocity;
    }

    /// <summary>Pushes the body's solid colliders out of every solid they overlap.</summary>
    private void Resolve(Rigidbody body, ref Vector3 velocity)
    {
        var attached = body.Attached;
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < attached.Count; i++)
            {
                var own = attached[i];
                if (own.IsTrigger)
                {
                    continue;
                }

                var bounds = own.Shape.Bounds;
                float maxX = bounds.Max.X;
                int k = LowerBound(_staticKeys, _staticCount, bounds.Min.X - _staticMaxWidth);
                for (; k < _staticCount && _staticKeys[k] <= maxX; k++)
                {
                    var solid = _staticSolids[k];
                    if (bounds.Intersects(solid.Shape.Bounds)
                        && ShapeContact.Penetration(own.Shape, solid.Shape, out var normal, out float depth)
                        && depth > Skin)
                    {
                        var push = body.Constrain(normal * depth);
                        if (push.LengthSquared() < Skin * Skin)
                        {
                            continue;
                        }

                        TranslateShapes(body, push);
                        bounds = own.Shape.Bounds;
                        pushed = true;
                        float into = Vector3.Dot(velocity, normal);
                        if (into < 0f)
                        {
                            velocity = body.Constrain(velocity - (normal * into));
                        }
                    }
                }

                for (int d = 0; d < _dynamicSolids.Count; d++)
                {
                    var other = _dynamicSolids[d];
                    if (other.Body == body || !bounds.Intersects(other.Shape.Bounds)
                        || !ShapeContact.Penetration(own.Shape, other.Shape, out var normal, out float depth)
                        || depth <= Skin)
                    {
                        continue;
                    }

                    // Two moving bodies share the separation.
                    var push = body.Constrain(normal * (depth * 0.5f));
                    var shove = other.Body!.Constrain(normal * (depth * -0.5f));
                    if (push.LengthSquared() + shove.LengthSquared() < Skin * Skin)
                    {
                        continue;
                    }

                    TranslateShapes(body, push);
                    TranslateShapes(other.Body, shove);
                    bounds = own.Shape.Bounds;
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }
    }

    private static void TranslateShapes(Rigidbody body, Vector3 delta)
    {
        body.StepOffset += delta;
        var attached = body.Attached;
        for (int i = 0; i < attached.Count; i++)
        {
            attached[i].Shape.Translate(delta);
        }
    }

    private static int LowerBound(float[] keys, int count, float value)
    {
        int lo = 0;
        int hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>Sort and sweep along x: only colliders whose x ranges meet are tested further.</summary>
    private void FindTriggerContacts()
    {
        int n = _colliders.Count;
        if (_sweepItems.Length < n)
        {
            int size = Math.Max(n, _sweepItems.Length * 2);
            _sweepItems = new Collider[size];
            _sweepKeys = new float[size];
        }

        for (int i = 0; i < n; i++)
        {
            _sweepItems[i] = _colliders[i];
            _sweepKeys[i] = _colliders[i].Shape.Bounds.Min.X;
        }

        Array.Sort(_sweepKeys, _sweepItems, 0, n);
        for (int i = 0; i < n; i++)
        {
            var a = _sweepItems[i];
            var boundsA = a.Shape.Bounds;
            float maxX = boundsA.Max.X;
            for (int j = i + 1; j < n && _sweepKeys[j] <= maxX; j++)
            {
                var b = _sweepItems[j];
                if ((!a.IsTrigger && !b.IsTrigger)
                    || a.GameObject == b.GameObject
                    || (a.Body is not null && a.Body == b.Body)
                    || !boundsA.Intersects(b.Shape.Bounds))
                {
                    continue;
                }

                if (ShapeContact.Overlaps(a.Shape, b.Shape))
                {
                    _contacts.Touch(a, b, _step);
                }
            }
        }

        Array.Clear(_sweepItems, 0, n);
    }
}
