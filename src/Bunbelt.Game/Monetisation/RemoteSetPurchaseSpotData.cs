using System.Text.Json;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Replaces the purchase spots' price record with a remote one. Every later price lookup reads
/// the new record; a spot nobody has paid into yet follows it, one partly paid keeps its price.
/// </summary>
public class RemoteSetPurchaseSpotData : BaseMono
{
    /// <summary>The highest price a remote record may ask.</summary>
    public const float MaxPrice = 1e9f;

    public EconomySettings? economySettings;

    public void SetData(PurchaseSpotPrices prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        if (economySettings is null)
        {
            return;
        }

        economySettings.replacedPurchaseSpotPrices ??= economySettings.purchaseSpotPrices;
        economySettings.purchaseSpotPrices = prices;
    }

    /// <summary>Takes a remote record in the shape of the price record (fields left out keep the game's defaults); one that cannot price every spot changes nothing.</summary>
    public bool SetRemoteData(JsonElement value, out string? problem)
    {
        if (economySettings is null)
        {
            problem = "there is no economy to price";
            return false;
        }

        var prices = value.ValueKind == JsonValueKind.Object ? value.Deserialize(SettingsJsonContext.Default.PurchaseSpotPrices) : null;
        if (prices is null)
        {
            problem = "the value must be an object in the shape of the purchase spot prices";
            return false;
        }

        var current = economySettings.purchaseSpotPrices;
        problem = Price(nameof(prices.register), prices.register)
            ?? Price(nameof(prices.kitchen), prices.kitchen)
            ?? Price(nameof(prices.upgradeRoomHR), prices.upgradeRoomHR)
            ?? Price(nameof(prices.upgradeRoomPlayer), prices.upgradeRoomPlayer)
            ?? List(nameof(prices.newAreas), prices.newAreas, current.newAreas.Length)
            ?? List(nameof(prices.tables), prices.tables, current.tables.Length)
            ?? List(nameof(prices.deliveryWorkers), prices.deliveryWorkers, current.deliveryWorkers.Length)
            ?? List(nameof(prices.kitchenUpgrades), prices.kitchenUpgrades, 0);
        if (problem is not null)
        {
            return false;
        }

        SetData(prices);
        return true;
    }

    private static string? Price(string field, float value) =>
        float.IsFinite(value) && value > 0f && value <= MaxPrice ? null : $"{field} is {value}; a price must be more than 0 and at most {MaxPrice}";

    private static string? List(string field, float[]? values, int least)
    {
        if (values is null)
        {
            return $"{field} is missing";
        }

        // Every spot of the kind must keep a price of its own.
        if (values.Length < least)
        {
            return $"{field} has {values.Length} prices; the restaurant needs at least {least}";
        }

        for (int i = 0; i < values.Length; i++)
        {
            if (Price($"{field}[{i}]", values[i]) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }
}
