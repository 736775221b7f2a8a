/*
 * Feeds an InputState by hand, one frame at a time, and checks the edges and phases it derives
 * from the raw held state. The order within a frame matters: set the state, read the result, then
 * call EndFrame, which closes the frame so that the next one is compared with it.
 */
using System.Numerics;
using Bunbelt.Engine.Input;

namespace Bunbelt.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void GamepadButtonsReportHeldAndOneFrameEdges()
    {
        var input = new InputState();

        input.SetGamepadButton("South", true);
        Assert.True(input.GetGamepadButtonDown("south"), "button names should not depend on case");
        Assert.True(input.GetGamepadButton("South"));
        input.EndFrame();
        // Setting a button that is already held makes no new press edge, so a device can be
        // reported every frame.
        input.SetGamepadButton("South", true);
        Assert.False(input.GetGamepadButtonDown("South"), "the press edge lasts one frame");
        Assert.True(input.GetGamepadButton("South"));

        input.SetGamepadButton("South", false);
        Assert.True(input.GetGamepadButtonUp("South"));
        Assert.False(input.GetGamepadButton("South"));
        input.EndFrame();
        Assert.False(input.GetGamepadButtonUp("South"));
    }

    [Fact]
    public void PointerPhasesFollowPressHoldMoveAndRelease()
    {
        var input = new InputState();
        var journal = new List<PointerPhase>();
        (Vector2 At, bool Held)[] frames = [(new(1, 1), false), (new(1, 1), true), (new(1, 1), true), (new(5, 1), true), (new(5, 1), false), (new(5, 1), false)];
        foreach (var (at, held) in frames)
        {
            input.SetPointer(at, held);
            // The phase must be read before EndFrame. Held at (1, 1) twice gives Began then
            // Stationary, and the jump to (5, 1) gives Moved.
            journal.Add(input.PointerPhase);
            input.EndFrame();
        }

        Assert.Equal([PointerPhase.None, PointerPhase.Began, PointerPhase.Stationary, PointerPhase.Moved, PointerPhase.Ended, PointerPhase.None], journal);
    }

    [Fact]
    public void WithoutAUiNothingIsOverUi()
    {
        Assert.False(new InputState().PointerOverUi(new Vector2(10, 10)));
    }
}
