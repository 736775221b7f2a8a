using System.Collections;
using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>
/// A floor pad that sells one piece of the restaurant. While the player stands on it, each end
/// of its pad timer takes one step of money and throws it as a bill onto the pad; the price
/// shown counts down as the bills land, and when the last one has landed the spot runs the
/// completion effects on its object, grants experience, reports the purchase and closes for good.
/// The money still to pay is kept in the key-value store under the spot's object name.
/// </summary>
public class PurchaseSpotNew : BaseGroundArea, ISaveLoad
{
    public const string NO_MONEY = "No Money";
    public const float NO_MONEY_DURATION = 2f;

    /// <summary>A balance at or below this shows the warning when the player steps on.</summary>
    public const float NO_MONEY_BALANCE = 0.5f;
    public const float GAUGE_TIME = 0.1f;
    public const string SOUND_DROP_MONEY = "DropMoney";

    public static readonly Color NoMoneyColour = new(1f, 0f, 0f, 1f);

    public PurchaseSpotData data = new();
    public SourceThrower? sourceThrower;

    /// <summary>Where the bills land.</summary>
    public Transform? throwGroundPoint;

    /// <summary>Shows the price still to land.</summary>
    public Text? txt;

    /// <summary>Its vertical scale shows the share already paid.</summary>
    public Transform? fillImage;
    public EconomySettings economySettings = new();

    /// <summary>The thrower of the character on the pad, or empty.</summary>
    public SourceThrowerPivot? sourceThrowerPivot;
    public IPurchaseComplete[] completeBehaviours = [];
    public PurchaseSpotRewarded? purchaseSpotRewarded;

    // Bills of one spot all fly for the same time, so they land in the order they were thrown.
    // Room for every bill in the air at once from the start.
    private readonly Queue<float> _stepsInFlight = new(32);
    private readonly List<IPurchaseComplete> _found = [];
    private Action? _payTick;
    private Action? _billLanded;
    private Routine? _completing;
    private bool _completed;

    /// <summary>True once the completion routine has started; a spot completes once.</summary>
    public bool IsCompleting => _completing is not null || _completed;

    public override void Init()
    {
        base.Init();
        sourceThrower?.Init();
        data.fullPrice = economySettings.GetPurchaseSpotPrice(data.type, data.index);
        data.remainingPrice = Math.Clamp(data.remainingPrice, 0f, data.fullPrice);
        data.remainingPriceVisual = data.remainingPrice;
        UpdateVisual();
        CollectCompleteBehaviours();
        if (timerGroundArea is { } timer)
        {
            timer.onTimerEnded.Add(_payTick ??= PayTick);
        }
        else
        {
            Log.Warning($"PurchaseSpotNew '{Name}': no pad timer on its object; standing on it pays nothing");
        }

        // Saved with every bill taken but some still in the air: nothing is left to land, so it completes now.
        if (isEnabled && data.remainingPrice <= 0f)
        {
            Complete(0f);
        }
    }

    public override void OnInteractStart(Transform character)
    {
        base.OnInteractStart(character);
        sourceThrowerPivot = character.GetComponent<SourceThrowerPivot>();
        if (EconomyOf()?.CurrentMoney() is { } money && money <= NO_MONEY_BALANCE)
        {
            EventManager.OnShowWarningMessage(CharacterType.Player, NO_MONEY, NO_MONEY_DURATION, NoMoneyColour);
        }
    }

    public override void OnInteractEnd(Transform character)
    {
        base.OnInteractEnd(character);
        sourceThrowerPivot = null;
    }

    /// <summary>A bill of value <paramref name="fraction"/> has landed on the pad.</summary>
    public void OnSourceDrop(float fraction)
    {
        data.remainingPriceVisual = MathF.Max(data.remainingPriceVisual - fraction, 0f);
        UpdateVisual();
        if (data.remainingPriceVisual <= 0f)
        {
            Complete(0f);
        }
    }

    /// <summary>Starts the completion after <paramref name="delay"/> seconds of game time; a second call changes nothing.</summary>
    public void Complete(float delay)
    {
        // A spot completes once: what its opening makes is a one-off of this spot.
        AllocationProbe.Begin();
        CompleteOnce(delay);
        AllocationProbe.End(this, "spot completion");
    }

    private void CompleteOnce(float delay)
    {
        if (IsCompleting)
        {
            return;
        }

        // Opened and bought in one frame, before it started: its effects are not collected yet.
        if (completeBehaviours.Length == 0)
        {
            CollectCompleteBehaviours();
        }

        _completing = StartRoutine(CompleteCo(delay));
    }

    public void UpdateVisual()
    {
        if (txt is not null)
        {
            txt.Rewrite().Append(data.remainingPriceVisual, default, CultureInfo.CurrentCulture);
        }

        if (fillImage is null)
        {
            return;
        }

        World.Tweens.Kill(fillImage);
        float paid = data.fullPrice > 0f ? 1f - (data.remainingPriceVisual / data.fullPrice) : 1f;
        var scale = fillImage.LocalScale;
        World.Tweens.Scale(fillImage, new System.Numerics.Vector3(scale.X, Math.Clamp(paid, 0f, 1f), scale.Z), GAUGE_TIME).SetEase(Ease.Linear);
    }

    public void ResetSave(SaveData saveData) => BaseSource.Prefs(this)?.SetFloat(Name, FullPrice());

    public void Load(SaveData saveData)
    {
        float full = FullPrice();
        data.remainingPrice = BaseSource.Prefs(this) is { } prefs ? prefs.GetFloat(Name, full) : full;
        if (!float.IsFinite(data.remainingPrice) || data.remainingPrice < 0f)
        {
            Log.Warning($"PurchaseSpotNew '{Name}': the stored price {data.remainingPrice} is not a price; the full price {full} is used");
            data.remainingPrice = full;
        }
        else if (economySettings.IsUnpaidUnderReplacedPrices(data.type, data.index, data.remainingPrice))
        {
            // Nothing paid yet under the prices a remote record replaced: the new price applies.
            data.remainingPrice = full;
        }

        data.remainingPriceVisual = data.remainingPrice;
    }

    public void Save(SaveData saveData) => BaseSource.Prefs(this)?.SetFloat(Name, data.remainingPrice);

    private void CollectCompleteBehaviours()
    {
        _found.Clear();
        GameObject.GetComponents(_found);
        completeBehaviours = [.. _found];
    }

    private float FullPrice() => economySettings.GetPurchaseSpotPrice(data.type, data.index);

    private void PayTick()
    {
        if (characterEntered is null || sourceThrowerPivot is not { canThrow: true } pivot || data.remainingPrice == 0f || IsCompleting)
        {
            return;
        }

        var economy = EconomyOf();
        float step = economy?.CalculatePaymentFraction(data.remainingPrice) ?? 1f;
        var currency = sourceThrower?.data.sourceDataSo ?? economy?.inGameSource;
        if (currency is null || !SourceActionManager.TrySpendSource(step, currency))
        {
            return;
        }

        data.remainingPrice = MathF.Max(data.remainingPrice - step, 0f);
        if (sourceThrower is not null && throwGroundPoint is not null)
        {
            _stepsInFlight.Enqueue(step);
            var from = pivot.throwPoint ?? pivot.Transform;
            sourceThrower.ThrowSource(from.Position, throwGroundPoint.Position, _billLanded ??= BillLanded);
        }

        characterEntered.CharacterAudio?.audioController?.PlayOneShot(SOUND_DROP_MONEY, 1f, true);
    }

    private void BillLanded()
    {
        if (_stepsInFlight.TryDequeue(out float step))
        {
            OnSourceDrop(step);
        }
    }

    private EconomyManager? EconomyOf() =>
        GameManager.TryGetInstance(World, out var registry) ? registry.EconomyManager : null;

    private IEnumerator CompleteCo(float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        for (int i = 0; i < completeBehaviours.Length; i++)
        {
            completeBehaviours[i]?.PurchaseSpotComplete();
        }

        EnableGroundArea(false, false);
        _completed = true;
        _completing = null;
        if (GameManager.TryGetInstance(World, out var registry))
        {
            registry.XPManager?.GainXP(XPGainType.OpenedPurchaseSpot);
        }

        if (purchaseSpotRewarded is not null)
        {
            purchaseSpotRewarded.GameObject.SetActive(false);
            AnalyticsEventManager.Send(World, AnalyticsEventNames.RewardedPurchaseSpotOpen(data.type));
        }

        AnalyticsEventManager.Send(World, AnalyticsEventNames.PurchaseSpotOpen(data.type, data.index));
    }
}
