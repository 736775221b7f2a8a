using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Keeps the economy's prices and incomes usable: every price and income above 0 (a free or
/// negative price would open the restaurant for nothing or pay the player for buying), every
/// burger worth at least one bill, and an upgrade price list without a currency dropped.
/// </summary>
public static class EconomySettingsValidator
{
    /// <summary>More money than a run of the game ever sees.</summary>
    public const float MaxMoney = 1_000_000_000f;

    public const int MaxBanknotes = 100;

    public static void Validate(EconomySettings settings, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(check);
        var d = new EconomySettings();
        settings.baseIncome = check.Positive(settings.baseIncome, "$.baseIncome", d.baseIncome, MaxMoney);
        settings.currentIncome = check.Positive(settings.currentIncome, "$.currentIncome", d.currentIncome, MaxMoney);
        Prices(settings.incomeLevels, "$.incomeLevels", settings.baseIncome, check);

        var spots = settings.purchaseSpotPrices;
        var spotDefaults = d.purchaseSpotPrices;
        spots.register = check.Positive(spots.register, "$.purchaseSpotPrices.register", spotDefaults.register, MaxMoney);
        spots.kitchen = check.Positive(spots.kitchen, "$.purchaseSpotPrices.kitchen", spotDefaults.kitchen, MaxMoney);
        spots.upgradeRoomHR = check.Positive(spots.upgradeRoomHR, "$.purchaseSpotPrices.upgradeRoomHR", spotDefaults.upgradeRoomHR, MaxMoney);
        spots.upgradeRoomPlayer = check.Positive(spots.upgradeRoomPlayer, "$.purchaseSpotPrices.upgradeRoomPlayer", spotDefaults.upgradeRoomPlayer, MaxMoney);
        Prices(spots.newAreas, "$.purchaseSpotPrices.newAreas", EconomySettings.DefaultSpotPrice, check);
        Prices(spots.tables, "$.purchaseSpotPrices.tables", EconomySettings.DefaultSpotPrice, check);
        Prices(spots.deliveryWorkers, "$.purchaseSpotPrices.deliveryWorkers", EconomySettings.DefaultSpotPrice, check);
        Prices(spots.kitchenUpgrades, "$.purchaseSpotPrices.kitchenUpgrades", EconomySettings.DefaultSpotPrice, check);

        var upgrades = new List<UpgradePriceData>(settings.upgradePriceDatas.Length);
        for (int i = 0; i < settings.upgradePriceDatas.Length; i++)
        {
            var data = settings.upgradePriceDatas[i];
            string path = DataCheck.Index("$.upgradePriceDatas", i);
            if (data.currency is null)
            {
                check.Report(path + ".currency", "no currency is named, so the price list could never be paid", "nothing in its place (the entry is dropped)");
                continue;
            }

            if (data.prices.Length == 0)
            {
                check.Report(path + ".prices", "no price is listed, so the upgrade could never be bought this way", "nothing in its place (the entry is dropped)");
                continue;
            }

            for (int level = 0; level < data.prices.Length; level++)
            {
                data.prices[level] = check.InRange(data.prices[level], 1, (int)MaxMoney, DataCheck.Index(path + ".prices", level), NeighbourPrice(data.prices, level));
            }

            if (data.prices.Length < UpgradeSettings.LEVEL_TABLE_LENGTH)
            {
                check.Report(path + ".prices", $"holds {data.prices.Length} prices; the upgrades have {UpgradeSettings.LEVEL_TABLE_LENGTH} levels", "its last price for the missing ones");
                int length = data.prices.Length;
                var prices = data.prices;
                Array.Resize(ref prices, UpgradeSettings.LEVEL_TABLE_LENGTH);
                Array.Fill(prices, prices[length - 1], length, prices.Length - length);
                data.prices = prices;
            }

            upgrades.Add(data);
        }

        settings.upgradePriceDatas = [.. upgrades];
        for (int i = 0; i < settings.foodPriceDatas.Length; i++)
        {
            var food = settings.foodPriceDatas[i];
            food.banknoteCount = check.InRange(food.banknoteCount, 1, MaxBanknotes, DataCheck.Index("$.foodPriceDatas", i) + ".banknoteCount", 1);
        }
    }

    /// <summary>
    /// A bad upgrade price takes the level before's (already checked), or for the first level the
    /// next usable one: a near price keeps the upgrade's place in the economy, where 1 would give it away.
    /// </summary>
    private static int NeighbourPrice(int[] prices, int level)
    {
        if (level > 0)
        {
            return prices[level - 1];
        }

        for (int i = 1; i < prices.Length; i++)
        {
            if (prices[i] is >= 1 and <= (int)MaxMoney)
            {
                return prices[i];
            }
        }

        return 1;
    }

    private static void Prices(float[] prices, string path, float fallback, DataCheck check)
    {
        for (int i = 0; i < prices.Length; i++)
        {
            prices[i] = check.Positive(prices[i], DataCheck.Index(path, i), fallback, MaxMoney);
        }
    }
}
