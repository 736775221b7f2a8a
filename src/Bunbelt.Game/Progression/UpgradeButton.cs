using System.Collections;
using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>
/// One upgrade of an upgrade room: a button that raises one stat by one level, from 0 to
/// <see cref="MAX_LEVEL"/>, for the price of the next level in its currency. Its markers show
/// the levels reached; the price button under it shows the price, or "MAX" at the top. The
/// effect of a level is the concrete button's own (<see cref="UpgradeSpecific"/>).
/// </summary>
public class UpgradeButton : BaseUiButton, IPricedButton, IRewardedUpgrade
{
    /// <summary>The highest level; a button there shows "MAX" and takes no more clicks.</summary>
    public const int MAX_LEVEL = 5;

    public const string MAX_TEXT = "MAX";

    /// <summary>Keys (and object names) of a room's buttons: this followed by the upgrade type's name, as in "Upgrade_PlayerSpeed".</summary>
    public const string UI_KEY_PREFIX = "Upgrade_";

    /// <summary>Keys (and object names) of the price buttons under them, as in "UpgradePrice_PlayerSpeed".</summary>
    public const string UI_KEY_PRICE_PREFIX = "UpgradePrice_";

    /// <summary>Names of the free-upgrade buttons shown while a free upgrade is on offer, as in "UpgradeFree_PlayerSpeed".</summary>
    public const string UI_KEY_FREE_PREFIX = "UpgradeFree_";

    /// <summary>The warning over the player when the balance is short is this followed by the currency's name.</summary>
    public const string NO_CURRENCY_PREFIX = "No ";

    public const float WARNING_DURATION = 2f;

    public static readonly Color WarningColour = new(1f, 0f, 0f, 1f);

    public UpgradeButtonType upgradeType;
    public UpgradeSettings upgradeSettings = new();
    public EconomySettings economySettings = new();

    /// <summary>The currency paid.</summary>
    public BaseSourceDataSo? source;

    /// <summary>The price button under this one; its text shows the price.</summary>
    public Button_ButtonUser? buttonBelow;

    /// <summary>The level markers, one per level.</summary>
    public Image?[] thicks = [];

    /// <summary>0 to <see cref="MAX_LEVEL"/>.</summary>
    public int upgradeLevel;

    /// <summary>The price of the next level; kept at its last value at the top level.</summary>
    public int price;

    /// <summary>Optional line that says what the next level brings ("3 → 4"), written on each change of level.</summary>
    public Text? txtEffect;

    // The texts shown are made when the level changes, never per frame; the warning once.
    private string? _warning;
    private string? _warningFor;

    float IPricedButton.Price => upgradeLevel < MAX_LEVEL ? price : float.PositiveInfinity;

    BaseSourceDataSo? IPricedButton.Currency => source;

    /// <summary>True at the top level, shown as "MAX".</summary>
    public bool IsMaxed => upgradeLevel >= MAX_LEVEL;

    /// <summary>Marker i is lit when i is below the level.</summary>
    public void UpdateButtonVisual()
    {
        var on = upgradeSettings.thickOn;
        var off = upgradeSettings.thickOff;
        for (int i = 0; i < thicks.Length; i++)
        {
            if (thicks[i] is { } marker)
            {
                marker.Color = i < upgradeLevel ? on : off;
            }
        }

        if (txtEffect is not null)
        {
            txtEffect.Content = EffectText();
        }
    }

    /// <summary>
    /// Below the top level: the price of the next level (entry <see cref="upgradeLevel"/> of the
    /// price list) and its label in the currency's words. At the top: "MAX", the price kept.
    /// A list too short for the level, or one with a price below 1, is logged and the button
    /// takes its last usable price, so it is never free.
    /// </summary>
    public void SetPrice()
    {
        if (upgradeLevel >= MAX_LEVEL)
        {
            SetPriceText(MAX_TEXT);
            return;
        }

        var prices = economySettings.GetUpgradePrices(upgradeType, source);
        int level = Math.Max(upgradeLevel, 0);
        if (level < prices.Length && prices[level] >= 1)
        {
            price = prices[level];
        }
        else
        {
            int fallback = Math.Max(prices.Length > 0 ? prices[^1] : price, 1);
            Log.Error($"{EconomySettings.ResourceName}.json: $.upgradePriceDatas: {upgradeType} has no usable price for level {level + 1} ({prices.Length} listed); using {fallback}");
            price = fallback;
        }

        var data = source?.baseSourceData;
        SetPriceText((data?.strBefore ?? "") + price.ToString(CultureInfo.InvariantCulture) + (data?.strAfter ?? ""));
    }

    /// <summary>The base click, then the purchase.</summary>
    public override void OnClick()
    {
        base.OnClick();
        ClickLogic();
    }

    /// <summary>
    /// Below the top level: pays the price and raises the level, or, when the balance is short,
    /// warns "No " + the currency's name over the player and changes nothing. At the top level a
    /// click does nothing at all.
    /// </summary>
    public void ClickLogic()
    {
        if (upgradeLevel >= MAX_LEVEL)
        {
            return;
        }

        if (source is not null && SourceActionManager.TrySpendSource(price, source))
        {
            // Each level is reached once: its texts and its report are made then, and are a one-off.
            AllocationProbe.Begin();
            UpgradeCommon();
            UpgradeSpecific();
            AllocationProbe.End(this, AllocationProbe.NumberMark(upgradeLevel), "upgrade to a new level");
            return;
        }

        EventManager.OnShowWarningMessage(CharacterType.Player, Warning(), WARNING_DURATION, WarningColour);
    }

    /// <summary>One level up, shown, priced, announced and reported.</summary>
    public void UpgradeCommon()
    {
        upgradeLevel++;
        UpdateButtonVisual();
        SetPrice();
        EventManager.OnUpgradeHappened(upgradeType);
        AnalyticsEventManager.Send(World, AnalyticsEventNames.Upgrade(upgradeType, upgradeLevel));
    }

    /// <summary>What the level just reached does; nothing in the base.</summary>
    public virtual void UpgradeSpecific()
    {
    }

    /// <summary>A free level after a rewarded video; the rooms go back to their normal layout at once.</summary>
    public void RewardedClickLogic(float delay) => StartRoutine(RewardedClickCo(delay));

    /// <summary>
    /// What the stat is worth at a level, for the line that shows the next level's gain;
    /// null when the button does not say.
    /// </summary>
    protected virtual string? ValueAt(int level) => null;

    /// <summary>The first level's entry of a table, or <paramref name="atZero"/> at level 0; past the table's end its last entry.</summary>
    protected static T LevelValue<T>(T[] table, int level, T atZero)
    {
        if (level <= 0 || table.Length == 0)
        {
            return atZero;
        }

        return table[Math.Min(level, table.Length) - 1];
    }

    /// <summary>"now → next", or just "now" at the top level.</summary>
    protected string EffectText()
    {
        string? now = ValueAt(upgradeLevel);
        if (now is null)
        {
            return "";
        }

        return upgradeLevel >= MAX_LEVEL ? now : now + " \u2192 " + ValueAt(upgradeLevel + 1);
    }

    protected override void Awake()
    {
        UpdateButtonVisual();
        SetPrice();
    }

    /// <summary>Buttons of a room opened later register their keys then, so they can be reached by key.</summary>
    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        if (UiItemId.Length > 0)
        {
            UiActionManager.addNewUiItem.Raise(UiItemId, this);
        }
    }

    /// <summary>After a load or a reset the shown level and price follow the record.</summary>
    protected void Refresh()
    {
        upgradeLevel = Math.Clamp(upgradeLevel, 0, MAX_LEVEL);
        UpdateButtonVisual();
        SetPrice();
    }

    private IEnumerator RewardedClickCo(float delay)
    {
        EventManager.OnRewardedUpgradeUI(0);
        World.FindObjectOfType<IUpgradeOfferClock>()?.ResetUpgradeTimer();
        yield return new WaitForSeconds(delay);
        if (upgradeLevel <= MAX_LEVEL - 1)
        {
            UpgradeCommon();
            UpgradeSpecific();
            AnalyticsEventManager.Send(World, AnalyticsEventNames.RewardedUpgrade(upgradeType, upgradeLevel));
        }
    }

    private void SetPriceText(string text)
    {
        if (buttonBelow?.txt is { } label)
        {
            label.Content = text;
        }
    }

    private string Warning()
    {
        string name = source?.baseSourceData.sourceName ?? "";
        if (_warning is null || !ReferenceEquals(_warningFor, name))
        {
            _warningFor = name;
            _warning = NO_CURRENCY_PREFIX + name;
        }

        return _warning;
    }
}
