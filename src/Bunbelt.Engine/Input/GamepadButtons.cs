namespace Bunbelt.Engine.Input;

/// <summary>The gamepad button names hosts feed into <see cref="InputState.SetGamepadButton"/>, by position rather than by label.</summary>
public static class GamepadButtons
{
    /// <summary>The bottom face button (A on most pads): press.</summary>
    public const string South = "South";

    /// <summary>The right face button (B on most pads): back, close.</summary>
    public const string East = "East";

    public const string Start = "Start";
    public const string DpadUp = "DpadUp";
    public const string DpadDown = "DpadDown";
    public const string DpadLeft = "DpadLeft";
    public const string DpadRight = "DpadRight";

    /// <summary>Every button name a host feeds.</summary>
    public static readonly IReadOnlyList<string> All = [South, East, Start, DpadUp, DpadDown, DpadLeft, DpadRight];
}
