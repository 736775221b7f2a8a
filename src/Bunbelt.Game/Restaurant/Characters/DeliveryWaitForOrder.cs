using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// The rider at the front of the queue: it throws the bills it brought onto the nearest money
/// drop point over half a second, shows a new order over its head and, on each tick of its
/// timer, takes one item off the delivery tray until the order is complete.
/// </summary>
public class DeliveryWaitForOrder : State
{
    public const float THROW_TIME = 0.5f;
    public const float BILL_JUMP_POWER = 2f;
    public const float BILL_JUMP_TIME = 0.5f;
    public const float ORDER_SHOW_WAIT = 0.5f;
    public const float LEAVE_DELAY = 0.5f;
    public const string SOUND_DROP_MONEY = "DropMoney";
    public const string SOUND_ORDER_DONE = "DeliveryOrderDone";

    /// <summary>The scooter's horn, as a new order goes up over the rider's head.</summary>
    public const string SOUND_HONK = "Honk";

    public DeliveryWorker? deliveryWorker;
    public DeliveryLeaveWithOrder? stateLeaveWithOrder;
    public bool checkStarted;
    public State? stateReturned;

    /// <summary>The delivery area's tray the order is taken from.</summary>
    public StackGet? deliveryStack;

    private readonly Action _throwNext;
    private readonly Action _takeOrder;
    private readonly Action _startChecks;
    private readonly Action _checkForOrders;
    private readonly Action _leave;
    private MoneyDropPoint? _dropTarget;
    private int _billsLeft;
    private int _billsThrown;
    private float _billGap;
    private float _throwStart;

    public DeliveryWaitForOrder()
    {
        _throwNext = ThrowNextBill;
        _takeOrder = TakeOrder;
        _startChecks = StartChecks;
        _checkForOrders = CheckForOrders;
        _leave = Leave;
    }

    public override void Init()
    {
        deliveryWorker ??= GetComponent<DeliveryWorker>();
        stateLeaveWithOrder ??= GetComponent<DeliveryLeaveWithOrder>();
        deliveryStack = GameManager.TryGetInstance(World, out var registry) ? registry.DeliveryArea?.stackDeliveryArea : null;
        checkStarted = false;
        stateReturned = this;
    }

    public override State? RunCurrentState()
    {
        if (!checkStarted && deliveryWorker is { } rider)
        {
            checkStarted = true;
            rider.timer?.StopTimer();
            ThrowMoney(rider);
        }

        return stateReturned;
    }

    /// <summary>One tick: takes the top item of the tray while the order is open, the tray is not being filled and the rider has room.</summary>
    public void CheckForOrders()
    {
        if (deliveryWorker is not { } rider || rider.CharacterStack is not { } stack || deliveryStack is not { } tray)
        {
            return;
        }

        if (stack.IsStackFull() || tray.isTransferingItems || rider.data.order.orderCount == 0)
        {
            return;
        }

        if (tray.GetStackItem() is not { } item)
        {
            return;
        }

        stack.AddObjectToStack(item.GameObject, true, 0f);
        rider.data.order.orderCount--;
        rider.CharacterCanvas?.SetDeliveryUI(rider.data.order);
        var audio = rider.CharacterAudio?.audioController;
        if (rider.data.order.orderCount == 0)
        {
            World.Tweens.DelayedCall(LEAVE_DELAY, _leave).SetTarget(this);
            rider.CharacterCanvas?.HideDeliveryUI();
            audio?.PlayOneShot(SOUND_ORDER_DONE, 1f, false);
        }

        audio?.PlayOneShot(CharacterAudio.SOUND_DROP_OBJECT, 1f, true);
    }

    protected override void OnDisable()
    {
        World.Tweens.Kill(this);
        _billsLeft = 0;
        _dropTarget = null;
    }

    /// <summary>The bills the rider brought go, one by one, onto the nearest active money drop point, all of them within half a second.</summary>
    private void ThrowMoney(DeliveryWorker rider)
    {
        var stack = rider.CharacterStack;
        if (stack is null || !stack.CheckStackType<CollectableSource>())
        {
            TakeOrder();
            return;
        }

        _dropTarget = GeneralMethods.FindClosest<MoneyDropPoint>(rider.Transform.Position, false);
        _billsLeft = stack.Count;
        _billsThrown = 0;
        _billGap = THROW_TIME / _billsLeft;
        _throwStart = World.Time.Time;
        if (_dropTarget is null)
        {
            Log.Warning($"DeliveryWaitForOrder on '{rider.Name}': no money drop point is active; the {_billsLeft} bills it brought go back to their pool");
            ReturnBills(stack);
            TakeOrder();
            return;
        }

        ThrowNextBill();
    }

    private void ThrowNextBill()
    {
        var rider = deliveryWorker;
        if (rider?.CharacterStack is not { } stack || _dropTarget is not { } target || _billsLeft <= 0 || !stack.TryGetItemOnTop(out var bill))
        {
            _billsLeft = 0;
            TakeOrder();
            return;
        }

        _billsLeft--;
        _billsThrown++;
        bill.GetComponent<CollectableSource>()?.SetInteractable(true);
        GeneralMethods.DropItemOnGround_Collection(bill, target.Transform, rider.gameSettings.moneyDropCollectionOffset, null, BILL_JUMP_POWER, Customer.PILE_HEIGHT_LIMIT, BILL_JUMP_TIME, 1, null);
        rider.CharacterAudio?.audioController?.PlayOneShot(SOUND_DROP_MONEY, 1f, true);

        // Each throw keeps to its own slot of the half second, so waits cut to whole frames do not add up.
        float next = _throwStart + (_billsThrown * _billGap) - World.Time.Time;
        World.Tweens.DelayedCall(MathF.Max(next, 0f), _billsLeft > 0 ? _throwNext : _takeOrder).SetTarget(this);
    }

    private static void ReturnBills(CharacterStack stack)
    {
        while (stack.TryGetItemOnTop(out var bill))
        {
            if (bill.GetComponent<CollectableSource>()?.poolObject_CollectableMoney?.poolingPattern is { } pool)
            {
                pool.AddObjToPool(bill.GameObject);
            }
        }
    }

    /// <summary>A new order shows over the rider's head; the checks start half a second later.</summary>
    private void TakeOrder()
    {
        if (deliveryWorker is not { } rider)
        {
            return;
        }

        var settings = GameManager.TryGetInstance(World, out var registry) && registry.SettingsClass is { } s ? s.deliverySettings : null;
        rider.data.order = settings?.GetRandomOrder() ?? new OrderData { orderType = FoodType.Burger, orderCount = 1 };
        if (rider.CharacterCanvas is { } canvas)
        {
            canvas.ShowDeliveryUI();
            canvas.SetDeliveryUI(rider.data.order);
        }

        rider.CharacterAudio?.audioController?.PlayOneShot(SOUND_HONK, 1f, false);

        World.Tweens.DelayedCall(ORDER_SHOW_WAIT, _startChecks).SetTarget(this);
    }

    private void StartChecks()
    {
        if (deliveryWorker?.timer is { } timer)
        {
            timer.onTimerEnded.Clear();
            timer.onTimerEnded.Add(_checkForOrders);
            timer.RestartTimer();
        }
    }

    private void Leave() => stateReturned = stateLeaveWithOrder;
}
