using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Shared tuning of the economy: the value of a bill per income level, the upgrade prices, the
/// purchase spot prices and the bills paid per food kind. One record is shared by reference;
/// <see cref="currentIncome"/> is the run-time value of one bill, written by the income upgrade.
/// </summary>
public sealed class EconomySettings
{
    /// <summary>The resource name of the shipped tuning.</summary>
    public const string ResourceName = "settings/economy_settings";

    /// <summary>The price of a kind of spot that has no entry of its own, and the fallback of a bad price lookup.</summary>
    public const float DefaultSpotPrice = 10f;

    /// <summary>Value of one bill at income level 0.</summary>
    public float baseIncome = 1f;

    /// <summary>Value of one bill at income level L is entry L−1.</summary>
    public float[] incomeLevels = [];
    public UpgradePriceData[] upgradePriceDatas = [];
    public PurchaseSpotPrices purchaseSpotPrices = new();

    /// <summary>Bills paid per food kind (deliveries).</summary>
    public FoodPriceData[] foodPriceDatas = [];

    /// <summary>Value of one bill now.</summary>
    public float currentIncome = 1f;

    /// <summary>The price record a remote one replaced in this run, or none; it tells a spot nobody has paid into from one partly paid.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public PurchaseSpotPrices? replacedPurchaseSpotPrices;

    /// <summary>
    /// Whether a stored remaining price is the untouched full price of the record a remote one
    /// replaced: such a spot has not been paid into, so it follows the new price.
    /// </summary>
    public bool IsUnpaidUnderReplacedPrices(PurchaseSpotType type, int index, float stored)
    {
        if (replacedPurchaseSpotPrices is not { } replaced)
        {
            return false;
        }

        var current = purchaseSpotPrices;
        purchaseSpotPrices = replaced;
        float old = GetPurchaseSpotPrice(type, index);
        purchaseSpotPrices = current;
        return stored == old;
    }

    /// <summary>
    /// The full price of a spot: its kind's single price, or the entry <paramref name="index"/> of
    /// its kind's list (tables, new areas, delivery workers). A kind without an entry costs
    /// <see cref="DefaultSpotPrice"/>. An index outside the list is logged and answered with the
    /// list's last price, so a mis-authored spot is never free.
    /// </summary>
    public float GetPurchaseSpotPrice(PurchaseSpotType type, int index)
    {
        var prices = purchaseSpotPrices;
        return type switch
        {
            PurchaseSpotType.Table => PriceAt(prices.tables, nameof(PurchaseSpotPrices.tables), type, index),
            PurchaseSpotType.HR => prices.upgradeRoomHR,
            PurchaseSpotType.PlayerUpgrades => prices.upgradeRoomPlayer,
            PurchaseSpotType.NewArea => PriceAt(prices.newAreas, nameof(PurchaseSpotPrices.newAreas), type, index),
            PurchaseSpotType.Kitchen => prices.kitchen,
            PurchaseSpotType.Register => prices.register,
            PurchaseSpotType.DeliveryWorker => PriceAt(prices.deliveryWorkers, nameof(PurchaseSpotPrices.deliveryWorkers), type, index),
            _ => DefaultSpotPrice,
        };
    }

    /// <summary>
    /// The price list of an upgrade in a currency (the same asset object); when no entry has both,
    /// the first entry's list.
    /// </summary>
    public int[] GetUpgradePrices(UpgradeButtonType type, BaseSourceDataSo? currency)
    {
        var datas = upgradePriceDatas;
        for (int i = 0; i < datas.Length; i++)
        {
            if (datas[i] is { } data && data.type == type && ReferenceEquals(data.currency, currency))
            {
                return data.prices;
            }
        }

        if (datas.Length == 0 || datas[0] is null)
        {
            Log.Warning($"EconomySettings: upgradePriceDatas has no first entry; no prices for {type}");
            return [];
        }

        return datas[0].prices;
    }

    /// <summary>Replaces the price list of the first entry of that upgrade, whatever its currency.</summary>
    public void SetUpgradePrices(UpgradeButtonType type, int[] prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        var datas = upgradePriceDatas;
        for (int i = 0; i < datas.Length; i++)
        {
            if (datas[i] is { } data && data.type == type)
            {
                data.prices = prices;
                return;
            }
        }

        Log.Warning($"EconomySettings: upgradePriceDatas has no entry for {type}; its prices stay as they are");
    }

    /// <summary>The bills paid for one item of a food kind; the first entry's count when the kind has none.</summary>
    public int GetFoodPrice(FoodType type)
    {
        var datas = foodPriceDatas;
        for (int i = 0; i < datas.Length; i++)
        {
            if (datas[i] is { } data && data.foodType == type)
            {
                return data.banknoteCount;
            }
        }

        if (datas.Length == 0 || datas[0] is null)
        {
            Log.Warning($"EconomySettings: foodPriceDatas has no first entry; {type} pays no bills");
            return 0;
        }

        return datas[0].banknoteCount;
    }

    /// <summary>
    /// Points each upgrade price at the game's own currency asset of the same name. A data file
    /// can only name a currency, and prices are looked up by the asset itself. A name no asset
    /// has is logged and left unbound, so its prices are found only through the first-entry fallback.
    /// </summary>
    public void BindCurrencies(IReadOnlyList<BaseSourceDataSo> currencies)
    {
        ArgumentNullException.ThrowIfNull(currencies);
        var datas = upgradePriceDatas;
        for (int i = 0; i < datas.Length; i++)
        {
            if (datas[i]?.currency is not { } named)
            {
                continue;
            }

            var bound = FindCurrency(currencies, named);
            if (bound is null)
            {
                Log.Warning($"EconomySettings: upgradePriceDatas[{i}] names the currency '{named.baseSourceData.sourceName}', which the game does not have");
            }
            else
            {
                datas[i].currency = bound;
            }
        }
    }

    /// <summary>
    /// The shipped tuning, or a new record's defaults when the file is missing or invalid (the
    /// loader has then logged the file, the field and the problem). A list written as null is
    /// logged and given its default, so the lookups never meet a missing list.
    /// </summary>
    public static EconomySettings LoadOrDefault(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.EconomySettings, out var settings, out _))
        {
            return new EconomySettings();
        }

        settings.Repair();
        EconomySettingsValidator.Validate(settings, new DataCheck(ResourceName));
        return settings;
    }

    private void Repair()
    {
        var defaults = new EconomySettings();
        incomeLevels = OrDefault(incomeLevels, defaults.incomeLevels, nameof(incomeLevels));
        upgradePriceDatas = OrDefault(upgradePriceDatas, defaults.upgradePriceDatas, nameof(upgradePriceDatas));
        foodPriceDatas = OrDefault(foodPriceDatas, defaults.foodPriceDatas, nameof(foodPriceDatas));
        purchaseSpotPrices = OrDefault(purchaseSpotPrices, defaults.purchaseSpotPrices, nameof(purchaseSpotPrices));

        var spots = purchaseSpotPrices;
        var spotDefaults = defaults.purchaseSpotPrices;
        const string prefix = nameof(purchaseSpotPrices) + ".";
        spots.newAreas = OrDefault(spots.newAreas, spotDefaults.newAreas, prefix + nameof(PurchaseSpotPrices.newAreas));
        spots.tables = OrDefault(spots.tables, spotDefaults.tables, prefix + nameof(PurchaseSpotPrices.tables));
        spots.deliveryWorkers = OrDefault(spots.deliveryWorkers, spotDefaults.deliveryWorkers, prefix + nameof(PurchaseSpotPrices.deliveryWorkers));
        spots.kitchenUpgrades = OrDefault(spots.kitchenUpgrades, spotDefaults.kitchenUpgrades, prefix + nameof(PurchaseSpotPrices.kitchenUpgrades));

        for (int i = 0; i < upgradePriceDatas.Length; i++)
        {
            if (upgradePriceDatas[i] is { } data)
            {
                data.prices = OrDefault(data.prices, [], $"{nameof(upgradePriceDatas)}[{i}].{nameof(UpgradePriceData.prices)}");
            }
        }
    }

    private static T OrDefault<T>(T? value, T fallback, string field) where T : class
    {
        if (value is not null)
        {
            return value;
        }

        Log.Error($"{ResourceName}.json: $.{field}: null; using its default");
        return fallback;
    }

    private static float PriceAt(float[] prices, string field, PurchaseSpotType type, int index)
    {
        if ((uint)index < (uint)prices.Length)
        {
            return prices[index];
        }

        float fallback = prices.Length > 0 ? prices[^1] : DefaultSpotPrice;
        Log.Error($"{ResourceName}.json: $.purchaseSpotPrices.{field}: a {type} spot asks for price {index}, but the list holds {prices.Length}; using {fallback}");
        return fallback;
    }

    private static BaseSourceDataSo? FindCurrency(IReadOnlyList<BaseSourceDataSo> currencies, BaseSourceDataSo named)
    {
        for (int i = 0; i < currencies.Count; i++)
        {
            if (ReferenceEquals(currencies[i], named))
            {
                return named;
            }
        }

        string name = named.baseSourceData.sourceName;
        for (int i = 0; i < currencies.Count; i++)
        {
            if (currencies[i] is { } currency && string.Equals(currency.baseSourceData.sourceName, name, StringComparison.Ordinal))
            {
                return currency;
            }
        }

        return null;
    }
}
