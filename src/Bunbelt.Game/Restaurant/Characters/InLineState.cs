using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A customer waiting in line. On each tick of its own timer the customer at the very front
/// asks for service: someone must stand at the register and a seat must be free; then one
/// burger jumps from the counter into its hands, it pays, leaves the line and goes to eat.
/// </summary>
public class InLineState : State
{
    public const string NO_SEAT = "No\nSeat!";
    public const string NO_FOOD = "No\nFood!";
    public const float WARNING_DURATION = 3f;
    public const float TURN_TIME = 0.5f;
    public const int FIRST_BILLS_MIN = 2;
    public const int FIRST_BILLS_MAX = 5;
    public static readonly Color WarningColor = new(0f, 0f, 0f, 1f);

    public Customer? customer;
    public EatingState? stateEating;
    public bool checkStarted;
    public State? stateReturned;

    private readonly Action _check;
    private bool _served;
    private readonly Action _itemReceived;
    private readonly Action<Register, Customer> _moveInLine;

    public InLineState()
    {
        _check = CheckLinePosition;
        _itemReceived = ItemReceived;
        _moveInLine = MoveInLine;
    }

    public override void Init()
    {
        customer ??= GetComponent<Customer>();
        stateEating ??= GetComponent<EatingState>();
        checkStarted = false;
        _served = false;
        stateReturned = this;
    }

    public override State? RunCurrentState()
    {
        if (!checkStarted && customer?.timer is { } timer)
        {
            checkStarted = true;
            timer.onTimerEnded.Add(_check);
        }

        return stateReturned;
    }

    /// <summary>One service check; it goes on once per timer period until the customer is served.</summary>
    public void CheckLinePosition()
    {
        if (_served)
        {
            return;
        }

        var c = customer;
        if (c?.register is not { } register || register.registerWork is not { } work || !work.isWorkerHere)
        {
            return;
        }

        if (CustomerManager.Of(World) is not { } manager || !manager.IsAtFrontOfLine(c.Transform.Position))
        {
            return;
        }

        if (!GeneralMethods.IsThereTableAvailable<Table>(out _))
        {
            c.CharacterCanvas?.ShowWarning(CharacterType.Customer, NO_SEAT, WARNING_DURATION, WarningColor);
            return;
        }

        var item = register.registerStack?.GetStackItem();
        if (item is null)
        {
            c.CharacterCanvas?.ShowWarning(CharacterType.Customer, NO_FOOD, WARNING_DURATION, WarningColor);
            return;
        }

        if (c.CharacterStack is not { } stack)
        {
            return;
        }

        stack.AddObjectToStack(item.GameObject, true, 0f);
        stack.onItemAddedVisual.Add(_itemReceived);

        // The checks stop here. The timer's list is emptied when the state is left, outside the
        // timer's own call, where changing the list would copy it.
        _served = true;
    }

    /// <summary>Everyone behind the served customer walks one spot forward and turns to where it stood.</summary>
    public void MoveInLine(Register reg, Customer frontCustomerLeft)
    {
        var c = customer;
        if (c is null || c.register != reg || frontCustomerLeft == c || CustomerManager.Of(World) is not { } manager)
        {
            return;
        }

        c.AIMover?.TryMove(manager.GetLinePosition(c.customerIndex));
        var toFront = frontCustomerLeft.Transform.Position - c.Transform.Position;
        float heading = toFront.X == 0f && toFront.Z == 0f ? 0f : MathF.Atan2(toFront.X, toFront.Z) * (180f / MathF.PI);
        World.Tweens.Rotate(c.Transform, MathUtil.FromEulerDegrees(0f, heading, 0f), TURN_TIME);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.RegisterLineUpdate.Add(_moveInLine);
    }

    protected override void OnDisable()
    {
        EventManager.RegisterLineUpdate.Remove(_moveInLine);
        if (_served)
        {
            customer?.timer?.onTimerEnded.Clear();
        }
        else
        {
            customer?.timer?.onTimerEnded.Remove(_check);
        }
    }

    private void ItemReceived()
    {
        var c = customer;
        if (c is null)
        {
            return;
        }

        c.DropCash(FIRST_BILLS_MIN, FIRST_BILLS_MAX);
        var manager = CustomerManager.Of(World);
        manager?.RemoveCustomerFromLine();
        if (c.register is { } register)
        {
            EventManager.OnRegisterLineUpdate(register, c);
        }

        if (GameManager.TryGetInstance(World, out var registry) && registry.XPManager is { } xp)
        {
            xp.GainXP(XPGainType.SoldBurger);
        }

        stateReturned = stateEating;
    }
}
