/*
 * Plays mouse and touch input into a running puzzle and checks which of a belt piece, a canvas
 * button and the joystick reacts. Playing enters a small level, VisiblePiece and ScreenOf turn a
 * piece into a pixel to tap, and Frame or QuickClick feed the input. Input is set first, then the
 * world steps, then EndFrame closes the input frame; keep that order when adding a helper. The
 * grid's currentPieceCount shows whether a tap took a piece.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Input;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Input;

/// <summary>
/// The game's taps on the composed puzzle: belt pieces and the floating joystick hear the
/// pointer only through the tap router the puzzle content places, as a player's taps would.
/// </summary>
public class TapRouterTests
{
    /// <summary>
    /// The touch flag is set before the puzzle is entered, so what is built on entry runs in the
    /// right mode from its first frame. The caller owns the fixture and must dispose it.
    /// </summary>
    private static PuzzleFixture Playing(bool touch = false)
    {
        var p = new PuzzleFixture(PuzzleFixture.Level(1f, [Cheese, Meat, Tomato, Onion], (3, Cheese), (3, Onion)));
        p.World.Input.IsTouchDevice = touch;
        p.EnterPuzzle();
        return p;
    }

    /// <summary>
    /// Picks a piece that a tap can really take: on the middle belt, still clickable and less than
    /// 3 units sideways from the layout's origin. It throws when there is none, so a bad setup is
    /// not mistaken for a lost tap.
    /// </summary>
    private static Piece VisiblePiece(PuzzleFixture p)
    {
        foreach (var piece in p.Edit.lines[1].piecesOnBelt)
        {
            if (piece.pieceMover!.clickable && MathF.Abs(piece.Transform.Position.X - p.Content.Layout.origin.X) < 3f)
            {
                return piece;
            }
        }

        throw new InvalidOperationException("no piece in view on the middle belt");
    }

    /// <summary>
    /// Drops the depth and keeps the pixel, which goes to the pointer unchanged. It holds for the
    /// piece's position at the time of the call, so ask again after steps that may have moved it.
    /// </summary>
    private static Vector2 ScreenOf(PuzzleFixture p, Piece piece)
    {
        var screen = p.Camera.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static void Frame(PuzzleFixture p, Vector2 point, bool held)
    {
        p.World.Input.SetPointer(point, held);
        p.Step();
        p.World.Input.EndFrame();
    }

    /// <summary>A press and a release that both came between two frames, played out by the transition queue as the host does.</summary>
    private static void QuickClick(PuzzleFixture p, Vector2 point)
    {
        var queue = p.World.Input.PointerTransitions;
        queue.Enqueue(point, down: true);
        queue.Enqueue(point, down: false);
        // Two passes play out the two queued transitions, first the down and then the up. The
        // sampled button is up throughout, so without the queue the press would never be seen.
        for (int i = 0; i < 2; i++)
        {
            var (position, held) = queue.Next(point, sampledHeld: false);
            Frame(p, position, held);
        }
    }

    /// <summary>An 80 px button centred on a screen pixel, counting its clicks.</summary>
    private static (Button Button, int[] Clicks) ButtonAt(PuzzleFixture p, Vector2 screenPoint)
    {
        // One canvas unit a pixel, so the button sits where the pixels say.
        var screen = new Vector2(p.World.Screen.Width, p.World.Screen.Height);
        var canvas = p.World.CreateUiObject("Canvas").AddComponent(new Canvas { ReferenceResolution = screen });
        var go = p.World.CreateUiObject("Button", canvas.Transform);
        var rect = go.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Both anchors are at the bottom-left corner while screen pixels count from the top, so y
        // is flipped: on a screen 1920 px high, pixel row 140 becomes 1780.
        rect.AnchoredPosition = new Vector2(screenPoint.X, p.World.Screen.Height - screenPoint.Y);
        rect.SizeDelta = new Vector2(80f, 80f);
        go.AddComponent(new Image());
        var button = go.AddComponent(new Button());
        // An array of one lets the listener and the caller share the counter; a plain int in the
        // returned tuple would be a copy stuck at 0.
        int[] clicks = [0];
        button.AddListener(() => clicks[0]++);
        return (button, clicks);
    }

    [Fact]
    public void TheScenesPiecesAndStickHearThePointerOnlyThroughTheRouter()
    {
        using var p = Playing();
        var router = p.World.FindObjectOfType<TapRouter>();

        Assert.NotNull(router);
        // With both the router and the engine pressing, one tap would be handled twice, so the
        // engine's own pressing is off while the router is enabled.
        Assert.False(p.World.PointerPresses.FollowsPointer, "the engine must not press pieces on its own beside the router");

        // Without its router the engine presses on its own again.
        router!.Enabled = false;
        // The handover happens as soon as the router is disabled, with no step in between.
        Assert.True(p.World.PointerPresses.FollowsPointer);
    }

    [Fact]
    public void AQuickClickQueuedBetweenTwoFramesStillTakesAPieceAndStillClicksAButton()
    {
        using var p = Playing();
        var piece = VisiblePiece(p);

        QuickClick(p, ScreenOf(p, piece));
        Assert.Equal(1, p.Grid.currentPieceCount);
        Assert.False(piece.pieceMover!.clickable, "the quick click did not reach the piece");

        // The same kind of click is now aimed at a button. A count of one shows that the press and
        // the release, played in separate frames, were paired into one click.
        var (_, clicks) = ButtonAt(p, new Vector2(140f, 140f));
        p.Step();
        QuickClick(p, new Vector2(140f, 140f));
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void ATapThatStartsOnAButtonOverAPieceClicksTheButtonAndLeavesThePieceOnItsBelt()
    {
        using var p = Playing();
        var piece = VisiblePiece(p);
        var point = ScreenOf(p, piece);
        var (_, clicks) = ButtonAt(p, point);
        int downs = 0;
        // Kept in a variable because Remove needs the same delegate that was added. onTapDown is
        // static, so a listener left behind would go on hearing the taps of later tests.
        Action down = () => downs++;
        InputActionManager.onTapDown.Add(down);
        try
        {
            Frame(p, point, held: true);
            Frame(p, point, held: false);
        }
        finally
        {
            InputActionManager.onTapDown.Remove(down);
        }

        Assert.Equal(1, clicks[0]);
        // A press that starts on UI raises no tap-down, and that is what keeps the piece behind
        // the button on its belt.
        Assert.Equal(0, downs);
        Assert.Equal(0, p.Grid.currentPieceCount);
        Assert.True(piece.pieceMover!.clickable, "a tap on a button reached the piece behind it");
    }

    [Fact]
    public void OnATouchScreenASecondFingerNeitherTakesAPieceNorMovesTheStick()
    {
        using var p = Playing(touch: true);
        var canvas = p.World.CreateUiObject("StickCanvas").AddComponent(new Canvas { SortOrder = -10 });
        var stick = FloatingJoystick.Create(p.World, canvas.Transform);
        // The stick is created after the router, so it is handed over by hand. Its own pointer
        // following is switched off below, or it would react to touches that the router never
        // passed on.
        p.World.FindObjectOfType<TapRouter>()!.joystick = stick;
        stick.FollowsPointer = false;
        p.Step();
        var piece = VisiblePiece(p);
        var first = new Vector2(60f, 900f);
        var input = p.World.Input;

        // Sets the complete list of fingers for one frame. Leaving out an id lifts that finger,
        // and a call with no arguments means a clear screen.
        void Touches(params TouchPoint[] touches)
        {
            input.SetTouches(touches);
            p.Step();
            input.EndFrame();
        }

        // The first finger holds still; a second lands on a piece and drags far to the right.
        Touches(new TouchPoint(1, first));
        Touches(new TouchPoint(1, first), new TouchPoint(2, ScreenOf(p, piece)));
        Touches(new TouchPoint(1, first), new TouchPoint(2, ScreenOf(p, piece) + new Vector2(300f, 0f)));
        Assert.Equal(0, p.Grid.currentPieceCount);
        // The first finger did start a drag, but it has not moved. A direction other than zero
        // would have to come from the second finger.
        Assert.True(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // The first lifts: the drag ends, and the finger still down stays ignored until the screen is clear.
        Touches(new TouchPoint(2, ScreenOf(p, piece)));
        Touches(new TouchPoint(2, ScreenOf(p, piece) + new Vector2(0f, 50f)));
        Assert.False(stick.IsDragging);
        Assert.Equal(0, p.Grid.currentPieceCount);

        // One frame without touches ends the wait. The next finger, with a new id, then counts as
        // a first finger and may take a piece.
        Touches();
        Touches(new TouchPoint(3, ScreenOf(p, VisiblePiece(p))));
        Assert.Equal(1, p.Grid.currentPieceCount);
    }

    [Fact]
    public void TheStickFollowsARoutedDragAndLetsGoWhenTheTouchIsTakenAway()
    {
        using var p = Playing(touch: true);
        var canvas = p.World.CreateUiObject("StickCanvas").AddComponent(new Canvas { SortOrder = -10 });
        var stick = FloatingJoystick.Create(p.World, canvas.Transform);
        var router = p.World.FindObjectOfType<TapRouter>()!;
        // Switching the router off and on with no joystick set makes it look for one itself: on
        // enabling it finds the stick in the world and turns off the stick's own pointer
        // following.
        router.Enabled = false;
        router.joystick = null;
        router.Enabled = true;
        Assert.Same(stick, router.joystick);
        Assert.False(stick.FollowsPointer);

        var start = new Vector2(60f, 900f);
        Frame(p, start, held: true);
        // 500 px towards the top of the screen is a smaller pixel row, and the stick reports it as
        // +y at full length.
        Frame(p, start + new Vector2(0f, -500f), held: true);
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);

        // The pointer is still reported as held, so it is the cancel flag alone that must end the
        // drag and return the stick to zero.
        p.World.Input.SetPointer(start, held: true, canceled: true);
        p.Step();
        p.World.Input.EndFrame();
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
