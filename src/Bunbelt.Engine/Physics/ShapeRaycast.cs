/*
 * Finds the distance and surface normal where a ray enters a box, sphere or capsule. Cast picks a
 * routine by shape kind and applies the distance limit only to its result, so the routines test an
 * unbounded ray. Capsule combines a cylinder wall with two end caps, which it tests through
 * Sphere. After a false result the out values must not be used: a hit beyond the limit leaves them
 * filled in.
 */
using System.Numerics;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// Where a ray first meets a world shape. A ray that starts inside a shape does not hit it, so
/// a ray cast from a character's position passes out through its own collider.
/// </summary>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-9f;

    /// <param name="direction">A unit vector.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = shape.Kind switch
        {
            ShapeKind.Box => Box(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            _ => Capsule(shape, origin, direction, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        // Dotting with unit axes keeps lengths, so distances found in the box's frame are also
        // world distances.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        int nearAxis = -1;
        distance = 0f;
        normal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            // A ray parallel to this pair of faces never crosses them, and dividing would blow up;
            // it misses if it starts outside them, otherwise the axis sets no limit.
            if (MathF.Abs(VectorAxis.Get(d, axis)) < Epsilon)
            {
                if (MathF.Abs(VectorAxis.Get(o, axis)) > VectorAxis.Get(h, axis))
                {
                    return false;
                }

                continue;
            }

            float t1 = (-VectorAxis.Get(h, axis) - VectorAxis.Get(o, axis)) / VectorAxis.Get(d, axis);
            float t2 = (VectorAxis.Get(h, axis) - VectorAxis.Get(o, axis)) / VectorAxis.Get(d, axis);
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The ray is inside the box only while inside all three slabs, so the latest entry and
            // earliest exit count. With half extent 1, origin -3 and direction 1, the slab spans 2
            // to 4.
            if (t1 > near)
            {
                near = t1;
                nearAxis = axis;
            }

            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }

        // A negative entry means the origin is inside the box or the box lies behind.
        if (nearAxis < 0 || near < 0f)
        {
            return false;
        }

        distance = near;
        // The entry face looks against the ray: travelling towards +X it enters through the -X
        // face.
        normal = box.DirectionToWorld(VectorAxis.Unit(nearAxis, VectorAxis.Get(d, nearAxis) > 0f ? -1f : 1f));
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - center;
        float c = Vector3.Dot(offset, offset) - (radius * radius);
        if (c < 0f || radius <= 0f)
        {
            return false;
        }

        float b = Vector3.Dot(offset, direction);
        // The unit direction makes the quadratic's leading factor 1. For radius 1 and a centre 3
        // ahead, b = -3 and c = 8, so the discriminant is 1 and t = 2.
        float discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f)
        {
            return false;
        }

        distance = t;
        normal = Vector3.Normalize(origin + (direction * t) - center);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = capsule.Radius;
        // Passing the origin as a zero-length segment yields the nearest core point, for the
        // inside test.
        ShapeContact.ClosestPointsOnSegments(origin, origin, capsule.P0, capsule.P1, out _, out var core);
        if (Vector3.DistanceSquared(origin, core) < r * r || r <= 0f)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        var axis = capsule.P1 - capsule.P0;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            var n = axis / length;
            var fromStart = origin - capsule.P0;
            // Removing the parts along the axis leaves a ray against a circle; dPerp is not unit
            // length, so the full quadratic is needed.
            var dPerp = direction - (n * Vector3.Dot(direction, n));
            var oPerp = fromStart - (n * Vector3.Dot(fromStart, n));
            float a = Vector3.Dot(dPerp, dPerp);
            // A ray parallel to the axis can only enter through the caps.
            if (a > Epsilon)
            {
                float b = 2f * Vector3.Dot(dPerp, oPerp);
                float c = Vector3.Dot(oPerp, oPerp) - (r * r);
                float discriminant = (b * b) - (4f * a * c);
                if (discriminant >= 0f)
                {
                    float t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
                    float along = Vector3.Dot(fromStart + (direction * t), n);
                    // The quadratic describes an endless cylinder, so hits past either end of the
                    // core are left to the caps.
                    if (t >= 0f && along >= 0f && along <= length)
                    {
                        best = t;
                        normal = Vector3.Normalize(oPerp + (dPerp * t));
                    }
                }
            }
        }

        // The nearest entry among wall and caps wins; the infinite start lets either cap win when
        // the wall was missed.
        if (Sphere(capsule.P0, r, origin, direction, out float t0, out var n0) && t0 < best)
        {
            best = t0;
            normal = n0;
        }

        if (Sphere(capsule.P1, r, origin, direction, out float t1, out var n1) && t1 < best)
        {
            best = t1;
            normal = n1;
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        return true;
    }
}
