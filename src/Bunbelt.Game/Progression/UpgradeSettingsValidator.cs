/*
 * Checks a loaded UpgradeSettings in place: each number goes through a DataCheck call with its
 * limits and a fallback, and the result is written back. The order matters, because the base
 * speeds and capacities checked first then fill the tables added for a character without one, and
 * those added tables pass through the same entry loops as loaded ones.
 * UpgradeSettings.LoadOrDefault calls it last, once null tables have become empty arrays and
 * short, non-empty ones have been padded.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Keeps the upgrade tuning usable: carrying capacities of at least one item, walking speeds
/// above 0 (a speed of 0 or less would leave the player or a worker standing), and a kitchen
/// fill of at least one burger per piece into a bar that holds at least one.
/// </summary>
public static class UpgradeSettingsValidator
{
    public const int MaxCapacity = 100;
    public const float MaxSpeed = 20f;
    public const int MaxFill = 10_000;

    /// <summary>
    /// A character added here also needs its own base values in the loop below, which gives any
    /// type other than Player the worker's.
    /// </summary>
    private static readonly CharacterType[] s_upgraded = [CharacterType.Player, CharacterType.GeneralWorker];

    public static void Validate(UpgradeSettings settings, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(check);
        // A fresh record supplies the fallbacks, so they follow the field initialisers of
        // UpgradeSettings.
        var d = new UpgradeSettings();
        settings.playerBaseCapacity = check.InRange(settings.playerBaseCapacity, 1, MaxCapacity, "$.playerBaseCapacity", d.playerBaseCapacity);
        settings.workerBaseCapacity = check.InRange(settings.workerBaseCapacity, 1, MaxCapacity, "$.workerBaseCapacity", d.workerBaseCapacity);
        settings.playerBaseSpeed = check.Positive(settings.playerBaseSpeed, "$.playerBaseSpeed", d.playerBaseSpeed, MaxSpeed);
        settings.workerBaseSpeed = check.Positive(settings.workerBaseSpeed, "$.workerBaseSpeed", d.workerBaseSpeed, MaxSpeed);
        // Unlike the base speeds, the current speeds may be 0: a new record holds 0 until they are
        // written while the game runs.
        settings.playerSpeed = check.InRange(settings.playerSpeed, 0f, MaxSpeed, "$.playerSpeed", d.playerSpeed);
        settings.workerSpeed = check.InRange(settings.workerSpeed, 0f, MaxSpeed, "$.workerSpeed", d.workerSpeed);
        settings.fillForEach = check.InRange(settings.fillForEach, 1, MaxFill, "$.fillForEach", d.fillForEach);
        settings.fillBarCapacity = check.InRange(settings.fillBarCapacity, 1, MaxFill, "$.fillBarCapacity", d.fillBarCapacity);
        // Every character that upgrades needs both tables; a missing one would leave its upgrades unread.
        foreach (var type in s_upgraded)
        {
            float baseSpeed = type == CharacterType.Player ? settings.playerBaseSpeed : settings.workerBaseSpeed;
            int baseCapacity = type == CharacterType.Player ? settings.playerBaseCapacity : settings.workerBaseCapacity;
            if (!Array.Exists(settings.upgradeSpeedDatas, data => data.type == type))
            {
                check.Report("$.upgradeSpeedDatas", $"no speed levels for {type}", $"its base speed {DataCheck.Format(baseSpeed)} at every level");
                // Appending keeps the indexes of the loaded entries, so the paths reported below
                // still match the file. Without this entry GetSpeedLevels would return the first
                // table, which is for another character.
                settings.upgradeSpeedDatas = [.. settings.upgradeSpeedDatas, new UpgradeSpeedData { type = type, speedLevels = Filled(baseSpeed) }];
            }

            if (!Array.Exists(settings.upgradeCapacityDatas, data => data.type == type))
            {
                check.Report("$.upgradeCapacityDatas", $"no capacity levels for {type}", $"its base capacity {DataCheck.Format(baseCapacity)} at every level");
                settings.upgradeCapacityDatas = [.. settings.upgradeCapacityDatas, new UpgradeCapacityData { type = type, capacityLevels = Filled(baseCapacity) }];
            }
        }

        for (int i = 0; i < settings.upgradeCapacityDatas.Length; i++)
        {
            var levels = settings.upgradeCapacityDatas[i].capacityLevels;
            string path = DataCheck.Index("$.upgradeCapacityDatas", i) + ".capacityLevels";
            for (int level = 0; level < levels.Length; level++)
            {
                // Going upward, the entry before has already been checked, so a rejected one
                // repeats a usable level: 3, 0, 5 becomes 3, 3, 5.
                int fallback = level > 0 ? levels[level - 1] : settings.playerBaseCapacity;
                levels[level] = check.InRange(levels[level], 1, MaxCapacity, DataCheck.Index(path, level), fallback);
            }
        }

        for (int i = 0; i < settings.upgradeSpeedDatas.Length; i++)
        {
            var levels = settings.upgradeSpeedDatas[i].speedLevels;
            string path = DataCheck.Index("$.upgradeSpeedDatas", i) + ".speedLevels";
            for (int level = 0; level < levels.Length; level++)
            {
                float fallback = level > 0 ? levels[level - 1] : settings.playerBaseSpeed;
                levels[level] = check.Positive(levels[level], DataCheck.Index(path, level), fallback, MaxSpeed);
            }
        }
    }

    /// <summary>
    /// Builds a flat table of the full level count: a base speed of 1.3 gives five entries of 1.3,
    /// so upgrades leave the speed unchanged.
    /// </summary>
    private static T[] Filled<T>(T value)
    {
        var levels = new T[UpgradeSettings.LEVEL_TABLE_LENGTH];
        Array.Fill(levels, value);
        return levels;
    }
}
