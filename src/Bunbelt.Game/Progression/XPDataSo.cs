using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Progression;

/// <summary>
/// The experience tables: which total makes which level and how many points each kind of event
/// gives. Every level query fills in and returns the one shared <see cref="xpCurrentLevel"/>.
/// </summary>
public sealed class XPDataSo
{
    public const string ResourceName = "settings/xp_data";

    /// <summary>Points of a gain type missing from the gain table.</summary>
    public const int DEFAULT_GAIN = 1;

    /// <summary>The highest level and the most points a table row may name.</summary>
    public const int MAX_LEVEL = 10_000;
    public const int MAX_REQUIRED = 1_000_000;

    public XPData data = new();

    /// <summary>The sum of every row's points, computed by <see cref="Init"/>.</summary>
    public int maxXP;

    public XPCurrentLevel xpCurrentLevel = new();

    public void Init()
    {
        maxXP = 0;
        var rows = data.array ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            maxXP += rows[i]?.xpRequired ?? 0;
        }
    }

    /// <summary>The level of a total; at or past the table's end the last level, final.</summary>
    public XPCurrentLevel GetCurrentLevel(int currentTotalXP)
    {
        var rows = data.array ?? [];
        var level = xpCurrentLevel;
        if (currentTotalXP >= maxXP)
        {
            level.isMaxLevel = true;
            if (rows.Length > 0 && rows[^1] is { } last)
            {
                level.currentLevel = last.targetLevel;
            }

            return level;
        }

        level.isMaxLevel = false;
        int r = currentTotalXP;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is not { } row)
            {
                continue;
            }

            if (r < row.xpRequired)
            {
                level.currentRequiredXP = row.xpRequired;
                level.currentLevel = row.targetLevel - 1;
                level.currentInLevelXP = r;
                break;
            }

            r -= row.xpRequired;
        }

        return level;
    }

    public int GetGainFromType(XPGainType gainType)
    {
        var gains = data.xpGainTypes ?? [];
        for (int i = 0; i < gains.Length; i++)
        {
            if (gains[i] is { } gain && gain.xpGainType == gainType)
            {
                return gain.xpGained;
            }
        }

        return DEFAULT_GAIN;
    }

    /// <summary>
    /// The shipped tables, or empty ones when the file is missing or invalid (the loader has then
    /// logged the file, the field and the problem). Rows that would break the level walk (no
    /// points needed, or levels out of order) are logged and left out.
    /// </summary>
    public static XPDataSo LoadOrDefault(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var so = new XPDataSo();
        if (!resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.XPData, out var data, out _))
        {
            return so;
        }

        var check = new DataCheck(ResourceName);
        var rows = new List<XPDataStruct>();
        int previous = int.MinValue;
        var array = data.array ?? [];
        for (int i = 0; i < array.Length; i++)
        {
            var row = array[i];
            if (row is null || row.xpRequired <= 0 || row.targetLevel <= previous || row.targetLevel > MAX_LEVEL || row.xpRequired > MAX_REQUIRED)
            {
                check.Report(DataCheck.Index("$.array", i), $"needs xpRequired in 1..{MAX_REQUIRED} and a targetLevel above the row before, at most {MAX_LEVEL}", "a table without this row");
                continue;
            }

            previous = row.targetLevel;
            rows.Add(row);
        }

        data.array = rows.ToArray();
        data.xpGainTypes ??= [];
        for (int i = 0; i < data.xpGainTypes.Length; i++)
        {
            if (data.xpGainTypes[i] is { } gain)
            {
                gain.xpGained = check.InRange(gain.xpGained, 0, MAX_REQUIRED, DataCheck.Index("$.xpGainTypes", i) + ".xpGained", DEFAULT_GAIN);
            }
        }
        so.data = data;
        return so;
    }
}
