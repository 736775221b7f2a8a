/*
 * Sends the customer to the exit position once per Init, then the arrival handler gives its object
 * back to the customer pool, or deactivates it when no pool is found. stateReturn stays on this
 * state throughout, so the visit ends with the object leaving play, not with a change of state.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>A customer that has eaten walks back to the door and returns to its pool there.</summary>
public class ExitState : State
{
    public Customer? customer;
    public State? stateReturn;
    private bool _used;
    private PoolingPattern? _poolCustomerCharacter;
    private readonly Action _arrived;

    public ExitState()
    {
        _arrived = Arrived;
    }

    public override void Init()
    {
        customer ??= GetComponent<Customer>();
        stateReturn = this;
        _used = false;
    }

    public override State? RunCurrentState()
    {
        if (!_used && customer?.AIMover is { } ai && CustomerManager.Of(World) is { } manager)
        {
            // Set only once both the mover and the manager exist; until then each call tries
            // again.
            _used = true;
            ai.TryMove(manager.ExitPosition);
            ai.AgentMover?.onDestinationReached.Add(_arrived);
        }

        return stateReturn;
    }

    private void Arrived()
    {
        // Init leaves the pool field alone, so a pool once found serves later visits without
        // another lookup.
        if (_poolCustomerCharacter is null && PoolManager.TryGetInstance(World, out var pools))
        {
            pools.TryGetPool(Defs.POOL_CHARACTER_CUSTOMER, null, out _poolCustomerCharacter);
        }

        if (_poolCustomerCharacter is null)
        {
            Log.Warning($"ExitState on '{Name}': no pool '{Defs.POOL_CHARACTER_CUSTOMER}'; the customer is hidden instead");
            GameObject.SetActive(false);
            return;
        }

        _poolCustomerCharacter.AddObjToPool(GameObject);
    }
}
