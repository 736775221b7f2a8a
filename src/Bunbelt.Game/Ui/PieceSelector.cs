using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Plays the belts with a gamepad: the d-pad or the stick moves a ring from piece to piece
/// (left and right along a belt, up and down to the next belt) and A taps the ringed piece,
/// as a click on it would. The ring appears with the first gamepad press in a level, so mouse
/// players never see it; it rides with its piece and, when the piece leaves (tapped, or off the
/// edge), moves to the nearest piece on the same belt. It rests while any popup is open.
/// </summary>
public class PieceSelector : BaseComponent
{
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;

    private Piece? _selected;
    private Line? _line;
    private float _lastScreenX = float.NaN;
    private bool _active;
    private bool _stickLatched;
    private LevelEdit? _level;

    public MenuNavigator? navigator;

    /// <summary>The ring drawn around the selected piece; shown only while there is one.</summary>
    public GameObject? marker;

    /// <summary>How far below the piece's centre the ring lies, in world units.</summary>
    public float ringDrop = 0.25f;

    /// <summary>The piece the ring is on, or null.</summary>
    public Piece? Selected => _selected;

    protected override void Update()
    {
        var level = CurrentLevel();
        if (level != _level)
        {
            _level = level;
            _active = false;
            Select(null, null);
        }

        if (level is null || navigator?.OpenPopup is not null)
        {
            ShowMarker(false);
            return;
        }

        var input = World.Input;
        var (dx, dy) = Direction(input);
        bool tap = input.GetGamepadButtonDown(GamepadButtons.South);
        if (!_active)
        {
            if (dx == 0 && dy == 0 && !tap)
            {
                return;
            }

            // The first press only shows where the ring is.
            _active = true;
            _lastScreenX = World.Screen.Width * 0.5f;
            Select(null, MiddleLine(level));
            Reselect(level);
            return;
        }

        if (!IsUsable(_selected, _line))
        {
            Reselect(level);
        }

        if (dy != 0 && NextLine(level, dy) is { } line)
        {
            _line = line;
            Reselect(level);
        }
        else if (dx != 0 && _line is not null && Neighbour(_line, dx) is { } piece)
        {
            Select(piece, _line);
        }

        if (tap && _selected?.pieceMover is { } mover)
        {
            mover.MoveToCollectGrid();
            Reselect(level);
        }
    }

    protected override void LateUpdate()
    {
        if (_selected is not null && !IsUsable(_selected, _line))
        {
            Select(null, _line);
        }

        bool show = _active && _selected is not null && navigator?.OpenPopup is null;
        ShowMarker(show);
        if (show && marker is not null)
        {
            // Just under the piece, so the piece sits in the ring rather than behind it.
            marker.Transform.Position = _selected!.Transform.Position - new Vector3(0f, ringDrop, 0f);
        }
    }

    protected override void OnDisable()
    {
        ShowMarker(false);
        base.OnDisable();
    }

    private LevelEdit? CurrentLevel() =>
        GameManager.TryGetInstance(World, out var registry) && registry.LevelManager is { } levels && levels.currentLevelEdit is { } edit && edit.IsAlive()
            ? edit
            : null;

    private void ShowMarker(bool show)
    {
        if (marker is not null && marker.IsAlive() && marker.ActiveSelf != show)
        {
            marker.SetActive(show);
        }
    }

    private void Select(Piece? piece, Line? line)
    {
        _selected = piece;
        _line = line;
        if (piece is not null && ScreenPoint(piece.Transform.Position) is { } at)
        {
            _lastScreenX = at.X;
        }
    }

    // The piece on the current belt nearest to where the ring was.
    private void Reselect(LevelEdit level)
    {
        _line ??= MiddleLine(level);
        if (_line is null)
        {
            Select(null, null);
            return;
        }

        Piece? best = null;
        float bestDistance = float.MaxValue;
        var pieces = _line.piecesOnBelt;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (IsUsable(pieces[i], _line) && ScreenPoint(pieces[i].Transform.Position) is { } at)
            {
                float distance = MathF.Abs(at.X - _lastScreenX);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = pieces[i];
                }
            }
        }

        float keep = _lastScreenX;
        Select(best, _line);
        if (best is null)
        {
            _lastScreenX = keep;
        }
    }

    private Piece? Neighbour(Line line, int dx)
    {
        Piece? best = null;
        float bestDistance = float.MaxValue;
        var pieces = line.piecesOnBelt;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece == _selected || !IsUsable(piece, line) || ScreenPoint(piece.Transform.Position) is not { } at)
            {
                continue;
            }

            float ahead = (at.X - _lastScreenX) * dx;
            if (ahead > 0f && ahead < bestDistance)
            {
                bestDistance = ahead;
                best = piece;
            }
        }

        return best;
    }

    // The belt whose screen height is next above (dy > 0) or below (dy < 0) the current one.
    private Line? NextLine(LevelEdit level, int dy)
    {
        if (_line is null || ScreenPoint(_line.Transform.Position) is not { } here)
        {
            return MiddleLine(level);
        }

        Line? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < level.lines.Length; i++)
        {
            var line = level.lines[i];
            if (line is null || line == _line || ScreenPoint(line.Transform.Position) is not { } at)
            {
                continue;
            }

            // Screen Y grows downwards: up on the pad is a smaller Y.
            float ahead = (here.Y - at.Y) * dy;
            if (ahead > 0f && ahead < bestDistance)
            {
                bestDistance = ahead;
                best = line;
            }
        }

        return best;
    }

    private Line? MiddleLine(LevelEdit level)
    {
        Line? best = null;
        float bestDistance = float.MaxValue;
        float middle = World.Screen.Height * 0.5f;
        for (int i = 0; i < level.lines.Length; i++)
        {
            if (level.lines[i] is { } line && ScreenPoint(line.Transform.Position) is { } at && MathF.Abs(at.Y - middle) < bestDistance)
            {
                bestDistance = MathF.Abs(at.Y - middle);
                best = line;
            }
        }

        return best;
    }

    private bool IsUsable(Piece? piece, Line? line) =>
        piece is not null && piece.IsAlive() && line is not null && piece.pieceMover is { clickable: true }
        && piece.Transform.Parent == line.Transform && ScreenPoint(piece.Transform.Position) is not null;

    // Where a point shows on the screen; null when it is off the screen or behind the camera.
    private Vector2? ScreenPoint(Vector3 world)
    {
        var camera = World.MainCamera;
        if (camera is null)
        {
            return null;
        }

        var at = camera.WorldToScreenPoint(world);
        var screen = World.Screen;
        return at.Z > 0f && at.X >= 0f && at.X <= screen.Width && at.Y >= 0f && at.Y <= screen.Height ? new Vector2(at.X, at.Y) : null;
    }

    private (int Dx, int Dy) Direction(InputState input)
    {
        if (input.GetGamepadButtonDown(GamepadButtons.DpadLeft))
        {
            return (-1, 0);
        }

        if (input.GetGamepadButtonDown(GamepadButtons.DpadRight))
        {
            return (1, 0);
        }

        if (input.GetGamepadButtonDown(GamepadButtons.DpadUp))
        {
            return (0, 1);
        }

        if (input.GetGamepadButtonDown(GamepadButtons.DpadDown))
        {
            return (0, -1);
        }

        var stick = input.GamepadStick;
        if (_stickLatched)
        {
            _stickLatched = stick.Length() > StickRelease;
            return (0, 0);
        }

        if (stick.Length() < StickPress)
        {
            return (0, 0);
        }

        _stickLatched = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (MathF.Sign(stick.X), 0) : (0, MathF.Sign(stick.Y));
    }
}
