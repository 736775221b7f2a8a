using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Input;

namespace Bunbelt.Game.Input;

/// <summary>
/// The pointer's movement since a start point, in screen pixels measured from the bottom-left,
/// so an upward drag reads positive on y.
/// </summary>
public sealed class CalculateDeltaMouse
{
    private readonly InputState _input;
    private readonly ScreenInfo _screen;

    public Vector2 _currentMousePos;
    public Vector2 deltaMousePos;
    public Vector2 mouseStartPos;

    public CalculateDeltaMouse(InputState input, ScreenInfo screen)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
    }

    /// <summary>The pointer now, bottom-left origin.</summary>
    public Vector2 PointerPosition
    {
        get
        {
            var p = _input.PointerPosition;
            return new Vector2(p.X, _screen.Height - p.Y);
        }
    }

    public void CalculateDeltaMousePos()
    {
        _currentMousePos = PointerPosition;
        deltaMousePos = _currentMousePos - mouseStartPos;
    }

    /// <summary>Makes the pointer's place the new start point.</summary>
    public void ResetValues()
    {
        mouseStartPos = PointerPosition;
        _currentMousePos = mouseStartPos;
        deltaMousePos = Vector2.Zero;
    }
}
