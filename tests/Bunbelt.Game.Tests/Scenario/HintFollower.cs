using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Content;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Ui;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>
/// Plays the game as a first-time player who reads nothing but the screen: in the room it walks
/// (by the joystick) to whatever the hint bar points at, waiting while a hint holds the cook; in a
/// level it taps the marked piece while the pointer shows one, then pieces the orders still ask
/// for; it presses the popups' buttons. Every distinct hint it is shown is kept, in order, with
/// the game time it appeared at, and every moment the bar points at a spot the cook cannot pay is
/// kept as a dead end.
/// </summary>
internal sealed class HintFollower
{
    /// <summary>How close to a target's middle the cook stops walking.</summary>
    private const float ArriveDistance = 0.25f;

    /// <summary>Pixels of joystick drag: a full push.</summary>
    private const float DragLength = 200f;

    private readonly GameSceneFixture _game;
    private readonly RoomHintPicker _picker;
    private readonly TutorialCanvas _canvas;
    private Vector2? _heldDirection;
    private Vector3 _lastProgressPosition;
    private float _stuckTime;
    private float _detourTime;
    private Vector2 _detour;
    private Transform? _walkTarget;
    private float _sameTargetTime;

    /// <summary>Seconds of walking at one target before the cook backs off and tries again.</summary>
    private const float GiveUpTime = 6f;
    private string _lastSeen = "";
    private int _frameWait;

    public HintFollower(GameSceneFixture game)
    {
        _game = game;
        _picker = game.Build.Room.Hints ?? throw new InvalidOperationException("the room has no hint bar");
        _canvas = game.Build.Tutorials.Canvas;
    }

    /// <summary>Every distinct hint shown, in order: the game time, where it showed ("bar", "hint", "puzzle") and its words.</summary>
    public List<(float Time, string Where, string Text)> Seen { get; } = [];

    /// <summary>Moments the hint bar asked for something the cook could not do, with the words shown.</summary>
    public List<string> DeadEnds { get; } = [];

    public float GameTime { get; private set; }

    /// <summary>Plays frame by frame until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass.</summary>
    public bool PlayUntil(Func<bool> done, float seconds)
    {
        float end = GameTime + seconds;
        while (GameTime < end)
        {
            if (done())
            {
                Release();
                return true;
            }

            Act();
            _game.Step();
            GameTime += GameSceneFixture.Dt;
            Record();
        }

        Release();
        return done();
    }

    private void Act()
    {
        var ui = _game.Ui;
        var levels = _game.Build.LevelManager;
        if (ui.PuzzleWinPanel.GameObject.ActiveInHierarchy)
        {
            ClickOnce(ui.WinReturnButton);
            return;
        }

        if (ui.PuzzleLosePanel.GameObject.ActiveInHierarchy)
        {
            ClickOnce(ui.LoseReturnButton);
            return;
        }

        if (levels.puzzleLevel is not null)
        {
            Release();
            PlayLevel(levels);
            return;
        }

        if (ui.FoodTransition.GameObject.ActiveInHierarchy)
        {
            ClickOnce(ui.PlayButton);
            return;
        }

        if (_canvas.IsShowing || !_game.Player.mover!.canMove)
        {
            if (((int)(GameTime * 32f)) % 160 == 0)
            {
                Trace.Add($"{GameTime:0.0}s held: hint showing {_canvas.IsShowing}, cook can move {_game.Player.mover!.canMove}, hints running {_game.Build.Tutorials.Handler.RestaurantHintsRunning}");
            }

            // A hint holds the cook: the player reads it.
            Release();
            return;
        }

        var target = _picker.CurrentTarget;
        if (target is null)
        {
            DeadEnds.Add($"{GameTime:0.0}s: the bar points at nothing: \"{_game.Ui.HintText.Content}\"");
            Release();
            return;
        }

        if (target.GetComponent<PurchaseSpotNew>() is { } spot && !CanPay(spot))
        {
            DeadEnds.Add($"{GameTime:0.0}s: \"{_game.Ui.HintText.Content}\" points at {spot.Name}, which the cook cannot pay");
        }

        if (((int)(GameTime * 32f)) % 160 == 0)
        {
            Trace.Add($"{GameTime:0.0}s cook {_game.Player.Transform.Position} -> {target.Name} {target.Position} carries [{string.Join(",", _game.Carried())}]");
        }

        WalkToward(target);
    }

    /// <summary>Where the cook was and where it was sent, every five seconds of walking, and every change of what it carries: read when a run fails.</summary>
    public List<string> Trace { get; } = [];

    private bool CanPay(PurchaseSpotNew spot) =>
        spot.IsCompleting || spot.data.remainingPrice <= 0f
        || (_game.Build.Registry.EconomyManager is { } economy && economy.CurrentMoney() > 0f);

    private void PlayLevel(LevelManager levels)
    {
        if (_frameWait > 0)
        {
            _frameWait--;
            return;
        }

        if (levels.isTutorialOn)
        {
            // Only the piece under the pointer answers: tap it once the pointer is on it.
            if (_canvas.IsShowing && levels.pieceTutorial is { } marked && marked.pieceMover is { clickable: true })
            {
                TapOnce(marked);
            }

            return;
        }

        // The orders say what to match: tap a piece the first unfinished order asks for.
        foreach (var icon in _game.Ui.IconUIManager.listIconUI)
        {
            if (icon.countLeft > 0 && FindPiece(icon.type) is { } piece)
            {
                TapOnce(piece);
                _frameWait = 24;
                return;
            }
        }
    }

    private Piece? FindPiece(PuzzlePieceType type)
    {
        var edit = _game.Edit;
        var centre = edit.Transform.Position;
        foreach (var line in edit.lines)
        {
            foreach (var piece in line.piecesOnBelt)
            {
                if (piece.pieceType == type && piece.pieceMover!.clickable && piece.Transform.Parent == line.Transform
                    && MathF.Abs(piece.Transform.Position.X - centre.X) < 3.2f)
                {
                    return piece;
                }
            }
        }

        return null;
    }

    private void TapOnce(Piece piece)
    {
        _game.Tap(piece);
        GameTime += 2 * GameSceneFixture.Dt;
    }

    private void ClickOnce(GameObject button)
    {
        Release();
        _game.Click(button);
        GameTime += 2 * GameSceneFixture.Dt;
        _frameWait = 16;
    }

    private void WalkToward(Transform target)
    {
        var point = target.Position;
        var position = _game.Player.Transform.Position;
        var toward = new Vector2(point.X - position.X, point.Z - position.Z);
        if (!ReferenceEquals(target, _walkTarget))
        {
            _walkTarget = target;
            _sameTargetTime = 0f;
        }

        if (toward.Length() < ArriveDistance)
        {
            Release();
            return;
        }

        // Screen right is +X of the floor and screen up is +Z.
        var direction = Vector2.Normalize(new Vector2(toward.X, -toward.Y));
        if ((_sameTargetTime += GameSceneFixture.Dt) > GiveUpTime)
        {
            // Up against the thing and nothing happens: step back and come at it again, as a player would.
            _sameTargetTime = 0f;
            _detourTime = 1.2f;
            _detour = -direction;
        }

        if (_detourTime > 0f)
        {
            _detourTime -= GameSceneFixture.Dt;
            direction = _detour;
        }
        else if (Vector3.Distance(position, _lastProgressPosition) > 0.3f)
        {
            _lastProgressPosition = position;
            _stuckTime = 0f;
        }
        else if ((_stuckTime += GameSceneFixture.Dt) > 0.6f)
        {
            // Against a wall or a counter: side-step as a player would, then try again.
            _stuckTime = 0f;
            _detourTime = 0.8f;
            _detour = new Vector2(-direction.Y, direction.X);
            direction = _detour;
        }

        Hold(direction);
    }

    private void Hold(Vector2 direction)
    {
        var input = _game.World.Input;
        if (_heldDirection is null)
        {
            input.SetPointer(GameSceneFixture.StickCentre, held: true);
            _heldDirection = Vector2.Zero;
            return;
        }

        input.SetPointer(GameSceneFixture.StickCentre + (direction * DragLength), held: true);
        _heldDirection = direction;
    }

    private void Release()
    {
        if (_heldDirection is not null)
        {
            _game.World.Input.SetPointer(GameSceneFixture.StickCentre, held: false);
            _heldDirection = null;
        }
    }

    private string _lastCarried = "";
    private float _lastChange;
    private bool _stallReported;

    /// <summary>Game seconds one hint may stay before the player counts as stuck: longer than any wait the loop has.</summary>
    private const float StallTime = 60f;

    private void Record()
    {
        string carried = string.Join(",", _game.Carried());
        if (carried != _lastCarried)
        {
            _lastCarried = carried;
            Trace.Add($"{GameTime:0.0}s cook {_game.Player.Transform.Position} now carries [{carried}] counter {_game.Build.Restaurant.Register?.registerStack?.Holder.ChildCount}");
        }

        string where;
        string text;
        if (_canvas.IsShowing)
        {
            where = _game.Build.LevelManager.puzzleLevel is not null ? "puzzle" : "hint";
            text = _canvas.CurrentText;
            if (where == "hint" && _canvas.rt is { } pointer && pointer.AnchoredPosition != Vector2.Zero && where + text != _lastSeen)
            {
                // A room hint's camera frames its subject in the middle of the view, where the pointer must be.
                DeadEnds.Add($"{GameTime:0.0}s: \"{text}\" shows its pointer at {pointer.AnchoredPosition}, off the middle its camera frames");
            }

        }
        else if (_game.Build.LevelManager.puzzleLevel is null)
        {
            where = "bar";
            text = _game.Ui.HintText.Content;
        }
        else
        {
            return;
        }

        if (where + text == _lastSeen)
        {
            if (GameTime - _lastChange > StallTime && !_stallReported)
            {
                _stallReported = true;
                DeadEnds.Add($"{GameTime:0.0}s: \"{text}\" has stayed {StallTime} s without the cook getting anywhere");
            }
        }
        else
        {
            _lastChange = GameTime;
            _stallReported = false;
            _lastSeen = where + text;
            Seen.Add((GameTime, where, text));
        }
    }
}
