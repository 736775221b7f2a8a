using System.Numerics;
using System.Text.Json;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Runs the clocks of the rewarded offers, one step each time its one-second timer ends: the
/// upgrade clock, which puts a free upgrade on offer when it runs out, and the money bag clock,
/// which places a bag near the player after a while without one and takes it away again if
/// nobody watches. It remembers which bag or rewarded purchase spot the player is at, so the
/// reward of a watched video goes to the right one. The upgrade clock and the bag's value are
/// carried across launches in the save; the bag itself is not.
/// </summary>
public class RewardedAdManager : SingletonMono<RewardedAdManager>, ISaveLoad, IUpgradeOfferClock
{
    /// <summary>Seconds until the offer comes again when it is withdrawn because nothing has been upgraded yet.</summary>
    public const float UPGRADE_WITHDRAW_DURATION = UpgradeRoomUI.OFFER_RETRY_SECONDS;

    /// <summary>When false the clocks never start: no bag is ever placed and the upgrade offer never comes.</summary>
    public bool adsActive = true;

    public RewardedAdData rewardedAdData = new();

    /// <summary>Seconds left until the upgrade offer.</summary>
    public float durationUpgradeRemaining;

    /// <summary>The rewarded purchase spot whose popup opened last.</summary>
    public PurchaseSpotRewarded? currentPurchaseSpotRewarded;

    /// <summary>The bag copied into the world.</summary>
    public Prefab? moneyBagTemplate;

    /// <summary>The bag in the world, or none.</summary>
    public MoneyBagRewardedAdItem? currentMoneyBag;

    /// <summary>Seconds left until the next bag.</summary>
    public float durationSpawnRemaining;

    /// <summary>Seconds the current bag has left.</summary>
    public float durationStayRemaining;

    /// <summary>Total money a bag pays out.</summary>
    public float currentMoneyBagIncome = SaveData.FIRST_RUN_MONEY_BAG_INCOME;

    /// <summary>A repeating timer that ends once a second and starts by itself.</summary>
    public Timer? timer;

    /// <summary>A bag is placed only at a spawn point at most this far from the player.</summary>
    public float spawnRadius = 5.5f;

    /// <summary>Seconds until the placement is tried again when no spawn point is near the player.</summary>
    public float spawnRetryDelay = 3f;

    private readonly Action _tick;
    private Timer? _listenedTimer;
    private MoneyBagRewardedAdItem? _spareBag;
    private bool _upgradeActive;
    private bool _warnedNoPoints;

    public RewardedAdManager()
    {
        _tick = Tick;
    }

    /// <summary>Starts the clocks; called by <see cref="Load"/>.</summary>
    public void Init()
    {
        if (!adsActive)
        {
            return;
        }

        ResetMoneyBagTimers();
        if (timer is null)
        {
            Log.Warning($"RewardedAdManager '{Name}' has no timer; the rewarded offers' clocks do not run.");
            return;
        }

        if (_listenedTimer != timer)
        {
            _listenedTimer?.onTimerEnded.Remove(_tick);
            timer.onTimerEnded.Add(_tick);
            _listenedTimer = timer;
        }
    }

    public void SetData(RewardedAdData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        rewardedAdData = data;
    }

    /// <summary>Takes a remote replacement of the tuning record; a malformed or out-of-range one changes nothing.</summary>
    public bool SetRemoteData(JsonElement value, out string? problem)
    {
        var data = value.Deserialize(MonetisationJsonContext.Default.RewardedAdData);
        if (data is null)
        {
            problem = "the value must be an object in the shape of the rewarded tuning";
            return false;
        }

        if (!data.IsValid(out problem))
        {
            return false;
        }

        SetData(data);
        return true;
    }

    public void ResetMoneyBagTimers()
    {
        durationSpawnRemaining = rewardedAdData.durationMoneyBagSpawn;
        durationStayRemaining = rewardedAdData.durationMoneyBagStay;
    }

    /// <summary>One second of the money bag clock.</summary>
    public void HandleMoneyBagTimer()
    {
        if (currentMoneyBag is { } bag && bag.IsAlive())
        {
            // The bag waits while a video plays: the player watching for it must still find it there.
            if (AdManagerNew.TryGetInstance(World, out var ads) && ads.IsAnyAdRunning())
            {
                return;
            }

            durationStayRemaining -= 1f;
            bag.SetTimer(durationStayRemaining, rewardedAdData.durationMoneyBagStay);
            if (durationStayRemaining <= 0f)
            {
                RemoveMoneyBag();
            }

            return;
        }

        currentMoneyBag = null;
        durationSpawnRemaining -= 1f;
        if (durationSpawnRemaining > 0f)
        {
            return;
        }

        var point = FindSpawnPoint();
        if (point is null || moneyBagTemplate is null)
        {
            durationSpawnRemaining = spawnRetryDelay;
            return;
        }

        // The last bag is put up again; only the first is made.
        var copy = _spareBag is { } spare && spare.IsAlive() ? spare.GameObject : World.Instantiate(moneyBagTemplate);
        _spareBag = null;
        copy.SetActive(true);
        var placed = copy.GetComponent<MoneyBagRewardedAdItem>();
        if (placed is null)
        {
            Log.Error($"RewardedAdManager: the money bag template '{moneyBagTemplate.Name}' has no {nameof(MoneyBagRewardedAdItem)}; no bag is placed.");
            World.Destroy(copy);
            durationSpawnRemaining = rewardedAdData.durationMoneyBagSpawn;
            return;
        }

        var at = point.Transform.Position;
        copy.Transform.Position = new Vector3(at.X, copy.Transform.Position.Y, at.Z);
        currentMoneyBag = placed;
        durationStayRemaining = rewardedAdData.durationMoneyBagStay;
        placed.Prepare();
        placed.SetTimer(rewardedAdData.durationMoneyBagStay, rewardedAdData.durationMoneyBagStay);
    }

    /// <summary>Closes the bag's popup, takes the bag away (kept for the next offer) and starts waiting for the next one.</summary>
    public void RemoveMoneyBag()
    {
        var bag = currentMoneyBag;
        currentMoneyBag = null;
        if (bag is not null && bag.IsAlive())
        {
            bag.ClosePopupNow();
            bag.GameObject.SetActive(false);
            _spareBag = bag;
        }

        ResetMoneyBagTimers();
    }

    public void SetMoneyBagIncome(float value)
    {
        if (!float.IsFinite(value) || value <= 0f || value > SaveDataLimits.MAX_MONEY_BAG_INCOME)
        {
            Log.Warning($"RewardedAdManager: {value} is not a money bag income; the bag keeps paying {currentMoneyBagIncome}.");
            return;
        }

        currentMoneyBagIncome = value;
    }

    /// <summary>One second of the upgrade clock.</summary>
    public void HandleUpgradeTimer()
    {
        if (_upgradeActive)
        {
            return;
        }

        durationUpgradeRemaining -= 1f;
        if (durationUpgradeRemaining <= 0f)
        {
            _upgradeActive = true;
            EventManager.OnRewardedUpgradeUI(1);
        }
    }

    public bool IsUpgradeActive() => _upgradeActive;

    /// <summary>The offer was taken: the clock starts again at its full duration.</summary>
    public void ResetUpgradeTimer() => ResetUpgradeTimer(rewardedAdData.durationUpgrade);

    /// <summary>Ends the offer and restarts the clock at <paramref name="resetDuration"/> seconds.</summary>
    public void ResetUpgradeTimer(float resetDuration)
    {
        _upgradeActive = false;
        durationUpgradeRemaining = resetDuration;
    }

    /// <summary>The offer ends without a reward because nothing has been upgraded yet; it comes again a minute later.</summary>
    public void WithdrawUpgradeOffer() => ResetUpgradeTimer(UPGRADE_WITHDRAW_DURATION);

    public void SetCurrentPurchaseSpot(PurchaseSpotRewarded? obj) => currentPurchaseSpotRewarded = obj;

    public void Pause() => timer?.StopTimer();

    public void Resume() => timer?.RestartTimer();

    public void ResetSave(SaveData saveData)
    {
        saveData.rewardUpgradeActive = false;
        saveData.rewardMoneyBagIncome = SaveData.FIRST_RUN_MONEY_BAG_INCOME;
        saveData.timeRemainingUpgradeReward = rewardedAdData.durationUpgrade;
    }

    public void Load(SaveData saveData)
    {
        durationUpgradeRemaining = saveData.timeRemainingUpgradeReward;
        _upgradeActive = saveData.rewardUpgradeActive;
        currentMoneyBagIncome = saveData.rewardMoneyBagIncome;
        Init();
    }

    public void Save(SaveData saveData)
    {
        saveData.timeRemainingUpgradeReward = durationUpgradeRemaining;
        saveData.rewardUpgradeActive = _upgradeActive;
        saveData.rewardMoneyBagIncome = currentMoneyBagIncome;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnDestroy()
    {
        _listenedTimer?.onTimerEnded.Remove(_tick);
        _listenedTimer = null;
        base.OnDestroy();
    }

    private void Tick()
    {
        HandleUpgradeTimer();
        HandleMoneyBagTimer();
    }

    private MoneyBagSpawnPoint? FindSpawnPoint()
    {
        if (!GameManager.TryGetInstance(World, out var registry) || registry.Player is not { } player)
        {
            return null;
        }

        if (!GeneralMethods.typeArrays.TryGetValue(typeof(MoneyBagSpawnPoint), out var points) || points.Length == 0)
        {
            if (!_warnedNoPoints)
            {
                _warnedNoPoints = true;
                Log.Warning("RewardedAdManager: the scene has no money bag spawn points; no bag is ever placed.");
            }

            return null;
        }

        return GeneralMethods.FindFurthest<MoneyBagSpawnPoint>(player.Transform.Position, spawnRadius);
    }
}
