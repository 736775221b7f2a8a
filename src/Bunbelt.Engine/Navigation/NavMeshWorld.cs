using System.Numerics;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// The world's walkable grid, built from every enabled <see cref="NavSurface"/> minus every
/// enabled <see cref="NavObstacle"/> grown by <see cref="AgentRadius"/>, and the path queries
/// on it. The grid is rebuilt lazily: a change only marks it dirty, and the next query (or the
/// next frame in which an agent holds a path) rebuilds it once. It also steps every enabled
/// <see cref="NavAgent"/> after the per-frame hooks.
/// </summary>
public sealed class NavMeshWorld : IWorldSystem
{
    private readonly World _world;
    private readonly NavGrid _grid = new();
    private readonly NavPathfinder _pathfinder = new();
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];
    private float _agentRadius = 0.4f;
    private float _agentHeight = 2f;
    private bool _dirty = true;

    public NavMeshWorld(World world)
    {
        _world = world;
    }

    public SystemPhase Phase => SystemPhase.AfterUpdate;

    /// <summary>How far the walkable area keeps away from obstacles and floor edges.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set
        {
            float v = float.IsFinite(value) && value > 0f ? value : 0f;
            if (v != _agentRadius)
            {
                _agentRadius = v;
                _dirty = true;
            }
        }
    }

    /// <summary>Obstacles whose box lies entirely above this height over the floor do not block.</summary>
    public float AgentHeight
    {
        get => _agentHeight;
        set
        {
            float v = float.IsFinite(value) && value > 0f ? value : 2f;
            if (v != _agentHeight)
            {
                _agentHeight = v;
                _dirty = true;
            }
        }
    }

    /// <summary>How far from the open floor a path may start; it first walks back onto the floor.</summary>
    public float StartSnapDistance { get; set; } = 2f;

    /// <summary>
    /// A target this close to the open floor still counts as reached there, so a point just inside
    /// the margin kept around a counter gives a complete path. Defaults to one cell.
    /// </summary>
    public float GoalSnapDistance { get; set; } = -1f;

    /// <summary>Goes up by one on every rebuild; agents re-plan when it moves.</summary>
    public int Version { get; private set; }

    public bool IsDirty => _dirty || HasMoved();

    /// <summary>Cells of the current grid (after <see cref="EnsureBuilt"/>).</summary>
    public int GridWidth => _grid.Width;

    public int GridDepth => _grid.Depth;

    public float CellSize => _grid.CellSize;

    public int WalkableCellCount
    {
        get
        {
            EnsureBuilt();
            return _grid.WalkableCount;
        }
    }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Forces a rebuild before the next query.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Rebuilds the grid now if anything changed since the last build.</summary>
    public void EnsureBuilt()
    {
        if (!_dirty && !HasMoved())
        {
            return;
        }

        _grid.Build(_surfaces, _obstacles, _agentRadius, _agentHeight);
        for (int i = 0; i < _surfaces.Count; i++)
        {
            _surfaces[i].BuiltPose = _surfaces[i].Transform.LocalToWorldMatrix;
        }

        for (int i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].BuiltPose = _obstacles[i].Transform.LocalToWorldMatrix;
        }

        _dirty = false;
        Version++;
    }

    /// <summary>
    /// Computes a path into <paramref name="path"/>. False (and status Invalid) when there is
    /// no floor or the start is too far from it; a target that cannot be reached gives a
    /// partial path to the reachable place nearest to it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureBuilt();
        if (!IsFinite(from) || !IsFinite(to))
        {
            path.Clear();
            return false;
        }

        float goalSnap = GoalSnapDistance >= 0f ? GoalSnapDistance : _grid.CellSize;
        _pathfinder.FindPath(_grid, from, to, MathF.Max(StartSnapDistance, 0f), goalSnap, path);
        return path.Status != NavPathStatus.Invalid;
    }

    /// <summary>The nearest point of the open floor within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        EnsureBuilt();
        hit = point;
        if (!IsFinite(point))
        {
            return false;
        }

        int cell = _grid.WalkableCellAt(new Vector2(point.X, point.Z));
        if (cell >= 0 && MathF.Abs(point.Y - _grid.HeightAt(cell)) <= maxDistance)
        {
            hit = new Vector3(point.X, _grid.HeightAt(cell), point.Z);
            return true;
        }

        return _grid.TryNearestWalkable(point, maxDistance, true, out _, out hit);
    }

    /// <summary>True when an agent may stand at the point (looking straight down onto the grid).</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBuilt();
        return IsFinite(point) && _grid.WalkableCellAt(new Vector2(point.X, point.Z)) >= 0;
    }

    /// <summary>True when an agent can walk straight from one point to the other.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        EnsureBuilt();
        return IsFinite(from) && IsFinite(to) && _grid.LineOfSight(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
    }

    void IWorldSystem.Run(World world)
    {
        float dt = world.Time.FrameDeltaTime;
        if (dt <= 0f || _agents.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _agents.Count; i++)
        {
            if (_agents[i].HasPath)
            {
                EnsureBuilt();
                break;
            }
        }

        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(dt);
        }
    }

    internal void Register(NavSurface surface) => AddOnce(_surfaces, surface);

    internal void Unregister(NavSurface surface) => RemoveIfPresent(_surfaces, surface);

    internal void Register(NavObstacle obstacle) => AddOnce(_obstacles, obstacle);

    internal void Unregister(NavObstacle obstacle) => RemoveIfPresent(_obstacles, obstacle);

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    private void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
            _dirty = true;
        }
    }

    private void RemoveIfPresent<T>(List<T> list, T item) where T : class
    {
        if (list.Remove(item))
        {
            _dirty = true;
        }
    }

    private bool HasMoved()
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            if (_surfaces[i].Transform.LocalToWorldMatrix != _surfaces[i].BuiltPose)
            {
                return true;
            }
        }

        for (int i = 0; i < _obstacles.Count; i++)
        {
            if (_obstacles[i].Transform.LocalToWorldMatrix != _obstacles[i].BuiltPose)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
