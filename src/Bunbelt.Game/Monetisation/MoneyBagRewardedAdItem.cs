using System.Collections;
using System.Globalization;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The money bag that shows up near the player: it pops in, counts its stay down over itself,
/// opens the free-money popup while the cook stands at it, and when the video has been watched
/// pours its bills onto the floor, the bag's income shared evenly between them. Its bills come
/// from a pool of its own and go back there when picked up, and the bag itself is put up again
/// for the next offer, so bag after bag costs nothing new.
/// </summary>
public class MoneyBagRewardedAdItem : BaseRewardedAdItem
{
    public const float APPEAR_SCALE = 0.01f;
    public const float APPEAR_TIME = 0.6f;
    public const float BILL_GROW_TIME = 0.5f;
    public const float BILL_JUMP_POWER = 1f;
    public const int BILL_HEIGHT_LIMIT = 8;
    public const float BILL_JUMP_TIME = 0.5f;
    public const float BILL_INTERVAL = 0.05f;
    public const float SETTLE_TIME = 0.5f;
    public const string POOL_NOT_FOUND = "Pool not found";

    // Whole seconds as text, made once: the countdown changes its text every second.
    private static readonly string[] s_seconds = MakeSeconds(600);

    /// <summary>Where the bills start from.</summary>
    public Transform? moneyThrowPivot;

    /// <summary>Where the bills land.</summary>
    public Transform? dropPoint;

    /// <summary>The bills of the pour in progress, taken from the bag's own bills.</summary>
    public List<CollectableSource> moneyInBag = [];

    /// <summary>One bill of the bag; <see cref="billCount"/> of them are made when the bag is first made.</summary>
    public Prefab? billTemplate;

    /// <summary>The bills a bag pours; its income is shared between them.</summary>
    public int billCount = 5;

    /// <summary>Shows the seconds left.</summary>
    public Text? txtTimerUI;

    /// <summary>A radial fill of the seconds left.</summary>
    public Image? imageFillRadial;

    private readonly PoolObject _bills = new() { poolName = "MoneyBagBills" };
    private GameObject? _moneyDropPoint;
    private PoolingPattern? _poolMoneyDropPoint;
    private bool _dropping;
    private Vector3 _fullScale;
    private bool _scaleKnown;

    /// <summary>True from the start of the pour until the bag is gone.</summary>
    public bool IsDropping => _dropping;

    /// <summary>Puts the bag up as a new offer: it reacts to the cook again and pops in.</summary>
    public void Prepare()
    {
        if (!_scaleKnown)
        {
            _fullScale = Transform.LocalScale;
            _scaleKnown = true;
        }

        _dropping = false;
        uiActive = false;
        moneyInBag.Clear();
        SetInteractable(true);
        Transform.ElasticScaleEffect(_fullScale * APPEAR_SCALE, _fullScale, APPEAR_TIME);
    }

    public override void Init()
    {
        base.Init();
        panelID = string.IsNullOrEmpty(panelID) ? Defs.UI_KEY_REWARD_POPUP_FREE_MONEY : panelID;
    }

    public override void OnCharacterEnter(Transform character)
    {
        if (IsPlayer(character) && RewardedAdManager.TryGetInstance(World, out var manager))
        {
            manager.currentMoneyBag = this;
        }

        base.OnCharacterEnter(character);
    }

    /// <summary>Pours the bills after <paramref name="delay"/> seconds; once only.</summary>
    public void DropCash(float delay)
    {
        if (_dropping)
        {
            return;
        }

        _dropping = true;
        StartRoutine(DropCashCo(delay));
    }

    /// <summary>Shows <paramref name="stayRemaining"/> whole seconds and the share of <paramref name="stayFull"/> they are.</summary>
    public void SetTimer(float stayRemaining, float stayFull)
    {
        if (txtTimerUI is not null)
        {
            int whole = (int)MathF.Max(0f, MathF.Round(stayRemaining));
            txtTimerUI.Content = whole < s_seconds.Length ? s_seconds[whole] : whole.ToString(CultureInfo.InvariantCulture);
        }

        if (imageFillRadial is not null)
        {
            imageFillRadial.FillAmount = stayFull > 0f ? Math.Clamp(stayRemaining / stayFull, 0f, 1f) : 0f;
        }
    }

    private IEnumerator DropCashCo(float delay)
    {
        SetInteractable(false);
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        RewardedAdManager.TryGetInstance(World, out var manager);
        manager?.Pause();
        if (!PoolManager.TryGetInstance(World, out var pools) || !pools.TryGetPool(Defs.POOL_POINT_MONEY_DROP, _poolMoneyDropPoint, out var pool))
        {
            // Nothing can be poured; the bag goes and the clocks run on rather than standing still for good.
            Log.Info(POOL_NOT_FOUND);
            manager?.RemoveMoneyBag();
            manager?.Resume();
            yield break;
        }

        _poolMoneyDropPoint = pool;
        var point = pool.PullObjFromPool();
        _moneyDropPoint = point;
        if (dropPoint is not null)
        {
            var at = dropPoint.Position;
            point.Transform.Position = new Vector3(at.X, point.Transform.Position.Y, at.Z);
            point.Transform.Rotation = dropPoint.Rotation;
        }
        else
        {
            point.Transform.Position = Transform.Position;
        }

        float income = manager?.currentMoneyBagIncome ?? SaveData.FIRST_RUN_MONEY_BAG_INCOME;
        TakeBills();
        int count = moneyInBag.Count;
        float share = count > 0 ? income / count : 0f;
        var offset = GameManager.TryGetInstance(World, out var registry) && registry.SettingsClass is { } settings
            ? settings.gameSettings.moneyDropCollectionOffset
            : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var bill = moneyInBag[i];
            if (bill is null || !bill.IsAlive())
            {
                continue;
            }

            var t = bill.Transform;
            if (moneyThrowPivot is not null)
            {
                t.Position = moneyThrowPivot.Position;
            }

            // Out of play in the air, whatever its last landing left it; the landing puts it in play.
            bill.SetInteractable(false);
            bill.SetCustomIncome(share);
            t.LocalScale = Vector3.One * APPEAR_SCALE;
            World.Tweens.Scale(t, Vector3.One, BILL_GROW_TIME);
            GeneralMethods.DropItemOnGround_Collection(t, point.Transform, offset, null, BILL_JUMP_POWER, BILL_HEIGHT_LIMIT, BILL_JUMP_TIME, 1, bill);
            yield return new WaitForSeconds(BILL_INTERVAL);
        }

        yield return new WaitForSeconds(SETTLE_TIME);

        // The bills stay on the floor to be picked up; the drop point and the bag go.
        for (int i = point.Transform.ChildCount - 1; i >= 0; i--)
        {
            point.Transform.GetChild(i).SetParent(null, true);
        }

        pool.AddObjToPool(point);
        _moneyDropPoint = null;
        if (manager is not null)
        {
            manager.RemoveMoneyBag();
            manager.Resume();
        }
        else
        {
            World.Destroy(GameObject);
        }

        AnalyticsEventManager.Send(World, AnalyticsEventNames.RewardedMoneyBag(income));
    }

    protected override void Awake()
    {
        base.Awake();
        if (billTemplate is not null)
        {
            var pool = new PoolingPattern(World, billTemplate);
            _bills.obj = billTemplate;
            _bills.poolingPattern = pool;
            pool.FillPool(Math.Max(billCount, 0));
        }
    }

    // The bag's bills back from the floor, or new ones for those still lying there.
    private void TakeBills()
    {
        moneyInBag.Clear();
        if (_bills.poolingPattern is not { } pool)
        {
            return;
        }

        for (int i = 0; i < billCount; i++)
        {
            if (pool.PullObjFromPool().GetComponent<CollectableSource>() is { } bill)
            {
                bill.poolObject_CollectableMoney = _bills;
                moneyInBag.Add(bill);
            }
        }
    }

    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
