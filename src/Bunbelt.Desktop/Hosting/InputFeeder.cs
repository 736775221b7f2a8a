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
        if (script.PointerAt(frame, totalFrames) is { } scripted)
        {
            (position, held) = scripted;
        }

        var layout = PlatformOverlayLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (overlay.HandlePointer(world, position, held, layout))
        {
            held = false;
        }

        input.SetPointer(position, held);
        for (int i = 0; i < s_keys.Length; i++)
        {
            input.SetKey(s_keys[i].Name, Raylib.IsKeyDown(s_keys[i].Key) || script.IsKeyDown(s_keys[i].Name, frame));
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
}
