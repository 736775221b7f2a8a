using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A general worker carrying food: it walks to a pile of the kitchen's pass, takes what fits,
/// collects again while it has room and food remains, then walks to the register, where the
/// counter takes the burgers as it arrives. Each new leg starts 0.2 s after the last one ends.
/// </summary>
public class GetVenueItem : State
{
    /// <summary>The pause between taking burgers and the next leg of the trip.</summary>
    public const float LEG_DELAY = 0.2f;

    public GeneralWorker? haulWorker;
    public GeneralWorkerIdle? generalWorkerIdleState;
    public State? stateReturn;
    public bool used;

    private StackGive? _pile;
    private readonly Action _atPile;
    private readonly Action _collectAgain;
    private readonly Action _walkToRegister;
    private readonly Action _atRegister;

    public GetVenueItem()
    {
        _atPile = AtPile;
        _collectAgain = CollectAgain;
        _walkToRegister = WalkToRegister;
        _atRegister = AtRegister;
    }

    public override void Init()
    {
        haulWorker ??= GetComponent<GeneralWorker>();
        generalWorkerIdleState ??= GetComponent<GeneralWorkerIdle>();
        WorkerTaskManager.Of(World)?.AssignWorker(Transform, WorkerTaskType.CarryingVenueItem);
        used = false;
        _pile = null;
        stateReturn = this;
    }

    public override State? RunCurrentState()
    {
        if (!used && haulWorker?.ItemOutputForWork() is { } output && output.IsThereItem())
        {
            used = true;
            TryCollectItems(haulWorker.CharacterStack?.IsThereStacking() ?? false);
        }

        return stateReturn;
    }

    /// <summary>Sends the worker to the first pile that holds food; back to idle when none does or it cannot be reached.</summary>
    public void TryCollectItems(bool characterHasStack)
    {
        _ = characterHasStack;
        var worker = haulWorker;
        if (worker?.ItemOutputForWork() is not { } output || !output.TryGetVenueStack(out var pile) || pile.movePoint is not { } point
            || worker.AIMover is not { AgentMover: { } mover } ai || !mover.CanMoveToDestination(point.Position))
        {
            stateReturn = generalWorkerIdleState;
            return;
        }

        _pile = pile;
        ai.TryMove(point.Position);
        mover.onDestinationReached.Add(_atPile);
    }

    /// <summary>Collects again after <see cref="LEG_DELAY"/>.</summary>
    public void TryCollectItemsAgain() => World.Tweens.DelayedCall(LEG_DELAY, _collectAgain).SetTarget(this);

    /// <summary>Walks to the register after <see cref="LEG_DELAY"/>.</summary>
    public void MoveToRegister() => World.Tweens.DelayedCall(LEG_DELAY, _walkToRegister).SetTarget(this);

    // Every state is enabled for a moment when the worker shows, before its state machine keeps
    // only the first; leaving takes the worker off the roster, so it is listed only while here.
    protected override void OnDisable()
    {
        World.Tweens.Kill(this);
        WorkerTaskManager.Of(World)?.RemoveAssignment(Transform);
    }

    private void AtPile()
    {
        var worker = haulWorker;
        if (!Enabled || worker?.CharacterStack is not { } stack)
        {
            return;
        }

        if (_pile is { } pile && pile.IsAlive())
        {
            stack.TryAddObjectsInParent(pile.Transform, true);
        }

        bool foodLeft = worker.ItemOutputForWork() is { } output && output.IsThereItem();
        if (stack.IsThereStacking())
        {
            if (!stack.IsStackFull() && foodLeft)
            {
                TryCollectItemsAgain();
            }
            else
            {
                MoveToRegister();
            }
        }
        else if (foodLeft)
        {
            TryCollectItemsAgain();
        }
        else
        {
            stateReturn = generalWorkerIdleState;
        }
    }

    private void CollectAgain()
    {
        if (Enabled)
        {
            TryCollectItems(true);
        }
    }

    private void WalkToRegister()
    {
        if (!Enabled)
        {
            return;
        }

        // A register that cannot be reached (or is not open yet) sends the worker back to idle with
        // its burgers, rather than leave it waiting for an arrival that never comes.
        if (haulWorker?.RegisterForWork()?.stackMovePoint is not { } point || haulWorker.AIMover is not { AgentMover: { } mover } ai
            || !mover.CanMoveToDestination(point.Position))
        {
            stateReturn = generalWorkerIdleState;
            return;
        }

        ai.TryMove(point.Position);
        mover.onDestinationReached.Add(_atRegister);
    }

    private void AtRegister()
    {
        if (Enabled)
        {
            stateReturn = generalWorkerIdleState;
        }
    }
}
