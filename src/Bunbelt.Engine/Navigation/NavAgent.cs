using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// Walks its object along paths of the world's walkable grid. Paths are computed at once
/// (<see cref="PathPending"/> is always false); the agent moves after the per-frame hooks, on
/// scaled time, so it stands still while the game is paused. It arrives when the distance left
/// along its path is at most <see cref="StoppingDistance"/>, and from then on its velocity is
/// exactly zero. Agents do not push each other.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly NavPath _path = new();
    private NavMeshWorld? _navigation;
    private Vector3 _destination;
    private Vector3 _simPosition;
    private bool _hasPath;
    private bool _isStopped;
    private int _corner;
    private int _pathVersion;
    private float _remaining = float.PositiveInfinity;
    private float _currentSpeed;
    private float _speed = 3.5f;
    private float _angularSpeed = 720f;
    private float _acceleration = float.PositiveInfinity;
    private float _stoppingDistance;
    private float _radius = 0.4f;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Degrees per second the agent turns toward its motion; infinity turns at once.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Units per second squared to reach <see cref="Speed"/> and to brake before arriving; infinity (the default) or 0 means instant.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = float.IsNaN(value) || value <= 0f ? float.PositiveInfinity : value;
    }

    /// <summary>The agent arrives once this close to the end of its path.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// The agent's body radius, for the game and the renderer. The walkable grid keeps every agent
    /// <see cref="NavMeshWorld.AgentRadius"/> away from walls.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Turn the object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Move the object. When false the agent walks an inner position (<see cref="NextPosition"/>)
    /// and leaves the object where it is; when true it follows the object, so a jump or a
    /// teleport of the object is where it walks on from.
    /// </summary>
    public bool UpdatePosition
    {
        get => field;
        set
        {
            if (field == value)
            {
                return;
            }

            field = value;
            if (IsActiveAndEnabled)
            {
                _simPosition = Transform.Position;
            }
        }
    } = true;

    /// <summary>The point asked for last; kept across stop, resume and disabling.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; infinity without a path.</summary>
    public float RemainingDistance => _hasPath ? _remaining : float.PositiveInfinity;

    /// <summary>Movement of the last step in units per second; exactly zero when stopped, arrived or pathless.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath => _hasPath;

    /// <summary>Always false: paths are computed when asked for.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The current path; do not keep it beyond the frame, the agent reuses it.</summary>
    public NavPath Path => _path;

    /// <summary>True when holding a path whose end is within <see cref="StoppingDistance"/>.</summary>
    public bool HasArrived => _hasPath && _remaining <= _stoppingDistance;

    /// <summary>Halts the agent where it is; clearing it walks on to the same destination.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                _currentSpeed = 0f;
            }
        }
    }

    /// <summary>Where the agent stands: the object's position, or the inner one while <see cref="UpdatePosition"/> is off.</summary>
    public Vector3 NextPosition => UpdatePosition || !IsActiveAndEnabled ? Transform.Position : _simPosition;

    /// <summary>
    /// Plans a path to <paramref name="target"/> and walks it. True for a complete or partial
    /// path; false when no path can be made (the agent then stands) or the agent is disabled.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!IsActiveAndEnabled || _navigation is null)
        {
            Log.Warning($"NavAgent on '{Name}': SetDestination needs an enabled agent on an active object; ignored.");
            return false;
        }

        return Plan(NextPosition);
    }

    /// <summary>Forgets the path (the destination value stays) and stands still.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _path.Clear();
        _remaining = float.PositiveInfinity;
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    /// <summary>
    /// Places the agent at <paramref name="position"/> at once and re-plans a held path from
    /// there. True when the point is on or within one unit of the walkable floor.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        _simPosition = position;
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
        if (_navigation is null || !IsActiveAndEnabled)
        {
            return World.Navigation.SamplePosition(position, 1f, out _);
        }

        bool onFloor = _navigation.SamplePosition(position, 1f, out _);
        if (_hasPath)
        {
            Plan(position);
        }

        return onFloor;
    }

    protected internal override void OnEnable()
    {
        _navigation = World.Navigation;
        _navigation.Register(this);
        _simPosition = Transform.Position;
    }

    protected internal override void OnDisable()
    {
        _navigation?.Unregister(this);
        ResetPath();
    }

    internal void Step(float dt)
    {
        if (!_hasPath || _navigation is null)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var position = UpdatePosition ? Transform.Position : _simPosition;
        if (_navigation.Version != _pathVersion && !Plan(position))
        {
            return;
        }

        _remaining = Remaining(position);
        if (_isStopped || _remaining <= _stoppingDistance)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }

        float speed = _speed;
        if (float.IsFinite(_acceleration))
        {
            // Accelerate, and brake so the agent can halt at the stopping distance.
            float brake = MathF.Sqrt(2f * _acceleration * (_remaining - _stoppingDistance));
            speed = MathF.Min(MathF.Min(_currentSpeed + (_acceleration * dt), _speed), MathF.Max(brake, _acceleration * dt));
        }

        _currentSpeed = speed;
        float travel = MathF.Min(speed * dt, _remaining - _stoppingDistance);
        var moved = Advance(position, travel);
        _remaining = Remaining(moved);
        var displacement = moved - position;
        Velocity = _remaining <= _stoppingDistance + 1e-5f ? Vector3.Zero : displacement / dt;
        if (_remaining <= _stoppingDistance + 1e-5f)
        {
            _remaining = MathF.Min(_remaining, _stoppingDistance);
            _currentSpeed = 0f;
        }

        if (UpdateRotation)
        {
            Turn(displacement, dt);
        }

        _simPosition = moved;
        if (UpdatePosition)
        {
            Transform.Position = moved;
        }
    }

    private bool Plan(Vector3 from)
    {
        var nav = _navigation!;
        bool ok = nav.CalculatePath(from, _destination, _path);
        _pathVersion = nav.Version;
        if (!ok)
        {
            ResetPath();
            return false;
        }

        _hasPath = true;
        _corner = 1;
        _remaining = Remaining(from);
        return true;
    }

    private Vector3 Advance(Vector3 position, float travel)
    {
        var corners = _path.CornerList;
        while (travel > 0f && _corner < corners.Count)
        {
            var delta = corners[_corner] - position;
            float length = delta.Length();
            if (length <= travel)
            {
                position = corners[_corner];
                travel -= length;
                _corner++;
            }
            else
            {
                position += delta / length * travel;
                travel = 0f;
            }
        }

        return position;
    }

    private float Remaining(Vector3 position)
    {
        var corners = _path.CornerList;
        if (_corner >= corners.Count)
        {
            return corners.Count > 0 ? Vector3.Distance(position, corners[^1]) : 0f;
        }

        float sum = Vector3.Distance(position, corners[_corner]);
        for (int i = _corner + 1; i < corners.Count; i++)
        {
            sum += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return sum;
    }

    private void Turn(Vector3 displacement, float dt)
    {
        if ((displacement.X * displacement.X) + (displacement.Z * displacement.Z) < 1e-12f || _angularSpeed <= 0f)
        {
            return;
        }

        float target = MathF.Atan2(displacement.X, displacement.Z) * MathUtil.Rad2Deg;
        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(current, target);
        float maxTurn = _angularSpeed * dt;
        float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
    }
}
