using System.Numerics;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// The result of a path query: the corners to walk through, start first, and how complete the
/// path is. Reuse one instance per caller; a query overwrites it without allocating once its
/// corner list has grown.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new(32);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Corners from the start to the end of the path; do not modify.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public int CornerCount => _corners.Count;

    /// <summary>Length of the polyline through the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++)
            {
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return length;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal List<Vector3> CornerList => _corners;
}
