using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Wandering between the waypoints of one area: walk to a reachable point around a waypoint
/// drawn at random, optionally turn to the waypoint's facing, wait a little, and go again.
/// Derived states look around in <see cref="Check"/>, every frame once the first walk is ordered.
/// </summary>
public abstract class WanderIdle : State
{
    /// <summary>How long the turn to a waypoint's facing takes.</summary>
    public const float TURN_TIME = 0.5f;

    /// <summary>Draws of a target around one waypoint before the wanderer waits and tries another.</summary>
    public const int TARGET_TRIES = 12;

    public WayPointType wayPointType;
    public State? stateReturn;

    /// <summary>The running wait between two wander moves; inert when none runs.</summary>
    public Tween waitingRoutine;
    public AIMover? aiMover;
    public WayPointHandler? wayPointHandler;
    public WayPoint? wayPoint;
    public bool used;
    public bool rotationOn;
    public bool fieldsSet;
    public float waitMinTime;
    public float waitMaxTime;
    public Vector3 targetPos;

    public Random? random;

    private readonly Action _arrived;
    private readonly Action _moveAgain;

    protected WanderIdle()
    {
        _arrived = Arrived;
        _moveAgain = MoveToRandomPoint;
    }

    /// <summary>Takes the mover, the turning rule and the wait range, and the waypoint set of <see cref="wayPointType"/>.</summary>
    public void SetFields(AIMover? mover, bool rotateOnWayPoint, float time1, float time2)
    {
        aiMover = mover;
        rotationOn = rotateOnWayPoint;
        waitMinTime = time1;
        waitMaxTime = time2;
        wayPointHandler ??= FindWayPoints(World, wayPointType);
        fieldsSet = true;
    }

    public override void Init()
    {
        used = false;
        stateReturn = this;
    }

    public override State? RunCurrentState()
    {
        if (!fieldsSet)
        {
            return stateReturn;
        }

        if (!used)
        {
            used = true;
            MoveToRandomPoint();
        }

        Check();
        return stateReturn;
    }

    /// <summary>Looks around once per frame while wandering; nothing here.</summary>
    public virtual void Check()
    {
    }

    /// <summary>
    /// One wander move to a reachable point around a random waypoint. When none of a few draws
    /// can be reached the wanderer waits and tries again, rather than search for ever in a frame.
    /// </summary>
    public void MoveToRandomPoint()
    {
        if (!IsAlive() || aiMover?.AgentMover is not { } mover || wayPointHandler?.GetRandomWayPoint() is not { } point)
        {
            return;
        }

        wayPoint = point;
        var centre = point.Transform.Position;
        for (int i = 0; i < TARGET_TRIES; i++)
        {
            targetPos = Core.GeneralMethods.GetRandomVector(centre, point.diameter, new Vector3(1f, 0f, 1f), random ?? Core.GameRandom.Random);
            targetPos.Y = Transform.Position.Y;
            if (mover.CanMoveToDestination(targetPos))
            {
                aiMover.TryMove(targetPos);
                mover.onDestinationReached.Add(_arrived);
                return;
            }
        }

        WaitAndMoveAgain();
    }

    /// <summary>Waits a random time of the wait range, then wanders on.</summary>
    public void WaitAndMoveAgain()
    {
        float wait = waitMinTime + ((random ?? GameRandom.Random).NextSingle() * MathF.Max(waitMaxTime - waitMinTime, 0f));
        waitingRoutine = World.Tweens.DelayedCall(wait, _moveAgain).SetTarget(this);
    }

    protected override void OnDisable()
    {
        waitingRoutine.Kill();
        World.Tweens.Kill(this);
    }

    private void Arrived()
    {
        if (!IsAlive() || !Enabled)
        {
            return;
        }

        if (rotationOn && wayPoint is { } point && point.IsAlive())
        {
            World.Tweens.Rotate(Transform, point.Transform.Rotation, TURN_TIME).SetTarget(this);
        }

        WaitAndMoveAgain();
    }

    /// <summary>The waypoint set of an area: the kitchen's for <see cref="WayPointType.Kitchen"/>, the hall's for any other.</summary>
    public static WayPointHandler? FindWayPoints(World world, WayPointType type)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (GameManager.TryGetInstance(world, out var registry) && registry.Environment?.GetWayPointHandler(type) is { } set)
        {
            return set;
        }

        if (type == WayPointType.Kitchen)
        {
            return world.FindObjectOfType<Kitchen>(includeInactive: true)?.wayPointHandler;
        }

        return world.FindObjectOfType<MainHall>(includeInactive: true)?.wayPointsHandler;
    }
}
