using Bunbelt.Engine.Logging;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A customer: queues at the register, takes one burger, pays, eats at a table, pays again and
/// leaves. What it does is decided by its states; the customer itself keeps its queue number
/// (lowered whenever the front customer of its register is served) and throws the money.
/// </summary>
public class Customer : BaseAI
{
    /// <summary>Bills fly out this far apart.</summary>
    public const float BILL_GAP = 0.05f;
    public const float BILL_JUMP_POWER = 0.5f;
    public const float BILL_JUMP_TIME = 0.5f;

    /// <summary>A pile grows at most this many layers high; later bills land on the top layer.</summary>
    public const int PILE_HEIGHT_LIMIT = 8;

    public const string POOL_NOT_FOUND = "pool not found";

    public CustomerSettings customerSettings = new();

    /// <summary>The customer's own repeating timer: its queue checks run once per period.</summary>
    public Timer? timer;

    /// <summary>The register it queues at.</summary>
    public Register? register;

    /// <summary>Its place in the queue, 0 the front.</summary>
    public int customerIndex;

    public Random? random;

    private PoolingPattern? _poolCollectableMoney;
    private bool _moneyPoolLookedUp;
    private readonly Action<Register, Customer> _lowerIndex;
    private readonly Action _throwNext;
    private MoneyDropPoint? _dropTarget;
    private int _billsLeft;
    private bool _throwing;

    public Customer()
    {
        _lowerIndex = LowerCustomerIndex;
        _throwNext = ThrowNextBill;
    }

    /// <summary>Handler of the line update: everyone of that register but the served customer moves one number forward.</summary>
    public void LowerCustomerIndex(Register reg, Customer frontCustomerLeft)
    {
        if (register == reg && frontCustomerLeft != this)
        {
            customerIndex--;
        }
    }

    /// <summary>Throws between <paramref name="min"/> and <paramref name="max"/> bills (both included) onto the nearest money drop point.</summary>
    public void DropCash(int min, int max) => DropCashCo(min, max);

    public override void Init()
    {
        LookUpMoneyPool();
    }

    protected override void OnEnable() => EventManager.RegisterLineUpdate.Add(_lowerIndex);

    protected override void OnDisable()
    {
        EventManager.RegisterLineUpdate.Remove(_lowerIndex);
        World.Tweens.Kill(this);
        StopThrowing();
    }

    private void LookUpMoneyPool()
    {
        if (_moneyPoolLookedUp)
        {
            return;
        }

        _moneyPoolLookedUp = true;
        if (PoolManager.TryGetInstance(World, out var pools))
        {
            pools.TryGetPool(Defs.POOL_COLLECTABLE_MONEY, null, out _poolCollectableMoney);
        }
    }

    /// <summary>
    /// The bill throw, one bill every <see cref="BILL_GAP"/> seconds, paced by delayed calls on
    /// this customer rather than a routine, so the steady stream of payments makes no garbage.
    /// A throw asked for while one is under way adds its bills to it.
    /// </summary>
    private void DropCashCo(int min, int max)
    {
        LookUpMoneyPool();
        int count = (random ?? GameRandom.Random).Next(min, max + 1);
        var target = GeneralMethods.FindClosest<MoneyDropPoint>(Transform.Position, false);
        if (target is null)
        {
            Log.Warning($"Customer '{Name}': no money drop point is active; the {count} bills are not thrown");
            return;
        }

        // Bills still owed go where the new ones go; the point keeps count of them until they fly.
        _dropTarget?.AddBillsOnTheWay(-_billsLeft);
        _dropTarget = target;
        _billsLeft += count;
        target.AddBillsOnTheWay(_billsLeft);
        if (!_throwing)
        {
            _throwing = true;
            ThrowNextBill();
        }
    }

    private void ThrowNextBill()
    {
        var holder = _dropTarget is not null && _dropTarget.IsAlive() ? _dropTarget.Transform : null;
        if (_billsLeft <= 0 || holder is null || !IsAlive())
        {
            StopThrowing();
            return;
        }

        var pool = _poolCollectableMoney;
        if (pool is null)
        {
            Log.Info(POOL_NOT_FOUND);
            StopThrowing();
            return;
        }

        _billsLeft--;
        _dropTarget!.AddBillsOnTheWay(-1);
        var bill = pool.PullObjFromPool(System.Numerics.Vector3.One).Transform;
        bill.Position = throwPivotPoint is not null ? throwPivotPoint.Position : Transform.Position;
        bool full = holder.ChildCount >= GeneralMethods.PILE_MERGE_FROM;
        GeneralMethods.DropItemOnGround_Collection(bill, holder, gameSettings.moneyDropCollectionOffset, full ? pool : null, BILL_JUMP_POWER, PILE_HEIGHT_LIMIT, BILL_JUMP_TIME, 1, null);
        World.Tweens.DelayedCall(BILL_GAP, _throwNext).SetTarget(this);
    }

    private void StopThrowing()
    {
        if (_dropTarget is not null && _dropTarget.IsAlive())
        {
            _dropTarget.AddBillsOnTheWay(-_billsLeft);
        }

        _throwing = false;
        _billsLeft = 0;
        _dropTarget = null;
    }
}
