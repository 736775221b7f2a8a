using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>Copies the window's mouse, keys and first gamepad into the world's input each frame.</summary>
internal static class InputFeeder
{
    /// <summary>Stick travel below this reads as centred, so a worn stick does not walk on its own.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Gamepads looked at, in order: the first one connected is the one played with, so a pad plugged in mid-game works at once.</summary>
    public const int GamepadSlots = 4;

    private static readonly string[] s_keyNames = [.. Engine.Input.KeyNames.All];

    // Each window key and the name it is fed as; both Alt keys feed "Alt".
    private static readonly (KeyboardKey Key, int Name)[] s_keys = BuildKeyTable();

    private static readonly (GamepadButton Button, string Name)[] s_buttons =
    [
        (GamepadButton.RightFaceDown, Engine.Input.GamepadButtons.South),
        (GamepadButton.RightFaceRight, Engine.Input.GamepadButtons.East),
        (GamepadButton.MiddleRight, Engine.Input.GamepadButtons.Start),
        (GamepadButton.LeftFaceUp, Engine.Input.GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, Engine.Input.GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, Engine.Input.GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, Engine.Input.GamepadButtons.DpadRight),
    ];

    private static readonly bool[] s_tapped = new bool[s_keys.Length];
    private static readonly bool[] s_held = new bool[s_keyNames.Length];

    /// <summary>Each window key and the index in <see cref="Engine.Input.KeyNames.All"/> of the name it is fed as.</summary>
    internal static IReadOnlyList<(KeyboardKey Key, int Name)> KeyTable => s_keys;

    /// <summary>A script presses gamepad buttons under their names with this in front ("PadSouth").</summary>
    public const string PadPrefix = "Pad";

    private static readonly string[] s_scriptNames = [.. s_keyNames, .. Array.ConvertAll([.. Engine.Input.GamepadButtons.All], static b => PadPrefix + b)];

    private static readonly string[] s_padScriptNames = Array.ConvertAll(s_buttons, static b => PadPrefix + b.Name);

    /// <summary>The names a script may use, in a line a person can read.</summary>
    public const string KeyNamesDescription = "the letters A to Z, the digits 0 to 9, Up, Down, Left, Right, Space, Escape, Enter, Tab, Backspace, Alt, F1 to F12, "
        + "and the gamepad's PadSouth, PadEast, PadStart, PadDpadUp, PadDpadDown, PadDpadLeft, PadDpadRight";

    /// <summary>The names a script may press or hold: every key the host feeds, and the gamepad buttons as "Pad" + name.</summary>
    public static IReadOnlyList<string> KeyNames => s_scriptNames;

    /// <summary>
    /// Feeds this frame's input. The pointer is the first touch when the screen is touched,
    /// else the mouse; <paramref name="overlay"/> may take it first (an ad, the consent dialog),
    /// and the world then sees it released.
    /// </summary>
    public static void Feed(World world, PlatformOverlay overlay, ScriptedInput script, int frame, int totalFrames)
    {
        var input = world.Input;
        bool touched = Raylib.GetTouchPointCount() > 0;
        var position = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touched || Raylib.IsMouseButtonDown(MouseButton.Left);
        var layout = PlatformOverlayLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FeedPointer(world, overlay, script, frame, totalFrames, position, held, layout);

        ReadKeyTaps();
        Array.Clear(s_held);
        for (int i = 0; i < s_keys.Length; i++)
        {
            s_held[s_keys[i].Name] |= Raylib.IsKeyDown(s_keys[i].Key) || s_tapped[i];
        }

        for (int i = 0; i < s_keyNames.Length; i++)
        {
            input.SetKey(s_keyNames[i], s_held[i] || script.IsKeyDown(s_keyNames[i], frame));
        }

        int pad = FirstGamepad();
        var stick = Vector2.Zero;
        if (pad >= 0)
        {
            // The library's stick Y grows downwards; the world's grows forwards.
            stick = ShapeStick(new Vector2(
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        }

        input.GamepadStick = stick;

        // An unplugged pad lets go of every button, so nothing stays pressed.
        for (int i = 0; i < s_buttons.Length; i++)
        {
            bool down = pad >= 0 && Raylib.IsGamepadButtonDown(pad, s_buttons[i].Button);
            input.SetGamepadButton(s_buttons[i].Name, down || script.IsKeyDown(s_padScriptNames[i], frame));
        }
    }

    /// <summary>The stick as the world reads it: centred inside the dead zone, at most length 1.</summary>
    internal static Vector2 ShapeStick(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.LengthSquared() < StickDeadZone * StickDeadZone)
        {
            return Vector2.Zero;
        }

        return stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
    }

    private static int FirstGamepad()
    {
        for (int i = 0; i < GamepadSlots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private static (KeyboardKey, int)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, int)>();
        for (int i = 0; i < s_keyNames.Length; i++)
        {
            string name = s_keyNames[i];
            if (name == Engine.Input.KeyNames.Alt)
            {
                table.Add((KeyboardKey.LeftAlt, i));
                table.Add((KeyboardKey.RightAlt, i));
            }
            else if (name == Engine.Input.KeyNames.Enter)
            {
                table.Add((KeyboardKey.Enter, i));
                table.Add((KeyboardKey.KpEnter, i));
            }
            else if (name.Length == 1 && char.IsAsciiLetterUpper(name[0]))
            {
                table.Add(((KeyboardKey)(int)KeyboardKey.A + (name[0] - 'A'), i));
            }
            else if (name.Length == 1 && char.IsAsciiDigit(name[0]))
            {
                table.Add(((KeyboardKey)(int)KeyboardKey.Zero + (name[0] - '0'), i));
            }
            else if (name.Length >= 2 && name[0] == 'F' && int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int f))
            {
                table.Add(((KeyboardKey)(int)KeyboardKey.F1 + (f - 1), i));
            }
            else if (Enum.TryParse<KeyboardKey>(name, ignoreCase: false, out var key))
            {
                table.Add((key, i));
            }
        }

        return [.. table];
    }

    /// <summary>
    /// Feeds the pointer: the next press or release the window reported since the last frame
    /// (so a click quicker than a frame still reads as a down and then an up), else the sampled
    /// state; then the script over it, then the overlay's claim on it.
    /// </summary>
    internal static void FeedPointer(World world, PlatformOverlay overlay, ScriptedInput script, int frame, int totalFrames, Vector2 sampledPosition, bool sampledHeld, PlatformOverlayLayout layout)
    {
        var input = world.Input;
        var (position, held) = input.PointerTransitions.Next(sampledPosition, sampledHeld);
        if (script.PointerAt(frame, totalFrames) is { } scripted)
        {
            (position, held) = scripted;
        }

        if (overlay.HandlePointer(world, position, held, layout))
        {
            held = false;
        }

        input.SetPointer(position, held);
    }

    /// <summary>
    /// Marks the keys pressed since the last frame. A tap whose press and release came in the
    /// same poll is not down any more, but it is in the library's queue of presses, so it is
    /// held for this one frame and released on the next.
    /// </summary>
    private static void ReadKeyTaps()
    {
        Array.Clear(s_tapped);
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < s_keys.Length; i++)
            {
                if ((int)s_keys[i].Key == pressed)
                {
                    s_tapped[i] = true;
                }
            }
        }
    }
}
