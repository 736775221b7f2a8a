/*
 * Holds menu focus and ring movement to zero garbage per frame. Each test first runs the same
 * input once unmeasured, so that first-use allocations are over, and then repeats it under
 * AllocationMeter.
 */
using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>The menus and the gamepad's ring, frame by frame, once warm: they allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public class MenuAllocationTests
{
    /// <summary>
    /// The button is down on one frame in eight, so 64 frames make 8 separate presses. The release
    /// at the end covers counts that stop on a pressed frame.
    /// </summary>
    private static void Pad(GameSceneFixture game, string button, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.World.Input.SetGamepadButton(button, i % 8 == 0);
            game.Step();
        }

        game.World.Input.SetGamepadButton(button, false);
    }

    [Fact]
    public void MovingTheFocusOnThePauseMenuAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.Build.Menus.PauseMenu.Open();
        Pad(game, GamepadButtons.DpadDown, 64);

        AllocationMeter.AssertSteadyStateAllocatesNothing("the d-pad moving the pause menu's focus", () => Pad(game, GamepadButtons.DpadDown, 64));
    }

    [Fact]
    public void MovingTheRingOverTheBeltsAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.EnterPuzzleFromTheLoader();
        game.StepSeconds(30f);
        // Centres the stick so that only the d-pad moves the ring.
        game.World.Input.GamepadStick = Vector2.Zero;
        Pad(game, GamepadButtons.DpadRight, 64);

        AllocationMeter.AssertSteadyStateAllocatesNothing("the d-pad moving the ring along a belt and back", () =>
        {
            // Going right and then left returns the ring over the same pieces, so a repeated run
            // covers similar ground.
            Pad(game, GamepadButtons.DpadRight, 64);
            Pad(game, GamepadButtons.DpadLeft, 64);
        });
    }
}
