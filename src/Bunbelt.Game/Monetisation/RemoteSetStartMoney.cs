/*
 * Checks a remote JSON value and, only if it passes, writes it over the money currency's initial
 * count; a refusal returns false with the reason in problem and leaves the count as it was.
 */
using System.Globalization;
using System.Text.Json;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Monetisation;

/// <summary>Sets the money a fresh save starts with; a save already begun keeps its balance.</summary>
public class RemoteSetStartMoney : BaseMono
{
    public const float MaxMoney = 1e9f;

    /// <summary>The money currency.</summary>
    public BaseSourceDataSo? money;

    public bool SetRemoteData(JsonElement value, out string? problem)
    {
        if (money is null)
        {
            problem = "there is no money currency";
            return false;
        }

        // The kind test must come first, because TryGetSingle throws on a value that is not a
        // number. A number too large for a float, such as 1e50, can parse as infinity, which
        // IsFinite refuses; 0 and MaxMoney themselves pass.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float amount) || !float.IsFinite(amount) || amount < 0f || amount > MaxMoney)
        {
            problem = $"{value.GetRawText()} is not a starting amount; it must be a number from 0 up to {MaxMoney.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }

        problem = null;
        money.baseSourceData.initialSourceCount = amount;
        return true;
    }
}
