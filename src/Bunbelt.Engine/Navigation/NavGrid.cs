/*
 * Turns floor rectangles and obstacle boxes into a grid of open and blocked cells, and answers
 * height, nearest-point and straight-line queries on it. Build must run first: it collects the
 * rectangles, chooses cell size and origin, lets MarkFloor open cells and CarveObstacle close
 * them, then counts what is left. The queries read the arrays and dimensions Build leaves behind,
 * so a cell index holds only until the next Build. Flat points are Vector2 values whose Y is world
 * Z, and cells are stored row by row along X.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// The walkable cells of the floor, already shrunk by the agent radius: a cell is open when an
/// agent centred on it stays on the floor and clear of every obstacle. Arrays are kept between
/// rebuilds and only grow.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Above this many cells the cell size is coarsened, so a huge floor cannot exhaust memory.</summary>
    public const int MaxCells = 1 << 20;

    // Eight directions around a point, used to test that a disc of the agent radius stays on the floor.
    private static readonly Vector2[] s_ring =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.70710677f, 0.70710677f), new(-0.70710677f, 0.70710677f),
        new(0.70710677f, -0.70710677f), new(-0.70710677f, -0.70710677f),
    ];

    private readonly List<SurfaceRect> _rects = [];
    /// <summary>
    /// Can be longer than CellCount after a rebuild to a smaller grid. Entries past that count are
    /// stale, so loops must stop at the count and not at Length.
    /// </summary>
    private bool[] _walkable = [];
    private float[] _height = [];

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public float CellSize { get; private set; } = NavSurface.DefaultCellSize;

    /// <summary>World X and Z of the grid's minimum corner.</summary>
    public Vector2 Origin { get; private set; }

    public int CellCount => Width * Depth;

    public int WalkableCount { get; private set; }

    public void Build(List<NavSurface> surfaces, List<NavObstacle> obstacles, float radius, float agentHeight)
    {
        // Cleared before the early returns, so a world without floor leaves an empty grid in which
        // InBounds rejects every cell.
        Width = 0;
        Depth = 0;
        WalkableCount = 0;
        _rects.Clear();
        if (surfaces.Count == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float cell = float.MaxValue;
        for (int i = 0; i < surfaces.Count; i++)
        {
            surfaces[i].GetWorldRect(out var rmin, out var rmax, out float h);
            // A rectangle without area is dropped whole: it adds neither extent nor cell size.
            if (rmax.X <= rmin.X || rmax.Y <= rmin.Y)
            {
                continue;
            }

            _rects.Add(new SurfaceRect(rmin, rmax, h));
            min = Vector2.Min(min, rmin);
            max = Vector2.Max(max, rmax);
            // One cell size serves the whole grid, so the finest surface decides it.
            cell = MathF.Min(cell, surfaces[i].CellSize);
        }

        if (_rects.Count == 0)
        {
            return;
        }

        var extent = max - min;
        // The product is taken in double because an int could overflow on a huge floor.
        if ((double)MathF.Ceiling(extent.X / cell) * MathF.Ceiling(extent.Y / cell) > MaxCells)
        {
            // The extra 1 percent leaves room for rounding both sides up. A 2000 x 2000 floor at
            // cell size 0.25 would need 64,000,000 cells; the coarse size is about 1.973, giving
            // 1014 x 1014 = 1,028,196, under the limit.
            float coarse = MathF.Sqrt(extent.X * extent.Y / MaxCells) * 1.01f;
            Log.Warning($"NavMeshWorld: a floor of {extent.X} x {extent.Y} at cell size {cell} exceeds {MaxCells} cells; using cell size {coarse}.");
            cell = coarse;
        }

        CellSize = cell;
        Origin = min;
        // The small subtraction stops rounding noise from adding a column: 10.00005 cells become
        // 10, not 11.
        Width = Math.Max(1, (int)MathF.Ceiling((extent.X / cell) - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((extent.Y / cell) - 1e-4f));
        int count = Width * Depth;
        if (_walkable.Length < count)
        {
            _walkable = new bool[count];
            _height = new float[count];
        }

        // Floor comes before obstacles, because carving only closes cells and reads the heights
        // written here. MarkFloor overwrites each entry up to count, so reused arrays need no
        // clearing.
        MarkFloor(radius, count);
        for (int i = 0; i < obstacles.Count; i++)
        {
            CarveObstacle(obstacles[i], radius, agentHeight);
        }

        int open = 0;
        for (int i = 0; i < count; i++)
        {
            if (_walkable[i])
            {
                open++;
            }
        }

        WalkableCount = open;
    }

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>
    /// The bounds test must come first: with a width of 10, x = -1 and z = 2 would give index 19,
    /// the last cell of the row before.
    /// </summary>
    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[x + (z * Width)];

    /// <summary>
    /// Unchecked: the index must lie from 0 to CellCount - 1.
    /// </summary>
    public bool IsWalkable(int index) => _walkable[index];

    /// <summary>
    /// Floor height at the cell's centre, also kept for blocked cells; 0 where the centre is off
    /// the floor.
    /// </summary>
    public float HeightAt(int index) => _height[index];

    public int Index(int x, int z) => x + (z * Width);

    public int X(int index) => index % Width;

    public int Z(int index) => index / Width;

    /// <summary>
    /// Floor is used because a plain cast rounds toward zero and would put -0.3 into cell 0 instead
    /// of -1. The result may lie outside the grid.
    /// </summary>
    public void CellOf(Vector2 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
    }

    public Vector2 CenterOf(int index) => new(
        Origin.X + ((X(index) + 0.5f) * CellSize),
        Origin.Y + ((Z(index) + 0.5f) * CellSize));

    /// <summary>The walkable cell containing the point, or -1.</summary>
    public int WalkableCellAt(Vector2 point)
    {
        CellOf(point, out int x, out int z);
        return IsWalkable(x, z) ? Index(x, z) : -1;
    }

    /// <summary>
    /// The nearest walkable cell to a point and the nearest point inside it, within
    /// <paramref name="maxDistance"/> (measured in 3D when <paramref name="useHeight"/>).
    /// </summary>
    public bool TryNearestWalkable(Vector3 point, float maxDistance, bool useHeight, out int cell, out Vector3 nearest)
    {
        cell = -1;
        nearest = point;
        // Written as a negation so that NaN is refused too.
        if (CellCount == 0 || !(maxDistance >= 0f))
        {
            return false;
        }

        var flat = new Vector2(point.X, point.Z);
        // Limits an infinite or huge distance before it is converted to cell numbers.
        float reach = MathF.Min(maxDistance, (Width + Depth) * CellSize);
        CellOf(flat - new Vector2(reach), out int x0, out int z0);
        CellOf(flat + new Vector2(reach), out int x1, out int z1);
        // One cell more on each side: a cell whose edge lies exactly at the reach still counts.
        x0 = Math.Max(x0 - 1, 0);
        z0 = Math.Max(z0 - 1, 0);
        x1 = Math.Min(x1 + 1, Width - 1);
        z1 = Math.Min(z1 + 1, Depth - 1);
        float best = maxDistance * maxDistance;
        // Keeps the result slightly inside its cell, so that CellOf maps it back there and not to
        // the neighbour sharing the edge.
        float inset = CellSize * 1e-3f;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int index = Index(x, z);
                if (!_walkable[index])
                {
                    continue;
                }

                float cx = Origin.X + (x * CellSize);
                float cz = Origin.Y + (z * CellSize);
                var inside = new Vector2(
                    Math.Clamp(flat.X, cx + inset, cx + CellSize - inset),
                    Math.Clamp(flat.Y, cz + inset, cz + CellSize - inset));
                float dy = useHeight ? point.Y - _height[index] : 0f;
                float d2 = Vector2.DistanceSquared(inside, flat) + (dy * dy);
                // The first cell may lie exactly at the limit; later ones must be strictly nearer,
                // so a tie goes to the lower z, then the lower x.
                if (d2 <= best && (cell < 0 || d2 < best))
                {
                    best = d2;
                    cell = index;
                    nearest = new Vector3(inside.X, _height[index], inside.Y);
                }
            }
        }

        return cell >= 0;
    }

    /// <summary>True when the straight segment crosses only walkable cells (and never squeezes between two blocked corners).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        float ax = (a.X - Origin.X) / CellSize;
        float az = (a.Y - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize;
        float bz = (b.Y - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx);
        int ez = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z) || !IsWalkable(ex, ez))
        {
            return false;
        }

        float dx = bx - ax;
        float dz = bz - az;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        // The walk measures progress as a share of the segment, from 0 to 1. tDelta is the share
        // one cell takes and tMax the share at which the next border is met. From 0.5 to 4.5 along
        // X, tDeltaX is 0.25 and tMaxX starts at 0.125. An axis without motion gets infinity, so
        // its border is never the nearer one.
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        // A straight walk crosses at most this many borders, less the 2 spare; the limit ends the
        // loop if rounding carries it past the end cell.
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            // Both borders are met together, so the line passes through a corner. From (0.5, 0.5)
            // to (2.5, 2.5), cells (1, 0) and (0, 1) must both be open before stepping to (1, 1).
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Opens a cell when its centre and the eight points around it each lie on some rectangle. They
    /// need not share one, so adjoining floors join without a margin between them, even at
    /// different heights.
    /// </summary>
    private void MarkFloor(float radius, int count)
    {
        for (int index = 0; index < count; index++)
        {
            var c = CenterOf(index);
            bool onFloor = TryFloorHeight(c, out float h);
            if (onFloor && radius > 0f)
            {
                for (int k = 0; k < s_ring.Length && onFloor; k++)
                {
                    onFloor = TryFloorHeight(c + (s_ring[k] * radius), out _);
                }
            }

            _walkable[index] = onFloor;
            _height[index] = h;
        }
    }

    private bool TryFloorHeight(Vector2 p, out float height)
    {
        // Lets rectangles that should touch count as joined despite rounding.
        const float Eps = 1e-4f;
        bool found = false;
        height = 0f;
        for (int i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            if (p.X >= r.Min.X - Eps && p.X <= r.Max.X + Eps && p.Y >= r.Min.Y - Eps && p.Y <= r.Max.Y + Eps)
            {
                // The highest overlapping floor wins. The first hit is taken as it is, so floors
                // at -3 and -1 give -1 and not the initial 0.
                height = found ? MathF.Max(height, r.Height) : r.Height;
                found = true;
            }
        }

        return found;
    }

    private void CarveObstacle(NavObstacle obstacle, float radius, float agentHeight)
    {
        obstacle.GetFootprint(out var center, out var half, out var right, out float bottom, out float top);
        // A quarter turn of right, so also unit length; the dot products below are therefore true
        // distances. Its sign does not matter, as only absolute values are used.
        var forward = new Vector2(-right.Y, right.X);
        // Half size of the rotated footprint's bounding box, grown by the radius.
        var reach = new Vector2(
            (MathF.Abs(right.X) * half.X) + (MathF.Abs(forward.X) * half.Y) + radius,
            (MathF.Abs(right.Y) * half.X) + (MathF.Abs(forward.Y) * half.Y) + radius);
        CellOf(center - reach, out int x0, out int z0);
        CellOf(center + reach, out int x1, out int z1);
        // A box wholly off the grid leaves an empty range, and the loops do nothing.
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
        float r2 = radius * radius;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int index = Index(x, z);
                if (!_walkable[index])
                {
                    continue;
                }

                // Only a box that reaches into the agent's body height blocks; a pad lying on
                // the floor or a sign overhead does not.
                float floor = _height[index];
                // With the floor at 0 and an agent height of 2, a box spanning 2 to 3 leaves the
                // cell open and one spanning 1.9 to 3 can block it.
                if (top <= floor + 0.01f || bottom >= floor + agentHeight)
                {
                    continue;
                }

                var d = CenterOf(index) - center;
                // How far the cell centre lies beyond the box's faces, zero within them. Comparing
                // the squared sum with the radius rounds the corners: for half sizes of 0.5 and
                // radius 0.4, an offset of (0.8, 0) gives 0.09 and blocks, while (0.8, 0.8) gives
                // 0.18, above 0.16, and stays open.
                float lx = MathF.Max(MathF.Abs(Vector2.Dot(d, right)) - half.X, 0f);
                float lz = MathF.Max(MathF.Abs(Vector2.Dot(d, forward)) - half.Y, 0f);
                if ((lx * lx) + (lz * lz) <= r2)
                {
                    _walkable[index] = false;
                }
            }
        }
    }

    private readonly record struct SurfaceRect(Vector2 Min, Vector2 Max, float Height);
}
