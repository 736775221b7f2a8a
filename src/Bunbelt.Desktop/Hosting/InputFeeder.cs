using System.Numerics;
using Bunbelt.Engine.Input;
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
    ];

    public static void Feed(InputState input)
    {
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int i = 0; i < s_keys.Length; i++)
        {
            input.SetKey(s_keys[i].Name, Raylib.IsKeyDown(s_keys[i].Key));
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
