using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>The menus and the gamepad's ring, frame by frame, once warm: they allocate nothing.</summary>
public class MenuAllocationTests
{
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
    public void MovingTheFocusOnThePauseMenuAndTheRingOverTheBeltsAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.Build.Menus.PauseMenu.Open();
        Pad(game, GamepadButtons.DpadDown, 64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Pad(game, GamepadButtons.DpadDown, 64);
        long menu = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Build.Menus.PauseMenu.Resume();

        game.EnterPuzzleFromTheLoader();
        game.StepSeconds(30f);
        Pad(game, GamepadButtons.DpadRight, 64);
        game.World.Input.GamepadStick = new Vector2(0f, 0f);
        before = GC.GetAllocatedBytesForCurrentThread();
        Pad(game, GamepadButtons.DpadRight, 64);
        Pad(game, GamepadButtons.DpadLeft, 64);
        long ring = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(menu == 0, $"moving the focus on the pause menu allocated {menu} bytes");
        Assert.True(ring == 0, $"moving the ring over the belts allocated {ring} bytes");
    }
}
