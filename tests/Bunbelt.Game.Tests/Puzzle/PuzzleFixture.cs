using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Puzzle;

/// <summary>
/// A headless puzzle: the registry with its settings, the pools, the level manager and the task
/// tracker, built by the game's own content builders from small fixture data. Taps go through
/// the pointer and the level camera, as a player's would.
/// </summary>
public sealed class PuzzleFixture : IDisposable
{
    private readonly GameTestWorld _test;

    public PuzzleFixture(params PuzzleLevelFile[] levels)
        : this(Layout(), levels, tutorialLevel: -1)
    {
    }

    public PuzzleFixture(PuzzleLayoutFile layout, PuzzleLevelFile[] levels, int tutorialLevel, int seed = 7)
    {
        _test = new GameTestWorld();
        UiActionManager.ResetAll();
        PuzzleRandom.Random = new Random(seed);
        Settings = new GameSettings();

        var registryObject = World.CreateObject("GameManager");
        Registry = registryObject.AddComponent<GameManager>();
        World.CreateObject("Settings", registryObject.Transform).AddComponent(new SettingsClass { gameSettings = Settings });

        var named = new List<KeyValuePair<string, PuzzleLevelFile>>();
        for (int i = 0; i < levels.Length; i++)
        {
            named.Add(new($"levels/fixture{i + 1:00}", levels[i]));
        }

        Content = PuzzleContent.Create(layout, named, Settings);
        Pools = World.CreateObject("Pools").AddComponent(new PoolManager
        {
            puzzlePoolObjects = Content.PiecePoolObjects,
            otherPoolObjects = Content.EffectPoolObjects,
        });
        LevelManager = Content.AddManagers(registryObject);
        if (tutorialLevel >= 0)
        {
            var plain = LevelManager.levels[tutorialLevel];
            LevelManager.levels[tutorialLevel] = new Prefab(plain.Name, root =>
            {
                PuzzleLevelBuilder.Build(root, layout, levels[tutorialLevel], Settings);
                root.AddComponent<TutorialMarker>();
            });
        }

        TaskManager = Registry.TaskManager!;
    }

    public const float Dt = GameTestWorld.Dt;

    public World World => _test.World;

    public Bunbelt.Engine.Logging.LogCapture Log => _test.Log;

    public GameSettings Settings { get; }

    public GameManager Registry { get; }

    public PuzzleContent Content { get; }

    public PoolManager Pools { get; }

    public LevelManager LevelManager { get; }

    public TaskManager TaskManager { get; }

    public LevelEdit Edit => LevelManager.currentLevelEdit ?? throw new InvalidOperationException("no level is on screen");

    public CollectGrid Grid => Registry.CollectGrid ?? throw new InvalidOperationException("no collect grid");

    public Camera Camera => Edit.camLevel!;

    /// <summary>Three belts from x -6 to 6, a grid of seven slots with a jam check every 2 s.</summary>
    public static PuzzleLayoutFile Layout() => new()
    {
        origin = new Vector3(0f, 0f, 100f),
        belts =
        [
            new PuzzleBeltLayout { z = 3.4f },
            new PuzzleBeltLayout { z = 1.7f },
            new PuzzleBeltLayout { z = 0f },
        ],
        grid = new PuzzleGridLayout { z = -2.2f, slots = 7, spacing = 0.95f, jamCheckPeriod = 2f },
        piecePoolCount = 30,
        matchEffectPoolCount = 3,
    };

    /// <summary>A level of fixed tasks and belts (right, left, right) at one speed.</summary>
    public static PuzzleLevelFile Level(float speed, PuzzlePieceType[] objects, params (int Count, PuzzlePieceType Type)[] tasks) => new()
    {
        objects = [.. objects],
        tasks = [.. tasks.Select(t => new PuzzleTaskEntry { count = t.Count, type = t.Type })],
        lineSettings =
        [
            new PuzzleLineEntry { lineDirection = LineDirection.Right, lineSpeed = speed },
            new PuzzleLineEntry { lineDirection = LineDirection.Left, lineSpeed = speed },
            new PuzzleLineEntry { lineDirection = LineDirection.Right, lineSpeed = speed },
        ],
    };

    public void Step(int frames = 1) => World.StepFrames(frames, Dt);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Enters the puzzle as the play button's fade does at its end.</summary>
    public void EnterPuzzle()
    {
        EventManager.OnPuzzleLoad();
        Step();
    }

    /// <summary>A press and a release of the pointer over the piece's current position, one frame each.</summary>
    public void Tap(Piece piece)
    {
        var screen = Camera.WorldToScreenPoint(piece.Transform.Position);
        var point = new Vector2(screen.X, screen.Y);
        World.Input.SetPointer(point, held: true);
        Step();
        World.Input.EndFrame();
        World.Input.SetPointer(point, held: false);
        Step();
        World.Input.EndFrame();
    }

    /// <summary>Taps a clickable, well visible piece of the type, waiting for one to come along the belts.</summary>
    public Piece TapPieceOfType(PuzzlePieceType type)
    {
        for (int frame = 0; frame < 400; frame++)
        {
            if (FindVisiblePiece(type) is { } piece)
            {
                Tap(piece);
                return piece;
            }

            Step();
        }

        throw new InvalidOperationException($"no clickable {type} piece came along the belts");
    }

    /// <summary>Taps the pieces one after the other and waits until they have landed and been arranged.</summary>
    public List<Piece> TapAndSettle(params PuzzlePieceType[] types)
    {
        var tapped = new List<Piece>();
        foreach (var type in types)
        {
            tapped.Add(TapPieceOfType(type));
            StepSeconds(1.25f);
        }

        return tapped;
    }

    /// <summary>The types of the arranged pieces, slot by slot.</summary>
    public List<PuzzlePieceType> Row()
    {
        var holder = Grid.pieceHolder!;
        var row = new List<PuzzlePieceType>();
        for (int i = 0; i < holder.ChildCount; i++)
        {
            row.Add(holder.GetChild(i).GetComponent<Piece>()!.pieceType);
        }

        return row;
    }

    public void Dispose()
    {
        PuzzleRandom.Random = Random.Shared;
        UiActionManager.ResetAll();
        _test.Dispose();
    }

    private Piece? FindVisiblePiece(PuzzlePieceType type)
    {
        var origin = Content.Layout.origin;
        foreach (var line in Edit.lines)
        {
            foreach (var piece in line.piecesOnBelt)
            {
                float x = piece.Transform.Position.X - origin.X;
                if (piece.pieceType == type && piece.pieceMover!.clickable && piece.Transform.Parent == line.Transform && MathF.Abs(x) < 3.2f)
                {
                    return piece;
                }
            }
        }

        return null;
    }

    /// <summary>Stands for the tutorial script of a level: its presence turns the tutorial mode on.</summary>
    private sealed class TutorialMarker : BaseMono, IPuzzleTutorialLevel
    {
    }
}
