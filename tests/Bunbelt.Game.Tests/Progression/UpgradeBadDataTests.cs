/*
 * Starts the game on a data folder with one damaged value per case and checks both halves of the
 * recovery: the start of the line that reports the fault, and the values the game then works with.
 * Each row of Faults goes to the theory, which hands the mutation to the shared folder copy and
 * reads the running world through Describe in a callback. The row's last column has two uses: its
 * opening words choose what Describe reads, and the whole text is what the reading must equal.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Tests.Data;
using static Bunbelt.Game.Tests.Data.DataMutationKind;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>Upgrade tables and prices the game cannot use: named by file and field, and replaced by a value that keeps the upgrade sensible.</summary>
public sealed class UpgradeBadDataTests(DataFolderCopy copy) : IClassFixture<DataFolderCopy>
{
    /// <summary>
    /// A list that is too short repeats its last entry, so capacities 3 4 5 6 become 3 4 5 6 6. A
    /// negative price takes a neighbour's value: at index 3 the price before it (350), and at index
    /// 0, which has none before it, the one after (160).
    /// </summary>
    public static TheoryData<string, string, DataMutationKind, string, string> Faults => new()
    {
        // file, JSON path, change, the report's start, what is used instead
        { "settings/upgrade_settings.json", "$.upgradeCapacityDatas[0].capacityLevels[4]", Delete, "settings/upgrade_settings.json: $.upgradeCapacityDatas[0].capacityLevels: holds 4 levels; the upgrades need 5; using its last level for the missing ones", "player capacity 3 4 5 6 6" },
        { "settings/upgrade_settings.json", "$.upgradeSpeedDatas[1].speedLevels", EmptyList, "settings/upgrade_settings.json: $.upgradeSpeedDatas[1].speedLevels: holds 0 levels; the upgrades need 5; using no upgrade levels", "worker speed stays at its base" },
        { "settings/economy_settings.json", "$.upgradePriceDatas[4].prices[0]", Negative, "settings/economy_settings.json: $.upgradePriceDatas[4].prices[0]: -60 is outside 1 to", "player capacity prices 160 160 350 450 700" },
        { "settings/economy_settings.json", "$.upgradePriceDatas[5].prices[3]", Negative, "settings/economy_settings.json: $.upgradePriceDatas[5].prices[3]: -450 is outside 1 to", "player speed prices 60 160 350 350 700" },
        { "settings/economy_settings.json", "$.upgradePriceDatas[0].prices[4]", Delete, "settings/economy_settings.json: $.upgradePriceDatas[0].prices: holds 4 prices; the upgrades have 5 levels; using its last price for the missing ones", "hire prices 60 180 400 550 550" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheFaultIsNamedAndTheUpgradeRunsOnASafeValue(string file, string jsonPath, DataMutationKind kind, string report, string used)
    {
        var mutation = new DataMutation(file, jsonPath, kind);
        // Stays null if the callback does not run, which makes the last assertion fail.
        string? seen = null;

        var run = copy.Run(mutation, world => seen = Describe(world, used));

        // Checked first, so that a run that broke down shows its own description rather than a
        // missing report.
        Assert.True(run.Failure is null, $"{mutation}: {run.Describe()}");
        // Compares the start alone, because the range reports in the table stop before the upper
        // bound.
        Assert.True(run.Lines.Any(l => l.Message.StartsWith(report, StringComparison.Ordinal)), $"{mutation}: expected '{report}', got:\n{run.Describe()}");
        Assert.Equal(used, seen);
    }

    /// <summary>The values the case looks at, written as its last column is.</summary>
    private static string Describe(World world, string used)
    {
        var registry = GameManager.GetInstance(world);
        var settings = registry.SettingsClass!;
        var money = registry.EconomyManager!.inGameSource;
        string Prices(UpgradeButtonType type) => string.Join(' ', settings.economySettings.GetUpgradePrices(type, money));
        // Order matters: "player capacity" is also the start of "player capacity prices", so the
        // longer text has to be tested first. Whatever matches no prefix falls through to the
        // worker speed case, which changes the world by buying an upgrade.
        return used switch
        {
            _ when used.StartsWith("player capacity prices", StringComparison.Ordinal) => "player capacity prices " + Prices(UpgradeButtonType.PlayerStack),
            _ when used.StartsWith("player speed prices", StringComparison.Ordinal) => "player speed prices " + Prices(UpgradeButtonType.PlayerSpeed),
            _ when used.StartsWith("hire prices", StringComparison.Ordinal) => "hire prices " + Prices(UpgradeButtonType.EmployeeHire),
            _ when used.StartsWith("player capacity", StringComparison.Ordinal) => "player capacity " + string.Join(' ', settings.upgradeSettings.GetCapacityLevels(CharacterType.Player)),
            _ => SpeedOfAWorkerHiredAtLevelOne(world, settings.upgradeSettings),
        };
    }

    /// <summary>A worker speed upgrade bought over an empty table keeps the base speed rather than stopping the workers.</summary>
    private static string SpeedOfAWorkerHiredAtLevelOne(World world, UpgradeSettings upgrades)
    {
        var button = world.FindObjectOfType<EmployeeSpeedButton>(includeInactive: true)!;
        button.UpgradeCommon();
        button.UpgradeSpecific();
        // The speed has to equal the base exactly; otherwise the returned text carries the actual
        // speed into the failed assertion.
        return upgrades.workerSpeed == upgrades.workerBaseSpeed ? "worker speed stays at its base" : $"worker speed {upgrades.workerSpeed}";
    }
}
