/*
 * Finds a walking route across the grid and writes it into the caller's NavPath. FindPath settles
 * a start and a goal cell, Search runs A* between them, and the parent links it leaves are walked
 * back into a chain of cells, which is then thinned to the corners where sight breaks. The arrays
 * are indexed by grid cell, and an entry counts only if its mark equals the current generation.
 * Queries share these buffers, so one instance can run only one at a time.
 */
using System.Numerics;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (eight neighbours, octile distance, no cutting past a blocked
/// corner) followed by string pulling along lines of sight. Every buffer is kept between
/// queries; visited marks use a generation number, so a query never clears an array.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// The four straight steps come first and the four diagonals last; Search tells them apart by
    /// dir &gt;= 4, so the order of both tables matters.
    /// </summary>
    private static readonly int[] s_dx = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly List<int> _cells = new(256);
    private float[] _g = [];
    private float[] _f = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    /// <summary>
    /// Slot of each open cell in _heap, updated with every move so that a cheaper route can re-sort
    /// the cell in place.
    /// </summary>
    private int[] _heapPos = [];
    private int[] _heap = [];
    private int _heapCount;
    private int _generation;

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> toward <paramref name="to"/>.
    /// A start off the open cells walks first to the nearest one within <paramref name="startSnap"/>;
    /// a goal within <paramref name="goalSnap"/> of an open cell counts as reachable there.
    /// </summary>
    public void FindPath(NavGrid grid, Vector3 from, Vector3 to, float startSnap, float goalSnap, NavPath path)
    {
        path.Clear();
        var corners = path.CornerList;
        // Returning here, or below when no start is found, leaves the status at Invalid, as Clear
        // set it.
        if (grid.WalkableCount == 0)
        {
            return;
        }

        var fromFlat = new Vector2(from.X, from.Z);
        int start = grid.WalkableCellAt(fromFlat);
        Vector3 startPoint;
        bool startSnapped = false;
        if (start >= 0)
        {
            startPoint = new Vector3(from.X, grid.HeightAt(start), from.Z);
        }
        else if (grid.TryNearestWalkable(from, startSnap, false, out start, out _))
        {
            // Keeps the caller's X and Z, so the path begins where the agent stands, and takes
            // only the height from the snapped cell.
            startPoint = new Vector3(from.X, grid.HeightAt(start), from.Z);
            startSnapped = true;
        }
        else
        {
            return;
        }

        int goal = grid.WalkableCellAt(new Vector2(to.X, to.Z));
        Vector3 goalPoint = new(to.X, goal >= 0 ? grid.HeightAt(goal) : to.Y, to.Z);
        if (goal < 0 && grid.TryNearestWalkable(to, goalSnap, false, out goal, out var snapped))
        {
            goalPoint = snapped;
        }

        EnsureCapacity(grid.CellCount);
        int end = Search(grid, start, goal, new Vector2(to.X, to.Z));
        bool complete = end == goal;

        _cells.Clear();
        for (int c = end; c >= 0; c = _parent[c])
        {
            _cells.Add(c);
        }

        _cells.Reverse();

        corners.Add(startPoint);
        var anchor = new Vector2(startPoint.X, startPoint.Z);
        if (startSnapped)
        {
            // Step straight back onto the floor first; the line from outside is not checked.
            var c = grid.CenterOf(start);
            corners.Add(new Vector3(c.X, grid.HeightAt(start), c.Y));
            anchor = c;
        }

        Vector3 endPoint;
        if (complete)
        {
            endPoint = goalPoint;
        }
        else
        {
            var c = grid.CenterOf(end);
            endPoint = new Vector3(c.X, grid.HeightAt(end), c.Y);
        }

        var endFlat = new Vector2(endPoint.X, endPoint.Z);
        for (int k = 1; k < _cells.Count; k++)
        {
            // The last cell is represented by the exact end point. When sight breaks, the previous
            // cell's centre becomes a corner and the new anchor: with cells A, B, C, D and D
            // hidden from the start point, the path turns at C.
            var target = k == _cells.Count - 1 ? endFlat : grid.CenterOf(_cells[k]);
            if (!grid.LineOfSight(anchor, target))
            {
                int turn = _cells[k - 1];
                var c = grid.CenterOf(turn);
                corners.Add(new Vector3(c.X, grid.HeightAt(turn), c.Y));
                anchor = c;
            }
        }

        // Skips an end point within 0.00001 units of the last anchor, but a path holding only its
        // start still gets one, so a found path has at least two corners.
        if (Vector2.DistanceSquared(anchor, endFlat) > 1e-10f || corners.Count == 1)
        {
            corners.Add(endPoint);
        }

        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Returns the goal cell when reached, otherwise the explored cell nearest the goal point.</summary>
    private int Search(NavGrid grid, int start, int goal, Vector2 goalPoint)
    {
        // Marks from older searches could match again if the counter wrapped, so both arrays are
        // wiped and counting restarts at 1; 0 stays the value of an untouched cell.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }

        int gen = _generation;
        _heapCount = 0;
        // The estimate aims at the cell of the requested point, not at goal, which may be a
        // snapped cell elsewhere.
        grid.CellOf(goalPoint, out int gx, out int gz);
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = gen;
        _f[start] = Octile(grid.X(start), grid.Z(start), gx, gz);
        Push(start);

        int best = start;
        float bestDistance = Vector2.DistanceSquared(grid.CenterOf(start), goalPoint);
        while (_heapCount > 0)
        {
            int current = Pop();
            if (current == goal)
            {
                return goal;
            }

            _closed[current] = gen;
            float distance = Vector2.DistanceSquared(grid.CenterOf(current), goalPoint);
            if (distance < bestDistance || (distance == bestDistance && _g[current] < _g[best]))
            {
                best = current;
                bestDistance = distance;
            }

            int cx = grid.X(current);
            int cz = grid.Z(current);
            for (int dir = 0; dir < 8; dir++)
            {
                int nx = cx + s_dx[dir];
                int nz = cz + s_dz[dir];
                if (!grid.IsWalkable(nx, nz))
                {
                    continue;
                }

                // A diagonal step needs both side cells open, or the agent would clip a corner.
                if (dir >= 4 && (!grid.IsWalkable(nx, cz) || !grid.IsWalkable(cx, nz)))
                {
                    continue;
                }

                int next = grid.Index(nx, nz);
                // One step changes the estimate by no more than the step costs, so a popped cell
                // already has its shortest route and is not reopened.
                if (_closed[next] == gen)
                {
                    continue;
                }

                float g = _g[current] + (dir >= 4 ? Diagonal : 1f);
                if (_seen[next] != gen)
                {
                    _seen[next] = gen;
                    _g[next] = g;
                    _parent[next] = current;
                    _f[next] = g + Octile(nx, nz, gx, gz);
                    Push(next);
                }
                else if (g < _g[next])
                {
                    _g[next] = g;
                    _parent[next] = current;
                    _f[next] = g + Octile(nx, nz, gx, gz);
                    SiftUp(_heapPos[next]);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Cost in cells with no obstacles: diagonals cover the shorter axis, straight steps the rest.
    /// For dx 5 and dz 2 that is 5 + 0.414 * 2, about 5.83.
    /// </summary>
    private static float Octile(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return dx > dz ? dx + ((Diagonal - 1f) * dz) : dz + ((Diagonal - 1f) * dx);
    }

    private void EnsureCapacity(int cells)
    {
        if (_g.Length >= cells)
        {
            return;
        }

        _g = new float[cells];
        _f = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _heapPos = new int[cells];
        _heap = new int[cells];
        // Fresh arrays hold zeros and Search raises the counter before using it, so no new cell
        // looks visited.
        _generation = 0;
    }

    // ---- Binary heap on f, ties broken toward larger g (deeper nodes first) ----------------

    private bool Less(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void Push(int cell)
    {
        _heap[_heapCount] = cell;
        _heapPos[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the root and sinks; the popped cell's _heapPos
    /// goes stale but is not read again, because Search closes the cell at once.
    /// </summary>
    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapPos[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    /// <summary>
    /// Parents that rank worse are shifted down and the cell is written once at the end. The parent
    /// of slot 6 is (6 - 1) &gt;&gt; 1 = 2.
    /// </summary>
    private void SiftUp(int i)
    {
        int cell = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(cell, _heap[parent]))
            {
                break;
            }

            _heap[i] = _heap[parent];
            _heapPos[_heap[i]] = i;
            i = parent;
        }

        _heap[i] = cell;
        _heapPos[cell] = i;
    }

    /// <summary>
    /// Slot 2 has children 5 and 6; the better one is compared, since raising the worse would put
    /// it above its sibling.
    /// </summary>
    private void SiftDown(int i)
    {
        int cell = _heap[i];
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && Less(_heap[child + 1], _heap[child]))
            {
                child++;
            }

            if (!Less(_heap[child], cell))
            {
                break;
            }

            _heap[i] = _heap[child];
            _heapPos[_heap[i]] = i;
            i = child;
        }

        _heap[i] = cell;
        _heapPos[cell] = i;
    }
}
