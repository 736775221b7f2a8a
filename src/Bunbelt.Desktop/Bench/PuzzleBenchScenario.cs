using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// One puzzle level with three belts at speed 2 and a scripted tapper, for ten minutes of game
/// time by default: belts spawning and scrolling, jumps into the grid, gathering, matches and
/// the jam check. Besides the usual line it reports how many pieces had to be made after the
/// warm-up (the pools should cover play: 0), and what the tapper achieved.
/// </summary>
public sealed class PuzzleBenchScenario : IBenchScenario
{
    public const float BeltSpeed = 2f;
    public const int TenMinutesOfFrames = 10 * 60 * 60;
    public const int Seed = 2405;
    public const int RoundTaskCount = 9;

    private static readonly PuzzlePieceType[] s_types =
        [PuzzlePieceType.TopBread, PuzzlePieceType.BottomBread, PuzzlePieceType.Meat, PuzzlePieceType.Cheese, PuzzlePieceType.Lettuce, PuzzlePieceType.Tomato];

    private readonly List<TaskData> _roundTasks = [];
    private PuzzleBenchTapper? _tapper;
    private int _piecesAtWarmUp;
    private int _matches;
    private int _wins;
    private int _jams;

    public string Name => "puzzle";

    public int? DefaultFrames => TenMinutesOfFrames;

    // Half a minute of play: the first wins, a full effect pool and the delayed-call slots reach
    // their working size before the measured ten minutes begin.
    public int WarmupFrames => 1800;

    public void Build(World world)
    {
        PuzzleRandom.Random = new Random(Seed);
        var layout = LoadLayout();
        layout.levelResetIndex = 0;
        var settings = new GameSettings();
        var content = PuzzleContent.Create(layout, [new("bench", BenchLevel())], settings);

        var registryObject = world.CreateObject(nameof(GameManager));
        registryObject.AddComponent<GameManager>();
        world.CreateObject(nameof(SettingsClass), registryObject.Transform).AddComponent(new SettingsClass { gameSettings = settings });
        world.CreateObject(nameof(PoolManager)).AddComponent(new PoolManager
        {
            puzzlePoolObjects = content.PiecePoolObjects,
            otherPoolObjects = content.EffectPoolObjects,
        });
        world.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();
        var levelManager = content.AddManagers(registryObject);
        world.Tweens.Prewarm(256);

        EventManager.Match.Add((_, _) => _matches++);
        var taskManager = levelManager.GetComponentInParent<GameManager>()!.TaskManager!;
        EventManager.PuzzleWin.Add(() =>
        {
            // A player would go back and come in again; the bench starts the next round in place.
            _wins++;
            taskManager.SetCurrentTasks(_roundTasks);
        });
        EventManager.PuzzleFail.Add(() => _jams++);

        // Straight in, as the play button's fade would at its end.
        levelManager.LoadNextPuzzleLevel();
        _tapper = world.CreateObject("Tapper").AddComponent(new PuzzleBenchTapper { levelManager = levelManager });
    }

    public void WarmedUp(World world) => _piecesAtWarmUp = world.CountObjectsOfType<Piece>(includeInactive: true);

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world)
    {
        int growth = world.CountObjectsOfType<Piece>(includeInactive: true) - _piecesAtWarmUp;
        return
        [
            new("belts", "3"),
            new("taps", (_tapper?.Taps ?? 0).ToString(CultureInfo.InvariantCulture)),
            new("matches", _matches.ToString(CultureInfo.InvariantCulture)),
            new("wins", _wins.ToString(CultureInfo.InvariantCulture)),
            new("jams", _jams.ToString(CultureInfo.InvariantCulture)),
            new("pool_growth", growth.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    /// <summary>Three belts at speed 2 and six ingredients, each with a task of nine, so rounds are won on the way.</summary>
    private PuzzleLevelFile BenchLevel()
    {
        var level = new PuzzleLevelFile { objects = [.. s_types], lineSettings = BenchLines() };
        for (int i = 0; i < s_types.Length; i++)
        {
            level.tasks.Add(new PuzzleTaskEntry { count = RoundTaskCount, type = s_types[i] });
            _roundTasks.Add(new TaskData(RoundTaskCount, s_types[i]));
        }

        return level;
    }

    private static List<PuzzleLineEntry> BenchLines() =>
    [
        new PuzzleLineEntry { lineDirection = LineDirection.Right, lineSpeed = BeltSpeed },
        new PuzzleLineEntry { lineDirection = LineDirection.Left, lineSpeed = BeltSpeed },
        new PuzzleLineEntry { lineDirection = LineDirection.Right, lineSpeed = BeltSpeed },
    ];

    /// <summary>The shipped layout (belts, grid, pools, camera); the built-in defaults when no data folder is found.</summary>
    private static PuzzleLayoutFile LoadLayout()
    {
        string? folder = ResourceLoader.FindDataFolder();
        if (folder is not null
            && new ResourceLoader(folder).TryLoad(PuzzleContent.LayoutResourceName, PuzzleJsonContext.Default.PuzzleLayoutFile, out var layout, out _))
        {
            return layout;
        }

        Log.Warning("puzzle bench: no shipped puzzle layout found; using three default belts");
        return new PuzzleLayoutFile
        {
            belts = [new PuzzleBeltLayout { z = 3.4f }, new PuzzleBeltLayout { z = 1.7f }, new PuzzleBeltLayout { z = 0f }],
        };
    }
}
