using System.Text.Json.Serialization;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>The price of each level of one upgrade, paid in one currency.</summary>
public sealed class UpgradePriceData
{
    public UpgradeButtonType type;

    /// <summary>The currency paid; in data files it is written by the currency's name.</summary>
    [JsonConverter(typeof(CurrencyNameJsonConverter))]
    public BaseSourceDataSo? currency;

    /// <summary>One price per level: entry L is the price of going from level L to L+1.</summary>
    public int[] prices = [];
}
