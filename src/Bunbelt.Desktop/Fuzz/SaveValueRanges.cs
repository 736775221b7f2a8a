using System.Globalization;
using System.Numerics;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// The ranges a player's game can use, written out on their own rather than taken from the
/// checking code, so a wrong limit there shows up here. Shared by the mutation tests and
/// <c>bunbelt fuzz</c>; the test project compiles it in as it is.
/// </summary>
public static class SaveValueRanges
{
    /// <summary>How far beside a floor and how high above it a loaded position may lie.</summary>
    public const float FloorSlack = 0.5f;

    /// <summary>Every value of <paramref name="d"/> outside its range, described; empty when all are inside.</summary>
    /// <param name="floorMin">The corner of the floors (x, z) nearest minus infinity.</param>
    /// <param name="floorMax">The opposite corner.</param>
    public static List<string> Problems(SaveData d, Vector2 floorMin, Vector2 floorMax)
    {
        ArgumentNullException.ThrowIfNull(d);
        var problems = new List<string>();
        if (!float.IsFinite(d.playerPosX) || !float.IsFinite(d.playerPosY) || !float.IsFinite(d.playerPosZ))
        {
            problems.Add($"a non-finite position ({Show(d.playerPosX)}, {Show(d.playerPosY)}, {Show(d.playerPosZ)})");
        }
        else if (d.playerPosX < floorMin.X - FloorSlack || d.playerPosX > floorMax.X + FloorSlack
            || d.playerPosZ < floorMin.Y - FloorSlack || d.playerPosZ > floorMax.Y + FloorSlack || d.playerPosY is < -1f or > 3f)
        {
            problems.Add($"position ({Show(d.playerPosX)}, {Show(d.playerPosY)}, {Show(d.playerPosZ)}) is off the restaurant's floor");
        }

        foreach (var (name, value, min, max) in new[]
        {
            ("playerIncomeLevel", d.playerIncomeLevel, 0, 100), ("playerCapacityLevel", d.playerCapacityLevel, 0, 100),
            ("playerSpeedLevel", d.playerSpeedLevel, 0, 100), ("employeeCapacityLevel", d.employeeCapacityLevel, 0, 100),
            ("employeeSpeedLevel", d.employeeSpeedLevel, 0, 100), ("workerCount", d.workerCount, 0, 100),
            ("deliveryWorkerCount", d.deliveryWorkerCount, 0, 100), ("fillForEach", d.fillForEach, 1, 1000),
            ("fillBarCapacity", d.fillBarCapacity, 1, 100_000), ("totalXPGained", d.totalXPGained, 0, 100_000_000),
        })
        {
            if (value < min || value > max)
            {
                problems.Add($"{name} is {value.ToString(CultureInfo.InvariantCulture)}, outside {min}..{max}");
            }
        }

        if (d.timeRemainingUpgradeReward is not (>= 0f and <= 3600f))
        {
            problems.Add($"the upgrade clock is {Show(d.timeRemainingUpgradeReward)}");
        }

        if (d.rewardMoneyBagIncome is not (> 0f and <= 1e9f))
        {
            problems.Add($"the money bag is {Show(d.rewardMoneyBagIncome)}");
        }

        foreach (var (field, flags) in new[]
        {
            ("tutorials", d.tutorials), ("openedAreas", d.openedAreas), ("openedRooms", d.openedRooms), ("activePurchaseSpots", d.activePurchaseSpots),
            ("openedTables", d.openedTables), ("savedObjects", d.savedObjects),
        })
        {
            if (flags is null)
            {
                problems.Add($"{field} is absent after the check");
            }
            else if (flags.Length > 256)
            {
                problems.Add($"{field} has {flags.Length} entries");
            }
        }

        if (d.unlockedPurchaseSpots is { Length: > 256 })
        {
            problems.Add($"unlockedPurchaseSpots has {d.unlockedPurchaseSpots.Length} entries");
        }

        return problems;
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
