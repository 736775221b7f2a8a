using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The definition on a level template. When the level instance is enabled it sets each belt's
/// direction and speed (authored or random), hands the tasks (authored or random) to the task
/// tracker and fills every belt with eight starting pieces.
/// </summary>
public class LevelEdit : BaseComponent
{
    /// <summary>Pieces laid on each belt when the level starts.</summary>
    public const int InitialItemCount = 8;

    /// <summary>Random tasks: 3 to 5 of them, each asking for 3, 6 or 9 pieces of a type not used before.</summary>
    public const int RandomTaskCountMin = 3;
    public const int RandomTaskCountMax = 5;
    public const int RandomTaskMultiplierMax = 3;
    public const int PiecesPerMatch = 3;

    public bool randomTasks;
    public bool randomLines;

    /// <summary>x = lowest, y = highest random line speed in world units per second.</summary>
    public Vector2 lineSpeedRange = new(1f, 2f);

    public List<TaskData> tasks = [];

    /// <summary>The ingredient types that appear on this level's belts.</summary>
    public List<PuzzlePieceType> objects = [];

    /// <summary>Kept for authored data; nothing reads it.</summary>
    public float lineDistancesBetween = 1f;

    public LineSettings lineSettings = new();

    /// <summary>Kept for authored data; nothing reads it.</summary>
    public Transform? lineHolder;

    public Line[] lines = [];

    /// <summary>The level's camera.</summary>
    public Camera? camLevel;

    /// <summary>Types not yet used by random tasks.</summary>
    public List<PuzzlePieceType> typesRemaining = [];

    /// <summary>The fixed starting pieces of the tutorial level.</summary>
    public InitialSpawnArrayData? initSpawnDatas;

    public void Init()
    {
        GameManager.TryGetInstance(World, out var registry);
        var levelManager = registry?.LevelManager;
        bool isTutorialOn = GetComponent<IPuzzleTutorialLevel>() is not null;
        levelManager?.SetTutorialState(isTutorialOn);

        int lineCount = UsedLineCount();
        for (int i = 0; i < lineCount; i++)
        {
            var line = lines[i];
            var entry = lineSettings.lines[i];
            line.lineDirection = randomLines ? RandomLineDirection() : entry.lineDirection;
            line.lineSpeed = randomLines ? RandomLineSpeed() : entry.lineSpeed;
            line.spawnRate = line.lineSpeed;
            line.typesInPuzzle = objects;
            line.SetBeltSpeed(line.lineSpeed);
        }

        if (randomTasks)
        {
            DrawRandomTasks();
        }

        if (registry?.TaskManager is { } taskManager)
        {
            // Random tasks differ from one entry to the next: room for the largest draw on the
            // first, so entering the level again never grows the tracker's lists.
            if (randomTasks)
            {
                taskManager.Reserve(RandomTaskCountMax, RandomTaskCountMax * ((PiecesPerMatch * RandomTaskMultiplierMax) + 2));
            }

            taskManager.SetCurrentTasks(tasks);
        }
        else
        {
            Log.Warning($"LevelEdit '{Name}': no TaskManager in the registry; the level has no tasks to win");
        }

        // The fixed pieces never change: made once, kept for the level's later entries.
        initSpawnDatas ??= new InitialSpawnArrayData();
        for (int i = 0; i < lineCount; i++)
        {
            var line = lines[i];
            line.SetPositions();
            line.InitFields();
            line.SpawnInitialItems(InitialItemCount, isTutorialOn ? TutorialPieces(i) : null);
            line.isActive = true;
        }
    }

    /// <summary>Leaves the definition as built for the level's next entry: no type left over from this entry's random tasks.</summary>
    public void Clear() => typesRemaining.Clear();

    public LineDirection RandomLineDirection() => GeneralMethods.GetRandomEnumValue<LineDirection>(PuzzleRandom.Random);

    public float RandomLineSpeed() => PuzzleRandom.Range(lineSpeedRange.X, lineSpeedRange.Y);

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    private int UsedLineCount()
    {
        int count = lineSettings.lines.Length;
        if (count > lines.Length)
        {
            Log.Warning($"LevelEdit '{Name}': lineSettings has {count} lines but the level has {lines.Length} belts; only {lines.Length} run");
            count = lines.Length;
        }

        for (int i = 0; i < count; i++)
        {
            if (lines[i] is null)
            {
                Log.Warning($"LevelEdit '{Name}': lines[{i}] is empty; belts from there on do not run");
                return i;
            }
        }

        return count;
    }

    private void DrawRandomTasks()
    {
        typesRemaining.AddRange(objects);
        tasks.Clear();
        tasks.EnsureCapacity(RandomTaskCountMax);
        int taskCount = PuzzleRandom.Range(RandomTaskCountMin, RandomTaskCountMax + 1);
        for (int i = 0; i < taskCount; i++)
        {
            int multiplier = PuzzleRandom.Range(1, RandomTaskMultiplierMax + 1);
            if (typesRemaining.Count == 0)
            {
                Log.Warning($"LevelEdit '{Name}': objects holds too few types for {taskCount} random tasks; the level has {tasks.Count}");
                break;
            }

            int index = PuzzleRandom.Range(0, typesRemaining.Count);
            var type = typesRemaining[index];
            typesRemaining.RemoveAt(index);
            tasks.Add(new TaskData(PiecesPerMatch * multiplier, type));
        }
    }

    private PuzzlePieceType[]? TutorialPieces(int line)
    {
        var data = initSpawnDatas?.data;
        if (data is null || line >= data.Length)
        {
            Log.Warning($"LevelEdit '{Name}': a tutorial level has fixed pieces for {data?.Length ?? 0} belts; belt {line} gets random ones");
            return null;
        }

        return data[line].types;
    }
}
