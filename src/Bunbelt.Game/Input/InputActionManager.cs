using Bunbelt.Game.Core;

namespace Bunbelt.Game.Input;

/// <summary>
/// The four tap phases of the tap dispatcher, for anything in the scene that wants taps
/// without placing a dispatcher of its own. Callers can only add, remove and raise.
/// </summary>
public static class InputActionManager
{
    /// <summary>Raised on the frame a tap begins, unless it begins over the UI.</summary>
    public static EventSlot onTapDown { get; } = new();

    /// <summary>Raised each frame a held tap moves (the mouse: each frame it is held).</summary>
    public static EventSlot onTapAndHold { get; } = new();

    /// <summary>Raised each frame a held touch stays still; the mouse never raises it.</summary>
    public static EventSlot onTapAndHoldAndNotMove { get; } = new();

    /// <summary>Raised on the frame a tap ends, wherever it began.</summary>
    public static EventSlot onTapUp { get; } = new();

    /// <summary>Empties the four actions. They outlive worlds, so each test starts from here.</summary>
    public static void ResetAll()
    {
        onTapDown.Clear();
        onTapAndHold.Clear();
        onTapAndHoldAndNotMove.Clear();
        onTapUp.Clear();
    }
}
