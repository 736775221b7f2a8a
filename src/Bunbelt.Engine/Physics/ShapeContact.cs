/*
 * Tests two world shapes for overlap and finds the push that separates them. A shape is either a
 * box or a round one, which is a core segment P0 to P1 with a radius. Penetration picks a routine
 * by the pair of kinds: round pairs compare their core segments, a round shape against a box works
 * in the box's local space, and two boxes go through a separating axis test. The two closest-point
 * solvers beneath serve those routines, and ClosestPoint reuses the segment one. Nothing is stored
 * between calls.
 */
using System.Numerics;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// Overlap and minimum translation between two world shapes. The normal always points from the
/// second shape towards the first: moving the first shape by normal × depth separates them.
/// </summary>
internal static class ShapeContact
{
    /// <summary>
    /// Compared with plain lengths in some tests and squared lengths in others; against a squared
    /// length it stands for a length of about 0.001.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Shapes that only touch do not overlap, since each routine demands a depth above zero.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        bool aBox = a.Kind == ShapeKind.Box;
        bool bBox = b.Kind == ShapeKind.Box;
        if (aBox && bBox)
        {
            return BoxBox(a, b, out normal, out depth);
        }

        if (!aBox && !bBox)
        {
            return RoundRound(a, b, out normal, out depth);
        }

        if (bBox)
        {
            return RoundBox(a, b, out normal, out depth);
        }

        // RoundBox wants the round shape first, so the arguments are swapped and its normal, which
        // then points from a to b, is turned round to keep the class's convention.
        bool hit = RoundBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Two round shapes meet exactly when their cores come closer than the sum of the radii.
        // With radii of 0.5 each and cores 0.8 apart, the depth is 0.2.
        ClosestPointsOnSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var diff = pa - pb;
        float distance = diff.Length();
        float reach = a.Radius + b.Radius;
        if (distance >= reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        depth = reach - distance;
        if (distance > Epsilon)
        {
            normal = diff / distance;
            return true;
        }

        // The cores cross: push sideways to both, or apart by centres when that is undefined.
        var side = Vector3.Cross(a.P1 - a.P0, b.P1 - b.P0);
        if (side.LengthSquared() > Epsilon)
        {
            normal = Vector3.Normalize(side);
            // A cross product has an arbitrary sign, so it is turned to point from b towards a.
            if (Vector3.Dot(normal, a.Center - b.Center) < 0f)
            {
                normal = -normal;
            }

            return true;
        }

        // Reached when the cores are parallel or one has no length, which leaves the cross product
        // near zero. Coinciding centres give no direction either, so straight up is used.
        var apart = a.Center - b.Center;
        normal = apart.LengthSquared() > Epsilon ? Vector3.Normalize(apart) : Vector3.UnitY;
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var h = box.HalfExtents;
        // In the box's own frame it is axis-aligned and centred on the origin, so clamping to ±h
        // gives its nearest point.
        var l0 = box.ToLocal(round.P0);
        var l1 = box.ToLocal(round.P1);
        float t = ClosestParameterToBox(l0, l1, h);
        var q = Vector3.Lerp(l0, l1, t);
        var diff = q - Vector3.Clamp(q, -h, h);
        float distance = diff.Length();
        if (distance >= round.Radius)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        // Here the core stays outside the box, and the gap itself gives the direction. A core 0.3
        // from a face with radius 0.5 yields depth 0.2.
        if (distance > Epsilon)
        {
            normal = box.DirectionToWorld(diff / distance);
            depth = round.Radius - distance;
            return true;
        }

        // The core reaches into the box: take the shallowest way out over the box's face axes
        // and the axes across the core.
        var mid = (l0 + l1) * 0.5f;
        var half = (l1 - l0) * 0.5f;
        float best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        // A core without length makes the last three axes zero, and they are skipped, leaving the
        // face axes. For a ball of radius 0.5 centred at x = 0.8 in a box of half extent 1, the X
        // axis gives 1 + 0 + 0.5 - 0.8 = 0.7, against 1.5 on Y and Z. Moving it 0.7 along +X puts
        // its centre at 1.5, just touching the face.
        for (int i = 0; i < 6; i++)
        {
            Vector3 axis = i switch
            {
                0 => Vector3.UnitX,
                1 => Vector3.UnitY,
                2 => Vector3.UnitZ,
                3 => Vector3.Cross(half, Vector3.UnitX),
                4 => Vector3.Cross(half, Vector3.UnitY),
                _ => Vector3.Cross(half, Vector3.UnitZ),
            };
            float lengthSquared = axis.LengthSquared();
            if (lengthSquared < Epsilon)
            {
                continue;
            }

            axis /= MathF.Sqrt(lengthSquared);
            float boxReach = (MathF.Abs(axis.X) * h.X) + (MathF.Abs(axis.Y) * h.Y) + (MathF.Abs(axis.Z) * h.Z);
            float coreReach = MathF.Abs(Vector3.Dot(half, axis));
            float offset = Vector3.Dot(mid, axis);
            float overlap = boxReach + coreReach + round.Radius - MathF.Abs(offset);
            if (overlap < best)
            {
                best = overlap;
                bestAxis = offset < 0f ? -axis : axis;
            }
        }

        normal = box.DirectionToWorld(bestAxis);
        depth = best;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var toB = b.Center - a.Center;
        float best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        // The candidates are the three face axes of each box, then the nine cross products of an
        // edge direction from each. Index 11, for example, crosses a's Y axis with b's Z axis.
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = i >= 6;
            if (i < 3)
            {
                axis = Axis(a, i);
            }
            else if (i < 6)
            {
                axis = Axis(b, i - 3);
            }
            else
            {
                axis = Vector3.Cross(Axis(a, (i - 6) / 3), Axis(b, (i - 6) % 3));
                float lengthSquared = axis.LengthSquared();
                // Parallel edges have no usable cross product, and normalising it would divide by
                // almost zero.
                if (lengthSquared < Epsilon)
                {
                    continue;
                }

                axis /= MathF.Sqrt(lengthSquared);
            }

            float overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(toB, axis));
            // One axis without overlap proves the boxes apart, so the remaining axes need no test.
            if (overlap <= 0f)
            {
                normal = default;
                depth = 0f;
                return false;
            }

            // Prefer face axes a little: an edge axis wins only when clearly shallower.
            float score = edge ? overlap * 1.05f : overlap;
            if (score < best)
            {
                best = score;
                bestAxis = Vector3.Dot(toB, axis) > 0f ? -axis : axis;
            }
        }

        normal = bestAxis;
        // Measured again because best may hold a score enlarged by the edge factor, which would
        // push the boxes too far.
        depth = Reach(a, bestAxis) + Reach(b, bestAxis) - MathF.Abs(Vector3.Dot(toB, bestAxis));
        return true;
    }

    private static Vector3 Axis(in WorldShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };

    /// <summary>
    /// Half the length of the box's projection onto a unit axis. A box of half extents 1 turned 45
    /// degrees about Z reaches about 1.414 along world X.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        (MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X)
        + (MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y)
        + (MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z);

    /// <summary>
    /// The parameter along the segment l0→l1 nearest to the axis-aligned box [-h, h]. The squared
    /// distance is a quadratic between the places where the segment crosses a face plane, so each
    /// piece is minimised exactly.
    /// </summary>
    public static float ClosestParameterToBox(Vector3 l0, Vector3 l1, Vector3 h)
    {
        var d = l1 - l0;
        if (d.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        // Two ends plus at most two face-plane crossings on each of three axes fill exactly eight
        // slots.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float di = VectorAxis.Get(d, axis);
            // Along this axis the segment hardly moves, so it has no useful crossing and the
            // division would blow up.
            if (MathF.Abs(di) < 1e-9f)
            {
                continue;
            }

            float t = (-VectorAxis.Get(h, axis) - VectorAxis.Get(l0, axis)) / di;
            if (t > 0f && t < 1f)
            {
                cuts[count++] = t;
            }

            t = (VectorAxis.Get(h, axis) - VectorAxis.Get(l0, axis)) / di;
            if (t > 0f && t < 1f)
            {
                cuts[count++] = t;
            }
        }

        // An insertion sort in place, so that neighbouring cuts bound one piece each. Equal cuts
        // merely give a piece of no length.
        for (int i = 1; i < count; i++)
        {
            float key = cuts[i];
            int j = i - 1;
            while (j >= 0 && cuts[j] > key)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }

            cuts[j + 1] = key;
        }

        float bestT = 0f;
        float bestDistance = float.MaxValue;
        for (int k = 0; k + 1 < count; k++)
        {
            float t0 = cuts[k];
            float t1 = cuts[k + 1];
            // No face plane is crossed inside a piece, so its midpoint tells for the whole piece
            // which side of the box each axis is on.
            var mid = l0 + (d * ((t0 + t1) * 0.5f));
            float a = 0f;
            float b = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float bound;
                if (VectorAxis.Get(mid, axis) > VectorAxis.Get(h, axis))
                {
                    bound = VectorAxis.Get(h, axis);
                }
                else if (VectorAxis.Get(mid, axis) < -VectorAxis.Get(h, axis))
                {
                    bound = -VectorAxis.Get(h, axis);
                }
                else
                {
                    continue;
                }

                // Sums the t² and t coefficients of the squared distance; an axis within the box's
                // bounds adds nothing. For l0 = (0,3,0), l1 = (3,0,0) and h = (1,1,1), the cuts
                // are 0, 1/3, 2/3 and 1. The middle piece has a = 18 and b = -18, so t = 0.5,
                // nearest to the box's edge at x = y = 1.
                a += VectorAxis.Get(d, axis) * VectorAxis.Get(d, axis);
                b += 2f * VectorAxis.Get(d, axis) * (VectorAxis.Get(l0, axis) - bound);
            }

            // When a is near zero the distance is constant along the piece, so its start will do.
            float t = a > 1e-12f ? Math.Clamp(-b / (2f * a), t0, t1) : t0;
            var p = l0 + (d * t);
            float distance = Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                bestT = t;
            }
        }

        return bestT;
    }

    /// <summary>Closest points of the segments p1→q1 and p2→q2.</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        // The squared lengths decide which segments count as single points, whose parameter stays
        // 0; this also keeps a and e from being zero divisors below.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = (a * e) - (b * b);
                // Parallel segments bring the denominator to about zero; s then starts at 0 and t
                // follows from it.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t falls outside the second segment it is pinned to that end, and s must be
                // solved again for the end point, or the pair would no longer be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            var local = Vector3.Clamp(shape.ToLocal(point), -shape.HalfExtents, shape.HalfExtents);
            return shape.Center + shape.DirectionToWorld(local);
        }

        // The point goes in as a segment of no length, so the solver returns the nearest core
        // point as its second result.
        ClosestPointsOnSegments(point, point, shape.P0, shape.P1, out _, out var core);
        var offset = point - core;
        float distance = offset.Length();
        // Outside, the offset is shortened to the radius: at distance 2 with radius 0.5 it is
        // scaled by 0.25.
        return distance <= shape.Radius ? point : core + (offset * (shape.Radius / distance));
    }
}
