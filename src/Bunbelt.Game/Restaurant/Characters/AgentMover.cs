using System.Numerics;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Sends a non-player character's navigation agent to a point and reports its arrival once:
/// only after a short settling wait, and only when it stands completely still within its
/// stopping distance. A refused order drops the arrival handlers given before it.
/// </summary>
public class AgentMover : BaseMono
{
    /// <summary>Arrival is not tested sooner than this after an accepted order, so a standing agent does not arrive at once.</summary>
    public const float CHECK_REACHED_DELAY = 0.2f;

    public CharacterType characterType;
    public NavAgent? agent;

    /// <summary>A move order is under way.</summary>
    public bool hasPath;

    /// <summary>The agent's stopping distance as found when the mover was enabled.</summary>
    public float initialStoppingDistance;

    /// <summary>Arrival may be tested.</summary>
    public bool canCheckReached;

    public UpgradeSettings upgradeSettings = new();

    /// <summary>Runs once, then empties, when an order is accepted.</summary>
    public readonly EventSlot onMovementStarted = new();

    /// <summary>Runs once, then empties, when the agent has arrived.</summary>
    public readonly EventSlot onDestinationReached = new();

    private readonly NavPath _probe = new();
    private readonly Action _allowCheck;
    private readonly Action<CharacterType, float> _setSpeed;

    public AgentMover()
    {
        _allowCheck = AllowCheck;
        _setSpeed = SetSpeed;
    }

    private NavAgent? Agent => agent ??= GetComponent<NavAgent>();

    /// <summary>The move order: at the character's own height, accepted only when a complete path leads there.</summary>
    public void TryMoveAgent(Vector3 destination)
    {
        destination.Y = Transform.Position.Y;
        if (CanMoveToDestination(destination) && Agent is { } a && a.SetDestination(destination))
        {
            hasPath = true;
            World.Tweens.DelayedCall(CHECK_REACHED_DELAY, _allowCheck).SetTarget(this);
            onMovementStarted.Raise();
        }
        else
        {
            onDestinationReached.Clear();
        }

        onMovementStarted.Clear();
    }

    /// <summary>A move order with its own stopping distance; the arrival restores the usual one.</summary>
    public void TryMove(Vector3 destination, float stoppingDistance)
    {
        if (Agent is { } a)
        {
            a.StoppingDistance = stoppingDistance;
        }

        TryMoveAgent(destination);
    }

    /// <summary>True when the agent finds a complete path to the point.</summary>
    public bool CanMoveToDestination(Vector3 destination)
    {
        var a = Agent;
        if (a is null || !a.IsActiveAndEnabled)
        {
            return false;
        }

        return World.Navigation.CalculatePath(a.NextPosition, destination, _probe) && _probe.Status == NavPathStatus.Complete;
    }

    /// <summary>A speed upgrade for this mover's kind of character becomes the agent's speed.</summary>
    public void SetSpeed(CharacterType type, float newValue)
    {
        if (type == characterType && Agent is { } a)
        {
            a.Speed = newValue;
        }
    }

    protected override void OnEnable()
    {
        EventManager.UpgradeSpeed.Add(_setSpeed);
        if (upgradeSettings.workerSpeed > 0f)
        {
            SetSpeed(CharacterType.GeneralWorker, upgradeSettings.workerSpeed);
        }

        initialStoppingDistance = Agent?.StoppingDistance ?? 0f;
    }

    protected override void OnDisable()
    {
        EventManager.UpgradeSpeed.Remove(_setSpeed);
        World.Tweens.Kill(this);
        hasPath = false;
        canCheckReached = false;
    }

    protected override void Update()
    {
        var a = agent;
        if (!canCheckReached || !hasPath || a is null || !a.IsActiveAndEnabled)
        {
            return;
        }

        if (a.RemainingDistance <= a.StoppingDistance && a.Velocity == Vector3.Zero)
        {
            hasPath = false;
            canCheckReached = false;
            a.StoppingDistance = initialStoppingDistance;
            onDestinationReached.Raise();
            onDestinationReached.Clear();
        }
    }

    private void AllowCheck() => canCheckReached = true;
}
