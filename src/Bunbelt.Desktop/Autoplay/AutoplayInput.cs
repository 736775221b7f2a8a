using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// What the bot's hands do in one frame: the left stick's deflection and the pointer (where it
/// is and whether it is pressed). It reaches the game the way a gamepad and a mouse would: the
/// host's own overlay (an ad, the consent dialog) sees the pointer first, then the world's input.
/// </summary>
public struct AutoplayInput
{
    public Vector2 Stick;
    public Vector2 Pointer;
    public bool PointerHeld;

    /// <summary>Feeds this frame's hands into the world, the pointer through <paramref name="overlay"/> first.</summary>
    public readonly void Apply(World world, PlatformOverlay overlay)
    {
        var input = world.Input;
        input.GamepadStick = Stick;
        bool held = PointerHeld;
        var layout = PlatformOverlayLayout.For(world.Screen.Width, world.Screen.Height);
        if (overlay.HandlePointer(world, Pointer, held, layout))
        {
            held = false;
        }

        input.SetPointer(Pointer, held);
    }
}
