using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>
/// The whole game scene as the host builds it, from the repository's data, headless on a
/// portrait screen. One physics step per frame of <see cref="Dt"/>; the player walks by a drag
/// on the floating joystick, buttons are clicked through the UI ray cast and pieces tapped
/// through the level camera.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    /// <summary>A frame of 1/32 s: float sums of it are exact, so countdowns end on the expected frame.</summary>
    public const float Dt = 1f / 32f;

    /// <summary>Where drags on the joystick start: the lower half of the screen, under no other UI.</summary>
    public static readonly Vector2 StickCentre = new(540f, 1500f);

    /// <param name="hints">
    /// Whether the first-run hints show. Off, every hint counts as shown already, so a scenario
    /// about something else is not held by a frozen cook and a camera visit at its start.
    /// </param>
    public GameSceneFixture(GamePlatform? platform = null, int seed = 11, string? dataFolder = null, bool hints = false)
    {
        EventManager.ResetAll();
        SourceActionManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        UiActionManager.ResetAll();
        PuzzleRandom.Random = new Random(seed);
        GameRandom.Random = new Random(seed);
        Log = new LogCapture();
        World = new World();
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        World.Time.FixedDeltaTime = Dt;
        Build = GameSceneContent.Build(World, platform, new ResourceLoader(dataFolder ?? RepositoryData.Folder));
        if (!hints)
        {
            foreach (var unit in Build.Tutorials.Handler.tutorialUnits)
            {
                unit.isShown = true;
            }
        }

        Step();
    }

    public World World { get; }

    public LogCapture Log { get; }

    public GameSceneBuild Build { get; }

    public UiBuild Ui => Build.Ui;

    public Player Player => Build.Room.Player!;

    public CharacterStack Stack => Player.CharacterStack!;

    public PuzzleLoader LoaderPad => Build.Room.LoaderPad!;

    public LevelEdit Edit => Build.LevelManager.currentLevelEdit ?? throw new InvalidOperationException("no level is on screen");

    public CollectGrid Grid => Build.Registry.CollectGrid ?? throw new InvalidOperationException("no collect grid");

    public GameSettings Settings => Build.Settings.gameSettings;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
            World.Input.EndFrame();
        }
    }

    /// <summary>Puts the player at a point of the floor at once, as if it had walked there.</summary>
    public void PlaceOnFloor(Vector3 point)
    {
        Player.Transform.Position = new Vector3(point.X, Player.Transform.Position.Y, point.Z);
        Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>
    /// Buys the first dining hall without paying, as a player would have by now: the register
    /// (which lets customers in), the kitchen and the four tables of the main hall.
    /// </summary>
    public void OpenFirstHall()
    {
        string[] spots = ["SpotRegister", "SpotKitchen", "SpotTable1", "SpotTable2", "SpotTable3", "SpotTable4"];
        var all = Build.Progression.Spots;
        foreach (string name in spots)
        {
            var spot = all.Find(s => s.Name == name) ?? throw new InvalidOperationException($"the room has no spot '{name}'");
            spot.Complete(0f);
            Step();
        }

        StepSeconds(1f);
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int i = 0; i < frames && !done(); i++)
        {
            Step();
        }

        Assert.True(done(), $"{what} did not happen within {seconds} s of game");
    }

    /// <summary>Holds a drag on the joystick toward <paramref name="direction"/> (screen pixels, Y down) until <paramref name="done"/>, then lets go.</summary>
    public void Walk(Vector2 direction, Func<bool> done, float seconds, string what)
    {
        World.Input.SetPointer(StickCentre, held: true);
        Step();
        World.Input.SetPointer(StickCentre + direction, held: true);
        StepUntil(done, seconds, what);
        World.Input.SetPointer(StickCentre + direction, held: false);
        Step();
    }

    /// <summary>Holds a drag on the joystick toward <paramref name="direction"/> for <paramref name="seconds"/>, then lets go.</summary>
    public void Drag(Vector2 direction, float seconds)
    {
        World.Input.SetPointer(StickCentre, held: true);
        Step();
        World.Input.SetPointer(StickCentre + direction, held: true);
        StepSeconds(seconds);
        World.Input.SetPointer(StickCentre + direction, held: false);
        Step();
    }

    /// <summary>Walks the player onto the puzzle loader pad (it lies to the player's right).</summary>
    public void WalkOntoLoader() =>
        Walk(new Vector2(100f, 0f), () => LoaderPad.PlayerOnPad == Player && MathF.Abs(Player.Transform.Position.X - LoaderPad.Transform.Position.X) < 0.4f, 8f, "walking onto the loader pad");

    /// <summary>A press and a release of the pointer on the middle of a button, one frame each, as a click.</summary>
    public void Click(GameObject buttonObject)
    {
        var button = buttonObject.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{buttonObject.Name}' has no engine button");
        var centre = button.ScreenRect.Center;
        World.Input.SetPointer(centre, held: true);
        Step();
        World.Input.SetPointer(centre, held: false);
        Step();
    }

    /// <summary>Stands on the loader, presses play and waits for the fade in and out to finish.</summary>
    public void EnterPuzzleFromTheLoader()
    {
        WalkOntoLoader();
        StepUntil(() => Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the puzzle offer");
        StepSeconds(0.5f); // the offer pops in
        Click(Ui.PlayButton);
        StepUntil(() => Build.LevelManager.puzzleLevel is not null, Settings.fadeTransitionTime + 1f, "the level");
        StepSeconds(Settings.fadeTransitionTime + 0.25f);
    }

    /// <summary>A press and a release over the piece's current place, seen through the main camera.</summary>
    public void Tap(Piece piece)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("no main camera");
        var screen = camera.WorldToScreenPoint(piece.Transform.Position);
        var point = new Vector2(screen.X, screen.Y);
        World.Input.SetPointer(point, held: true);
        Step();
        World.Input.SetPointer(point, held: false);
        Step();
    }

    /// <summary>Taps a clickable piece of the type near the middle of the belts, waiting for one to come along.</summary>
    public Piece TapPieceOfType(PuzzlePieceType type)
    {
        for (int frame = 0; frame < 1600; frame++)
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

    /// <summary>Taps the pieces one after another, letting each land and be arranged.</summary>
    public void TapAndSettle(params PuzzlePieceType[] types)
    {
        foreach (var type in types)
        {
            TapPieceOfType(type);
            StepSeconds(1.25f);
        }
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

    /// <summary>What the player carries, bottom to top.</summary>
    public List<string> Carried()
    {
        var parent = Stack.stackParent!;
        var carried = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            carried.Add(child.GetComponent<Piece>() is { } piece ? piece.pieceType.ToString() : child.Name);
        }

        return carried;
    }

    public void Dispose()
    {
        PuzzleRandom.Random = Random.Shared;
        GameRandom.Random = Random.Shared;
        Log.Dispose();
        EventManager.ResetAll();
        SourceActionManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        UiActionManager.ResetAll();
        if (GameWorld.Current == World)
        {
            GameWorld.Current = null;
        }

        GameWorld.Platform = null;
    }

    private Piece? FindVisiblePiece(PuzzlePieceType type)
    {
        var centre = Edit.Transform.Position;
        foreach (var line in Edit.lines)
        {
            foreach (var piece in line.piecesOnBelt)
            {
                float x = piece.Transform.Position.X - centre.X;
                if (piece.pieceType == type && piece.pieceMover!.clickable && piece.Transform.Parent == line.Transform && MathF.Abs(x) < 3.2f)
                {
                    return piece;
                }
            }
        }

        return null;
    }
}
