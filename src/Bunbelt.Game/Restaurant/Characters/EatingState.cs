/*
 * Takes a served customer through a meal as a chain of callbacks. RunCurrentState searches until
 * it can book a reachable free seat; after that it only returns stateReturn, and movement, jump
 * and food events carry the work on through Arrived, SitStarted, Sat, FoodDone, StandStarted and
 * Stood. These steps share _table, _seat and _food, which Init clears before the next visit. Stood
 * ends the chain by putting stateExit in stateReturn.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A served customer takes a free seat (reserved at once), walks beside it, puts its burger on
/// the table, jumps onto the chair and eats; when the burger is gone the table is dirty, the
/// customer pays again, jumps down, frees the seat and leaves.
/// </summary>
public class EatingState : State
{
    public const float SIT_DELAY = 0.3f;
    public const float STAND_DELAY = 1f;
    public const float JUMP_POWER = 0.5f;
    public const float JUMP_TIME = 0.5f;
    public const float TURN_TIME = 0.5f;
    public const float PLATE_JUMP_POWER = 0.5f;
    public const float PLATE_JUMP_TIME = 0.5f;
    public const int SECOND_BILLS_MIN = 2;
    public const int SECOND_BILLS_MAX = 3;

    public Customer? customer;
    public ExitState? stateExit;
    public State? stateReturn;
    public bool used;

    private Table? _table;
    private TableSeat? _seat;
    private Food? _food;
    private readonly Action _arrived;
    private readonly Action _sitStarted;
    private readonly Action _sat;
    private readonly Action _foodDone;
    private readonly Action _standStarted;
    private readonly Action _stood;

    public EatingState()
    {
        _arrived = Arrived;
        _sitStarted = SitStarted;
        _sat = Sat;
        _foodDone = FoodDone;
        _standStarted = StandStarted;
        _stood = Stood;
    }

    public override void Init()
    {
        customer ??= GetComponent<Customer>();
        stateExit ??= GetComponent<ExitState>();
        stateReturn = this;
        used = false;
        _table = null;
        _seat = null;
        _food = null;
    }

    public override State? RunCurrentState()
    {
        // No free seat it can walk to yet: the customer waits where it stands and asks again next
        // frame, rather than hold a seat it would never reach.
        if (!used && customer?.AIMover is { AgentMover: { } mover } ai
            && GeneralMethods.IsThereTableAvailable<Table>(out var table) && table.GetSeat() is { } seat)
        {
            var arrive = seat.GetArrivePoint().Position;
            // Uses the customer's own height, so the path test and the walk differ from its
            // position only across the floor: a seat point at height 0.4 with the customer at 0
            // becomes 0.
            arrive.Y = customer.Transform.Position.Y;
            if (mover.CanMoveToDestination(arrive))
            {
                // The seat is booked only after the path test passes, so a failed test leaves it
                // free for others and the search goes on. Once used is set, this block is skipped
                // until the next Init.
                used = true;
                _table = table;
                _seat = seat;
                seat.isAvailable = false;
                ai.TryMove(arrive);
                mover.onDestinationReached.Add(_arrived);
            }
        }

        return stateReturn;
    }

    private void Arrived()
    {
        var c = customer;
        if (c is null || _seat is not { } seat || c.AIMover is not { } ai)
        {
            return;
        }

        // Stays null when the customer carries nothing or its top item has no Food component; Sat
        // branches on that.
        _food = null;
        if (c.CharacterStack is { } stack && stack.TryGetItemOnTop(out var item))
        {
            _food = item.GetComponent<Food>();
            if (seat.seatItemHolder is { } holder)
            {
                GeneralMethods.DropItemOnPlace(item, holder, null, null, PLATE_JUMP_POWER, true, PLATE_JUMP_TIME, 1, Ease.Linear);
            }
        }

        ai.onJumpStarted.Add(_sitStarted);
        ai.onJumpDone.Add(_sat);
        ai.JumpToThePosition(seat.seatSitPoint ?? seat.Transform, SIT_DELAY, JUMP_POWER, JUMP_TIME, 1, Ease.Linear);
    }

    private void SitStarted()
    {
        var c = customer!;
        if (c.GetComponent<NavAgent>() is { } agent)
        {
            // The agent stays off from this jump until Stood, so navigation does not compete with
            // the jump and the chair for the customer's position.
            agent.Enabled = false;
        }

        if (_seat?.seatSitPoint is { } sitPoint)
        {
            World.Tweens.Rotate(c.Transform, sitPoint.Rotation, TURN_TIME);
        }

        if (c.CharacterAnimations is { } animations)
        {
            // Automatic control could override the sit pose, so it stays off until StandStarted.
            animations.autoControlOn = false;
            animations.SetBoolState(AnimationState.Sit);
        }
    }

    private void Sat()
    {
        if (_food is { } food)
        {
            food.EatBehaviour();
            food.onFoodDone.Add(_foodDone);
        }
        else
        {
            // Nothing to eat: the customer gets up again rather than sit there for ever.
            FoodDone();
        }
    }

    /// <summary>
    /// Runs from the food's onFoodDone event, or straight from Sat when there is no food, so the
    /// table is dirtied and cash dropped in both cases.
    /// </summary>
    private void FoodDone()
    {
        var c = customer;
        if (c is null || _seat is not { } seat || c.AIMover is not { } ai)
        {
            return;
        }

        _table?.DirtyTable();
        c.DropCash(SECOND_BILLS_MIN, SECOND_BILLS_MAX);
        ai.onJumpStarted.Add(_standStarted);
        ai.onJumpDone.Add(_stood);
        ai.JumpToThePosition(seat.GetArrivePoint(), STAND_DELAY, JUMP_POWER, JUMP_TIME, 1, Ease.Linear);
    }

    private void StandStarted()
    {
        if (customer?.CharacterAnimations is { } animations)
        {
            animations.autoControlOn = true;
        }
    }

    private void Stood()
    {
        if (_seat is { } seat)
        {
            // Freed only after the jump down, so no other customer books the chair while this one
            // is on it; the table call below already finds it free.
            seat.isAvailable = true;
        }

        _table?.TryShowCleanVisual();
        if (customer?.GetComponent<NavAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        stateReturn = stateExit;
    }
}
