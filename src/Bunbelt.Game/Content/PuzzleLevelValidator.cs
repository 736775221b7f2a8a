using Bunbelt.Engine.Resources;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// Checks a level file against what the level set-up relies on and mends what it can, naming
/// the file, the JSON path and the fallback of every problem: a standing or runaway belt gets a
/// safe speed, a task nobody could finish is dropped, extra belts are cut. A level that still
/// could not run or be won (no ingredients, no belt, no task) is refused, and the caller plays
/// another level in its place.
/// </summary>
public static class PuzzleLevelValidator
{
    /// <summary>Random tasks draw up to five different types.</summary>
    public const int RandomTaskTypesNeeded = LevelEdit.RandomTaskCountMax;

    /// <summary>The speed a belt with an unusable one runs at, in world units per second.</summary>
    public const float FallbackLineSpeed = 1f;

    /// <summary>Above this a belt spawns pieces faster than anyone can tap them.</summary>
    public const float MaxLineSpeed = 10f;

    /// <summary>More pieces than one visit could ever match.</summary>
    public const int MaxTaskCount = 99;

    private static readonly PuzzlePieceType[] s_safeObjects = [PuzzlePieceType.Cheese, PuzzlePieceType.Meat, PuzzlePieceType.TopBread];

    /// <summary>
    /// Mends <paramref name="level"/> in place, adding one line per problem to
    /// <paramref name="problems"/>; false when the level cannot be played even so.
    /// </summary>
    public static bool Validate(string name, PuzzleLevelFile level, int beltCount, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(level);
        var check = new DataCheck(name, problems);
        bool playable = CheckObjects(check, level);
        playable &= CheckLines(check, level, beltCount);
        if (level.randomTasks && DistinctTypes(level.objects) < RandomTaskTypesNeeded)
        {
            check.Report("$.randomTasks", $"random tasks need at least {RandomTaskTypesNeeded} different types in $.objects, found {DistinctTypes(level.objects)}", "false (the level's own tasks)");
            level.randomTasks = false;
        }

        if (!level.randomTasks)
        {
            playable &= CheckTasks(check, level);
        }

        return playable;
    }

    /// <summary>
    /// A small level that always runs and can be won, on up to three of the layout's belts; none
    /// when the layout has no belt.
    /// </summary>
    public static PuzzleLevelFile? SafeLevel(int beltCount)
    {
        if (beltCount <= 0)
        {
            return null;
        }

        var level = new PuzzleLevelFile { objects = [.. s_safeObjects] };
        level.tasks.Add(new PuzzleTaskEntry { count = 3, type = PuzzlePieceType.Cheese });
        level.tasks.Add(new PuzzleTaskEntry { count = 3, type = PuzzlePieceType.Meat });
        for (int i = 0; i < Math.Min(3, beltCount); i++)
        {
            level.lineSettings.Add(new PuzzleLineEntry
            {
                lineDirection = i % 2 == 0 ? LineDirection.Right : LineDirection.Left,
                lineSpeed = FallbackLineSpeed,
            });
        }

        return level;
    }

    private static bool CheckObjects(DataCheck check, PuzzleLevelFile level)
    {
        for (int i = level.objects.Count - 1; i >= 0; i--)
        {
            var type = level.objects[i];
            if (type == PuzzlePieceType.None || !Enum.IsDefined(type))
            {
                check.Report(DataCheck.Index("$.objects", i), $"{type} is not an ingredient", "nothing in its place (the entry is dropped)");
                level.objects.RemoveAt(i);
            }
        }

        if (level.objects.Count == 0)
        {
            check.Report("$.objects", "no ingredient is listed; the belts would carry nothing", "another level in its place");
            return false;
        }

        return true;
    }

    private static bool CheckLines(DataCheck check, PuzzleLevelFile level, int beltCount)
    {
        if (level.lineSettings.Count == 0)
        {
            check.Report("$.lineSettings", "no belt is listed", "another level in its place");
            return false;
        }

        if (level.lineSettings.Count > beltCount)
        {
            check.Report("$.lineSettings", $"{level.lineSettings.Count} belts, but the layout has room for {beltCount}", $"the first {beltCount}");
            level.lineSettings.RemoveRange(beltCount, level.lineSettings.Count - beltCount);
            if (beltCount == 0)
            {
                return false;
            }
        }

        for (int i = 0; i < level.lineSettings.Count; i++)
        {
            var line = level.lineSettings[i];
            string path = DataCheck.Index("$.lineSettings", i);
            if (!Enum.IsDefined(line.lineDirection))
            {
                check.Report(path + ".lineDirection", $"{(int)line.lineDirection} is not a direction", nameof(LineDirection.Right));
                line.lineDirection = LineDirection.Right;
            }

            if (!level.randomLines)
            {
                line.lineSpeed = check.Positive(line.lineSpeed, path + ".lineSpeed", FallbackLineSpeed, MaxLineSpeed);
            }
        }

        if (level.randomLines && !IsSpeedRange(level.lineSpeedRange))
        {
            check.Report("$.lineSpeedRange", "must be [lowest, highest] with 0 < lowest <= highest <= " + DataCheck.Format(MaxLineSpeed),
                $"[{DataCheck.Format(FallbackLineSpeed)}, {DataCheck.Format(2f * FallbackLineSpeed)}]");
            level.lineSpeedRange = [FallbackLineSpeed, 2f * FallbackLineSpeed];
        }

        return true;
    }

    private static bool IsSpeedRange(float[]? range) =>
        range is { Length: 2 } && range[0] > 0f && range[1] >= range[0] && range[1] <= MaxLineSpeed;

    private static bool CheckTasks(DataCheck check, PuzzleLevelFile level)
    {
        var kept = new List<PuzzleTaskEntry>(level.tasks.Count);
        for (int i = 0; i < level.tasks.Count; i++)
        {
            var task = level.tasks[i];
            string path = DataCheck.Index("$.tasks", i);
            const string dropped = "nothing in its place (the task is dropped)";
            if (task.count <= 0)
            {
                check.Report(path + ".count", $"{task.count} must be at least 1", dropped);
                continue;
            }

            if (!level.objects.Contains(task.type))
            {
                check.Report(path + ".type", $"{task.type} is not in $.objects; the task could never be done", dropped);
                continue;
            }

            if (kept.Exists(other => other.type == task.type))
            {
                check.Report(path + ".type", $"{task.type} repeats the type of an earlier task; matches would count for both", dropped);
                continue;
            }

            task.count = check.InRange(task.count, 1, MaxTaskCount, path + ".count", MaxTaskCount);
            kept.Add(task);
        }

        level.tasks = kept;
        if (kept.Count == 0)
        {
            check.Report("$.tasks", "no task the level could be won by, and random tasks are off", "another level in its place");
            return false;
        }

        return true;
    }

    private static int DistinctTypes(List<PuzzlePieceType> types)
    {
        int mask = 0;
        int count = 0;
        for (int i = 0; i < types.Count; i++)
        {
            var type = types[i];
            if (type == PuzzlePieceType.None || !Enum.IsDefined(type))
            {
                continue;
            }

            int bit = 1 << (int)type;
            if ((mask & bit) == 0)
            {
                mask |= bit;
                count++;
            }
        }

        return count;
    }
}
