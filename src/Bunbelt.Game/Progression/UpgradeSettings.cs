using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Shared tuning of the upgrades: base capacities and speeds, their level tables, the level
/// marker colours and the kitchen's queue values. One record is shared by reference; the
/// current values (<see cref="playerSpeed"/>, <see cref="workerSpeed"/>,
/// <see cref="workerBaseCapacity"/>, <see cref="fillForEach"/>, <see cref="fillBarCapacity"/>)
/// are changed in place while the game runs, so every holder sees the same numbers.
/// </summary>
public sealed class UpgradeSettings
{
    /// <summary>Colour of a level marker not yet reached.</summary>
    public Color thickOff = new(0.55f, 0.55f, 0.55f);

    /// <summary>Colour of a reached level marker.</summary>
    public Color thickOn = new(0.30f, 0.80f, 0.30f);

    /// <summary>Player stack capacity at level 0.</summary>
    public int playerBaseCapacity = 2;

    /// <summary>Capacity a general worker's stack takes when enabled; raised by the worker capacity upgrade.</summary>
    public int workerBaseCapacity = 2;
    public UpgradeCapacityData[] upgradeCapacityDatas = [];

    /// <summary>Player speed at level 0, in world units per second.</summary>
    public float playerBaseSpeed = 2f;

    /// <summary>Worker speed at level 0, in world units per second.</summary>
    public float workerBaseSpeed = 1.3f;

    /// <summary>Current player speed: written at load and by upgrades, read by the player's mover.</summary>
    public float playerSpeed;

    /// <summary>Current worker speed.</summary>
    public float workerSpeed;
    public UpgradeSpeedData[] upgradeSpeedDatas = [];

    /// <summary>Burgers queued per delivered piece.</summary>
    public int fillForEach = 1;

    /// <summary>Kitchen queue limit.</summary>
    public int fillBarCapacity = 20;

    /// <summary>The capacity table of that kind of character, or the first table when none is for it.</summary>
    public int[] GetCapacityLevels(CharacterType type)
    {
        var datas = upgradeCapacityDatas;
        if (datas is null || datas.Length == 0)
        {
            Log.Warning($"UpgradeSettings: upgradeCapacityDatas is empty; no capacity table for {type}");
            return [];
        }

        for (int i = 0; i < datas.Length; i++)
        {
            if (datas[i] is { } data && data.type == type)
            {
                return data.capacityLevels ?? [];
            }
        }

        return datas[0]?.capacityLevels ?? [];
    }

    /// <summary>The speed table of that kind of character, or the first table when none is for it.</summary>
    public float[] GetSpeedLevels(CharacterType type)
    {
        var datas = upgradeSpeedDatas;
        if (datas is null || datas.Length == 0)
        {
            Log.Warning($"UpgradeSettings: upgradeSpeedDatas is empty; no speed table for {type}");
            return [];
        }

        for (int i = 0; i < datas.Length; i++)
        {
            if (datas[i] is { } data && data.type == type)
            {
                return data.speedLevels ?? [];
            }
        }

        return datas[0]?.speedLevels ?? [];
    }

    /// <summary>Replaces the capacity table of the first entry for that kind of character.</summary>
    public void SetCapacityLevels(CharacterType type, int[] values)
    {
        for (int i = 0; i < upgradeCapacityDatas.Length; i++)
        {
            if (upgradeCapacityDatas[i] is { } data && data.type == type)
            {
                data.capacityLevels = values;
                return;
            }
        }
    }

    /// <summary>Replaces the speed table of the first entry for that kind of character.</summary>
    public void SetSpeedLevels(CharacterType type, float[] values)
    {
        for (int i = 0; i < upgradeSpeedDatas.Length; i++)
        {
            if (upgradeSpeedDatas[i] is { } data && data.type == type)
            {
                data.speedLevels = values;
                return;
            }
        }
    }

    /// <summary>Sets the kitchen's queue values to the given numbers (they are not increments).</summary>
    public void UpgradeFillBar(int incrementFillEach, int incrementFillCapacity)
    {
        fillForEach = incrementFillEach;
        fillBarCapacity = incrementFillCapacity;
    }

    /// <summary>The resource name of the shipped tuning.</summary>
    public const string ResourceName = "settings/upgrade_settings";

    /// <summary>The number of upgrade levels above 0 each level table must cover.</summary>
    public const int LEVEL_TABLE_LENGTH = 5;

    /// <summary>
    /// The shipped tuning, or a new record's defaults when the file is missing or invalid (the
    /// loader has then logged the file, the field and the problem). A table written as null is
    /// logged and read as empty; a table shorter than the upgrade levels is logged and kept.
    /// </summary>
    public static UpgradeSettings LoadOrDefault(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.UpgradeSettings, out var settings, out _))
        {
            return new UpgradeSettings();
        }

        settings.upgradeCapacityDatas = NotNull(settings.upgradeCapacityDatas, nameof(upgradeCapacityDatas));
        settings.upgradeSpeedDatas = NotNull(settings.upgradeSpeedDatas, nameof(upgradeSpeedDatas));
        for (int i = 0; i < settings.upgradeCapacityDatas.Length; i++)
        {
            if (settings.upgradeCapacityDatas[i] is { } data)
            {
                data.capacityLevels = CheckTable(data.capacityLevels, $"{nameof(upgradeCapacityDatas)}[{i}].{nameof(UpgradeCapacityData.capacityLevels)}");
            }
        }

        for (int i = 0; i < settings.upgradeSpeedDatas.Length; i++)
        {
            if (settings.upgradeSpeedDatas[i] is { } data)
            {
                data.speedLevels = CheckTable(data.speedLevels, $"{nameof(upgradeSpeedDatas)}[{i}].{nameof(UpgradeSpeedData.speedLevels)}");
            }
        }

        UpgradeSettingsValidator.Validate(settings, new DataCheck(ResourceName));
        return settings;
    }

    private static T[] NotNull<T>(T[]? table, string field)
    {
        if (table is not null)
        {
            return table;
        }

        Log.Error($"{ResourceName}.json: $.{field}: null; using an empty table");
        return [];
    }

    /// <summary>A level table shorter than the upgrades need is filled up with its last level, so no upgrade reads past its end.</summary>
    private static T[] CheckTable<T>(T[]? table, string field)
    {
        var checkedTable = NotNull(table, field);
        if (checkedTable.Length < LEVEL_TABLE_LENGTH)
        {
            bool padded = checkedTable.Length > 0;
            Log.Error($"{ResourceName}.json: $.{field}: holds {checkedTable.Length} levels; the upgrades need {LEVEL_TABLE_LENGTH}; using "
                + (padded ? "its last level for the missing ones" : "no upgrade levels"));
            if (padded)
            {
                int length = checkedTable.Length;
                Array.Resize(ref checkedTable, LEVEL_TABLE_LENGTH);
                Array.Fill(checkedTable, checkedTable[length - 1], length, LEVEL_TABLE_LENGTH - length);
            }
        }

        return checkedTable;
    }
}
