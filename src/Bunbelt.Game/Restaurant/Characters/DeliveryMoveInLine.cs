using System.Numerics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A rider joining the queue: it (re)appears at the delivery area's entry carrying the bills of
/// the order it delivered, drives to the last spot of the queue and, on each tick of its timer,
/// checks whether it has reached the front.
/// </summary>
public class DeliveryMoveInLine : State
{
    public DeliveryWorker? deliveryWorker;
    public DeliveryWaitForOrder? stateWaitForOrder;
    public bool checkStarted;
    public State? stateReturned;

    private PoolingPattern? _poolCollectableMoney;
    private bool _moneyPoolLookedUp;
    private readonly Action _check;
    private readonly Action _arrived;

    public DeliveryMoveInLine()
    {
        _check = CheckLinePosition;
        _arrived = Arrived;
    }

    public override void Init()
    {
        deliveryWorker ??= GetComponent<DeliveryWorker>();
        stateWaitForOrder ??= GetComponent<DeliveryWaitForOrder>();
        checkStarted = false;
        stateReturned = this;
    }

    public override State? RunCurrentState()
    {
        if (!checkStarted && deliveryWorker is { } rider)
        {
            checkStarted = true;
            Join(rider);
        }

        return stateReturned;
    }

    /// <summary>One check: the rider at the very first sample of the delivery path is at the front.</summary>
    public void CheckLinePosition()
    {
        if (deliveryWorker is not { } rider || !GameManager.TryGetInstance(World, out var registry)
            || registry.Environment?.pathDeliveryLine is not { } path)
        {
            return;
        }

        if (path.GetNormalizedDistance(rider.Transform.Position) == 0f)
        {
            stateReturned = stateWaitForOrder;
        }
    }

    protected override void OnDisable() => deliveryWorker?.timer?.onTimerEnded.Remove(_check);

    private void Join(DeliveryWorker rider)
    {
        GameManager.TryGetInstance(World, out var registry);
        TakePayment(rider, registry);

        // Whatever it was still riding to is forgotten: it is back on the road in.
        rider.AIMover?.Stop();
        var area = registry?.DeliveryArea;
        var entry = area?.pointWorkerEntry;
        if (entry is not null)
        {
            Place(rider, entry.Position);
        }

        rider.SetVisible(true);
        registry?.DeliveryManager?.AddWorkerToLine(rider);

        if (rider.timer is { } timer)
        {
            timer.onTimerEnded.Clear();
            timer.onTimerEnded.Add(_check);
            timer.RestartTimer();
        }

        rider.ShowSmoke();
        rider.AIMover?.AgentMover?.onDestinationReached.Add(_arrived);
    }

    /// <summary>
    /// The delivered items go back to their pools and come back as bills, so many per item as
    /// the food is worth, straight onto the rider's stack until it is full.
    /// </summary>
    private void TakePayment(DeliveryWorker rider, GameManager? registry)
    {
        if (rider.CharacterStack is not { } stack)
        {
            return;
        }

        var economy = registry?.SettingsClass?.economySettings;
        int carried = stack.Count;
        if (carried == 0)
        {
            return;
        }

        int billsPerItem = economy?.GetFoodPrice(rider.data.order.orderType) ?? 0;
        stack.ClearStack();
        if (LookUpMoneyPool() is not { } pool)
        {
            return;
        }

        int bills = billsPerItem * carried;
        for (int i = 0; i < bills && !stack.IsStackFull(); i++)
        {
            var bill = pool.PullObjFromPool(Vector3.One);

            // Carried bills are the rider's: nobody picks them off its back until they are thrown.
            bill.GetComponent<CollectableSource>()?.SetInteractable(false);
            stack.AddObjectToStack(bill);
        }
    }

    private PoolingPattern? LookUpMoneyPool()
    {
        if (!_moneyPoolLookedUp)
        {
            _moneyPoolLookedUp = true;
            if (PoolManager.TryGetInstance(World, out var pools))
            {
                pools.TryGetPool(Defs.POOL_COLLECTABLE_MONEY, null, out _poolCollectableMoney);
            }
        }

        return _poolCollectableMoney;
    }

    private static void Place(DeliveryWorker rider, Vector3 position)
    {
        if (rider.AIMover?.AgentMover?.agent is { } agent && agent.IsActiveAndEnabled)
        {
            agent.Warp(position);
        }
        else
        {
            rider.Transform.Position = position;
        }
    }

    private void Arrived() => deliveryWorker?.HideSmoke();
}
