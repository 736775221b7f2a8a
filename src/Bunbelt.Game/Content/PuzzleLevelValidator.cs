using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// Checks a level file against what the level set-up relies on, naming the file and the field
/// of every problem: a level that could not be won or would not run is refused.
/// </summary>
public static class PuzzleLevelValidator
{
    /// <summary>Random tasks draw up to five different types.</summary>
    public const int RandomTaskTypesNeeded = LevelEdit.RandomTaskCountMax;

    public static bool Validate(string name, PuzzleLevelFile level, int beltCount, List<string> problems)
    {
        int before = problems.Count;
        if (level.objects.Count == 0)
        {
            problems.Add($"{name}: objects is empty; the belts would carry nothing");
        }

        for (int i = 0; i < level.objects.Count; i++)
        {
            if (level.objects[i] == PuzzlePieceType.None)
            {
                problems.Add($"{name}: objects[{i}] is None");
            }
        }

        if (level.lineSettings.Count == 0 || level.lineSettings.Count > beltCount)
        {
            problems.Add($"{name}: lineSettings has {level.lineSettings.Count} belts; the layout has room for 1 to {beltCount}");
        }

        if (level.randomLines)
        {
            if (level.lineSpeedRange is not { Length: 2 } range || !(range[0] > 0f) || range[1] < range[0])
            {
                problems.Add($"{name}: lineSpeedRange must be [lowest, highest] with 0 < lowest <= highest");
            }
        }
        else
        {
            for (int i = 0; i < level.lineSettings.Count; i++)
            {
                if (!(level.lineSettings[i].lineSpeed > 0f))
                {
                    problems.Add($"{name}: lineSettings[{i}].lineSpeed is {level.lineSettings[i].lineSpeed}; a belt needs a speed above 0");
                }
            }
        }

        if (level.randomTasks)
        {
            int distinct = DistinctTypes(level.objects);
            if (distinct < RandomTaskTypesNeeded)
            {
                problems.Add($"{name}: randomTasks needs at least {RandomTaskTypesNeeded} different types in objects, found {distinct}");
            }
        }
        else
        {
            ValidateTasks(name, level, problems);
        }

        return problems.Count == before;
    }

    private static void ValidateTasks(string name, PuzzleLevelFile level, List<string> problems)
    {
        if (level.tasks.Count == 0)
        {
            problems.Add($"{name}: tasks is empty and randomTasks is off; the level could never be won");
        }

        for (int i = 0; i < level.tasks.Count; i++)
        {
            var task = level.tasks[i];
            if (task.count <= 0)
            {
                problems.Add($"{name}: tasks[{i}].count is {task.count}; a task needs at least one piece");
            }

            if (!level.objects.Contains(task.type))
            {
                problems.Add($"{name}: tasks[{i}].type {task.type} is not in objects; the task could never be done");
            }

            for (int j = 0; j < i; j++)
            {
                if (level.tasks[j].type == task.type)
                {
                    problems.Add($"{name}: tasks[{i}].type {task.type} repeats the type of tasks[{j}]; matches counted for the first would count again for the second");
                }
            }
        }
    }

    private static int DistinctTypes(List<PuzzlePieceType> types)
    {
        int mask = 0;
        int count = 0;
        for (int i = 0; i < types.Count; i++)
        {
            int bit = 1 << (int)types[i];
            if (types[i] != PuzzlePieceType.None && (mask & bit) == 0)
            {
                mask |= bit;
                count++;
            }
        }

        return count;
    }
}
