using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// Walks the cook to a floor point as a person with a stick would: it plans a way round the walls
/// on the world's walkable grid (looking, not moving anything), then each frame points the stick
/// at the next corner, turned into the camera's frame since the stick steers camera-relative. A
/// cook that makes no headway for a while is nudged sideways and the way planned again.
/// </summary>
public sealed class AutoplayWalker
{
    /// <summary>Closer than this to the goal on the floor counts as there.</summary>
    public const float ArriveDistance = 0.2f;

    /// <summary>Closer than this to a corner of the way moves on to the next.</summary>
    public const float CornerDistance = 0.25f;

    /// <summary>Game seconds between two plans of the same walk, so doors that open are used.</summary>
    public const float ReplanSeconds = 1f;

    /// <summary>Game seconds without getting this much closer before the cook is nudged.</summary>
    public const float StuckSeconds = 1.5f;
    public const float StuckProgress = 0.3f;
    public const float NudgeSeconds = 0.4f;

    private readonly NavPath _path = new();
    private Vector3 _goal;
    private bool _hasGoal;
    private int _corner;
    private float _sincePlan;
    private float _bestDistance;
    private float _sinceProgress;
    private float _nudgeLeft;
    private Vector3 _nudge;
    private int _nudges;

    /// <summary>Times the cook was nudged out of a corner since the start.</summary>
    public int Nudges => _nudges;

    /// <summary>The floor point walked to; unset after <see cref="Stop"/>.</summary>
    public Vector3 Goal => _goal;

    public void Stop() => _hasGoal = false;

    /// <summary>Starts a walk to <paramref name="goal"/>; the same goal again keeps the walk going.</summary>
    public void WalkTo(Vector3 goal)
    {
        goal.Y = 0f;
        if (_hasGoal && Vector3.DistanceSquared(goal, _goal) < 0.01f)
        {
            return;
        }

        _goal = goal;
        _hasGoal = true;
        _sincePlan = float.MaxValue;
        _bestDistance = float.MaxValue;
        _sinceProgress = 0f;
    }

    /// <summary>Whether the cook at <paramref name="at"/> stands at the goal.</summary>
    public bool IsAt(Vector3 at, float within = ArriveDistance) => _hasGoal && Flat(at - _goal).Length() <= within;

    /// <summary>
    /// The stick for this frame: toward the next corner of the way from <paramref name="at"/>, or
    /// centred at the goal. <paramref name="camera"/> is the view the stick steers by.
    /// </summary>
    public Vector2 Steer(World world, Vector3 at, Transform? camera, float dt)
    {
        if (!_hasGoal || camera is null)
        {
            return Vector2.Zero;
        }

        float distance = Flat(at - _goal).Length();
        if (distance <= ArriveDistance)
        {
            return Vector2.Zero;
        }

        if (_nudgeLeft > 0f)
        {
            _nudgeLeft -= dt;
            return StickFor(_nudge, camera);
        }

        if (distance < _bestDistance - StuckProgress)
        {
            _bestDistance = distance;
            _sinceProgress = 0f;
        }
        else if ((_sinceProgress += dt) > StuckSeconds)
        {
            // Pushed against a customer or a corner: step aside, then plan afresh.
            _sinceProgress = 0f;
            _bestDistance = distance;
            _nudgeLeft = NudgeSeconds;
            _nudges++;
            var toward = Flat(_goal - at);
            var side = new Vector3(-toward.Z, 0f, toward.X);
            _nudge = (_nudges & 1) == 0 ? side : -side;
            _sincePlan = float.MaxValue;
            return StickFor(_nudge, camera);
        }

        if ((_sincePlan += dt) >= ReplanSeconds)
        {
            _sincePlan = 0f;
            _corner = 1;
            if (!world.Navigation.CalculatePath(at, _goal, _path))
            {
                _path.Clear();
            }
        }

        var target = _goal;
        var corners = _path.Corners;
        while (_corner < corners.Count)
        {
            if (Flat(corners[_corner] - at).Length() > CornerDistance || _corner == corners.Count - 1)
            {
                target = corners[_corner];
                break;
            }

            _corner++;
        }

        // The way ends where the floor ends; the last stretch onto a pad goes straight.
        if (_corner >= corners.Count - 1 && Flat(target - at).Length() <= CornerDistance)
        {
            target = _goal;
        }

        return StickFor(Flat(target - at), camera);
    }

    /// <summary>
    /// The stick deflection that walks the cook along the floor direction
    /// <paramref name="direction"/>: the cook turns the stick by the camera's rotation and
    /// flattens it, so this solves that back for the two axes.
    /// </summary>
    public static Vector2 StickFor(Vector3 direction, Transform camera)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }

        var right = Flat(Vector3.Transform(Vector3.UnitX, camera.Rotation));
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, camera.Rotation));
        float det = (right.X * forward.Z) - (forward.X * right.Z);
        if (MathF.Abs(det) < 1e-6f)
        {
            return Vector2.Zero;
        }

        float x = ((direction.X * forward.Z) - (forward.X * direction.Z)) / det;
        float y = ((right.X * direction.Z) - (direction.X * right.Z)) / det;
        var stick = new Vector2(x, y);
        return stick.LengthSquared() > 1e-10f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
