using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Game.Content;

/// <summary>
/// Where a camera looking down at a fixed angle along +z may put the middle of its view so that
/// a set of points stays inside the screen's margins, as the room camera needs for the cook and
/// the hinted pad. The points are gathered into a reused buffer, so a frame allocates nothing.
/// </summary>
internal sealed class RoomViewFit(int capacity)
{
    private readonly Vector3[] _points = new Vector3[capacity];

    /// <summary>Degrees the view looks down from the horizon.</summary>
    public float Pitch { get; set; } = 55f;

    /// <summary>How high over the floor the middle of the view is.</summary>
    public float CentreHeight { get; set; }

    public int Count { get; private set; }

    public Vector3 this[int index] => _points[index];

    public void Clear() => Count = 0;

    public void Add(Vector3 point)
    {
        if (Count < _points.Length)
        {
            _points[Count++] = point;
        }
    }

    /// <summary>Turns every point by <paramref name="turn"/>, into the view's own frame.</summary>
    public void Turn(Quaternion turn)
    {
        for (int i = 0; i < Count; i++)
        {
            _points[i] = Vector3.Transform(_points[i], turn);
        }
    }

    /// <summary>The middle of the points from <paramref name="first"/> on, across the floor.</summary>
    public Vector2 FloorMiddle(int first)
    {
        var sum = Vector2.Zero;
        for (int i = first; i < Count; i++)
        {
            sum += new Vector2(_points[i].X, _points[i].Z);
        }

        return Count > first ? sum / (Count - first) : Vector2.Zero;
    }

    /// <summary>
    /// The view's middle nearest <paramref name="wanted"/> that keeps every point inside the
    /// screen's margins from <paramref name="distance"/>, if one exists (its first <paramref name="count"/> points only): first along the depth
    /// (the screen's rows), then across (its columns, whose width depends on the depth).
    /// </summary>
    public bool TryPlace(int count, Vector2 wanted, float distance, Vector3 limits, out Vector2 placed)
    {
        float side = limits.X;
        float bottom = limits.Y;
        float top = limits.Z;
        placed = wanted;
        float sin = MathF.Sin(Pitch * MathUtil.Deg2Rad);
        float cos = MathF.Cos(Pitch * MathUtil.Deg2Rad);
        float low = float.NegativeInfinity;
        float high = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var p = _points[i];
            float y = p.Y - CentreHeight;

            // Below the top margin: (y cos + z sin) <= top (z cos - y sin + distance), z = p.z - centre.z.
            float kTop = sin - (top * cos);
            float rTop = (top * distance) - (y * (cos + (top * sin)));
            if (kTop > 1e-5f)
            {
                low = MathF.Max(low, p.Z - (rTop / kTop));
            }
            else if (kTop < -1e-5f)
            {
                high = MathF.Min(high, p.Z - (rTop / kTop));
            }
            else if (rTop < 0f)
            {
                return false;
            }

            // Above the bottom margin: (y cos + z sin) >= -bottom (z cos - y sin + distance).
            float kBottom = sin + (bottom * cos);
            float rBottom = -(bottom * distance) - (y * (cos - (bottom * sin)));
            high = MathF.Min(high, p.Z - (rBottom / kBottom));
        }

        if (low > high)
        {
            return false;
        }

        float z = Math.Clamp(wanted.Y, low, high);
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var p = _points[i];
            float depth = ((p.Z - z) * cos) - ((p.Y - CentreHeight) * sin) + distance;
            if (depth <= 1e-3f)
            {
                return false;
            }

            low = MathF.Max(low, p.X - (side * depth));
            high = MathF.Min(high, p.X + (side * depth));
        }

        if (low > high)
        {
            return false;
        }

        placed = new Vector2(Math.Clamp(wanted.X, low, high), z);
        return true;
    }
}
