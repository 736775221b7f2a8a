using Bunbelt.Engine.Logging;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A new customer takes the next queue number and walks to its spot; whenever its number drops
/// on the way it heads for the new spot. Arriving at its spot puts it in line.
/// </summary>
public class EnterFoodAreaState : State
{
    public const string NEXT_STATE_NULL = "next state is null";

    public Customer? customer;
    public State? stateReturn;
    public InLineState? inLineState;
    public bool linePointFound;
    public Register? register;

    private readonly Action _arrived;
    private int _orderedIndex;

    public EnterFoodAreaState()
    {
        _arrived = Arrived;
    }

    public override void Init()
    {
        stateReturn = this;
        customer ??= GetComponent<Customer>();
        inLineState ??= GetComponent<InLineState>();
        register = World.FindObjectOfType<Register>(includeInactive: true);
        if (customer is not null)
        {
            customer.register = register;
        }

        linePointFound = false;
    }

    public override State? RunCurrentState()
    {
        if (customer is null || register is null || !customer.customerSettings.customersEnabled)
        {
            return stateReturn;
        }

        var manager = CustomerManager.Of(World);
        if (manager is null)
        {
            return stateReturn;
        }

        if (!linePointFound)
        {
            linePointFound = true;
            customer.customerIndex = manager.customerCount;
            manager.AddCustomerToLine();
            GoToSpot(manager);
        }
        else if (customer.customerIndex < _orderedIndex)
        {
            GoToSpot(manager);
        }

        return stateReturn;
    }

    private void GoToSpot(CustomerManager manager)
    {
        var ai = customer!.AIMover;
        if (ai?.AgentMover is not { } mover)
        {
            return;
        }

        _orderedIndex = customer.customerIndex;
        ai.TryMove(manager.GetLinePosition(_orderedIndex));

        // The arrival handler of the first order is still waiting, unless a refused order dropped it.
        mover.onDestinationReached.Remove(_arrived);
        mover.onDestinationReached.Add(_arrived);
    }

    private void Arrived()
    {
        if (inLineState is null)
        {
            Log.Info(NEXT_STATE_NULL);
            return;
        }

        stateReturn = inLineState;
    }
}
