using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Rendering;

/// <summary>
/// A polyline the host draws as a flat strip: points in world space (default) or in the
/// object's local space, a width, a colour and an optional closing segment. The point buffer
/// only grows, so refilling it with the same number of points or fewer never allocates.
/// </summary>
public sealed class LineRenderer : Behaviour, Tweening.IColorTarget
{
    private Vector3[] _positions = new Vector3[8];
    private int _count;
    private float _width = 0.1f;

    /// <summary>Points are world positions; when false they are local to this object and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width of the strip in world units.</summary>
    public float Width
    {
        get => _width;
        set => _width = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Join the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Number of points; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int count = Math.Max(value, 0);
            Reserve(count);
            if (count > _count)
            {
                Array.Clear(_positions, _count, count - _count);
            }

            _count = count;
        }
    }

    /// <summary>The points as stored (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    /// <summary>Replaces every point with <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Reserve(points.Length);
        points.CopyTo(_positions);
        _count = points.Length;
    }

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"LineRenderer on '{Name}': point {index} is out of range (count {_count}); ignored.");
            return;
        }

        _positions[index] = point;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"LineRenderer on '{Name}': point {index} is out of range (count {_count}); returning zero.");
            return Vector3.Zero;
        }

        return _positions[index];
    }

    /// <summary>A point in world space whatever <see cref="UseWorldSpace"/> says, for the renderer.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    private void Reserve(int count)
    {
        if (_positions.Length < count)
        {
            Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
        }
    }
}
