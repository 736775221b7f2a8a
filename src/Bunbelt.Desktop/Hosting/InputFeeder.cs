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

    private static readonly (KeyboardKey Key, string Name)[] s_keys =
    [
        (KeyboardKey.W, "W"),
        (KeyboardKey.A, "A"),
        (KeyboardKey.S, "S"),
        (KeyboardKey.D, "D"),
        (KeyboardKey.Up, "Up"),
        (KeyboardKey.Down, "Down"),
        (KeyboardKey.Left, "Left"),
        (KeyboardKey.Right, "Right"),
        (KeyboardKey.Space, "Space"),
        (KeyboardKey.Escape, "Escape"),
        (KeyboardKey.C, "C"),
    ];

    private static readonly string[] s_keyNames = Array.ConvertAll(s_keys, static k => k.Name);

    private static readonly bool[] s_tapped = new bool[s_keys.Length];

    /// <summary>The key names the host feeds the world, and so the ones a script may press or hold.</summary>
    public static IReadOnlyList<string> KeyNames => s_keyNames;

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
        for (int i = 0; i < s_keys.Length; i++)
        {
            input.SetKey(s_keys[i].Name, Raylib.IsKeyDown(s_keys[i].Key) || s_tapped[i] || script.IsKeyDown(s_keys[i].Name, frame));
        }

        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            // The library's stick Y grows downwards; the world's grows forwards.
            stick = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.LengthSquared() < StickDeadZone * StickDeadZone)
            {
                stick = Vector2.Zero;
            }
            else if (stick.LengthSquared() > 1f)
            {
                stick = Vector2.Normalize(stick);
            }
        }

        input.GamepadStick = stick;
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
