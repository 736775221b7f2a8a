using System.Text.Json;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Replaces the price list of an upgrade with a remote one, a list of whole prices, one per
/// level; the upgrade buttons read it at their next price. The keys of the six upgrades each
/// name the first price list of their upgrade.
/// </summary>
public class RemoteSetUpgradeData : BaseMono
{
    /// <summary>A button has five levels to buy.</summary>
    public const int Levels = 5;
    public const int MaxPrice = 1_000_000_000;

    public EconomySettings? economySettings;

    /// <summary>The remote key of each upgrade's price list.</summary>
    public static string KeyOf(UpgradeButtonType type) => type switch
    {
        UpgradeButtonType.EmployeeHire => Defs.REMOTE_WORKER_HIRE_UPGRADES,
        UpgradeButtonType.EmployeeStack => Defs.REMOTE_WORKER_CAPACITY_UPGRADES,
        UpgradeButtonType.EmployeeSpeed => Defs.REMOTE_WORKER_SPEED_UPGRADES,
        UpgradeButtonType.PlayerIncome => Defs.REMOTE_PLAYER_INCOME_UPGRADES,
        UpgradeButtonType.PlayerStack => Defs.REMOTE_PLAYER_CAPACITY_UPGRADES,
        _ => Defs.REMOTE_PLAYER_SPEED_UPGRADES,
    };

    /// <summary>Makes this the owner of the six upgrades' keys.</summary>
    public void Register(RemoteSettingsManager remote)
    {
        ArgumentNullException.ThrowIfNull(remote);
        foreach (var type in Enum.GetValues<UpgradeButtonType>())
        {
            remote.Register(KeyOf(type), (JsonElement value, out string? problem) => SetRemotePrices(type, value, out problem));
        }
    }

    /// <summary>Takes a remote price list: at least one whole price from 0 up per level.</summary>
    public bool SetRemotePrices(UpgradeButtonType type, JsonElement value, out string? problem)
    {
        if (economySettings is null)
        {
            problem = "there is no economy to price";
            return false;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            problem = $"the value must be a list of {Levels} whole prices, one per level";
            return false;
        }

        var prices = new int[value.GetArrayLength()];
        if (prices.Length < Levels)
        {
            problem = $"the list has {prices.Length} prices; the upgrade has {Levels} levels to buy";
            return false;
        }

        int i = 0;
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out int price) || price < 0 || price > MaxPrice)
            {
                problem = $"[{i}] is {entry.GetRawText()}; a price must be a whole number from 0 up to {MaxPrice}";
                return false;
            }

            prices[i++] = price;
        }

        problem = null;
        economySettings.SetUpgradePrices(type, prices);
        return true;
    }
}
