/*
 * Follows a player on and off the loader pad of a furnished room and checks the pad's three
 * records: who stands there, whether its timer runs and whether its visual shows. WalkOnto places
 * the player and steps physics, because contacts are only reported by a step. The tests then leave
 * by key press, by a jump in position or by closing the pad, and read the state again.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Restaurant;

public class GroundAreaTests
{
    [Fact]
    public void StandingOnAPadRecordsThePlayerAndRunsItsTimerUntilThePlayerLeaves()
    {
        using var room = new RoomFixture();
        var pad = room.Build.LoaderPad!;
        var touches = new List<(string, bool)>();
        room.Player.GetComponent<CharacterInteractionComponent>()!.onTriggerStateModified.Add((t, on) => touches.Add((t.Name, on)));

        WalkOnto(room, pad);

        Assert.Same(room.Player, pad.characterEntered);
        Assert.True(pad.timerGroundArea!.IsRunning);
        Assert.Equal([("Loader", true)], touches);

        // Holding D walks the player off the pad; the key is released afterwards so that the input
        // does not carry on.
        room.World.Input.SetKey(KeyNames.D, true);
        room.StepSeconds(1.5f);
        room.World.Input.SetKey(KeyNames.D, false);

        Assert.Null(pad.characterEntered);
        Assert.False(pad.timerGroundArea.IsRunning);
        Assert.Equal([("Loader", true), ("Loader", false)], touches);
    }

    [Fact]
    public void SteppingBackOntoAPadRestartsItsStandTimerFromTheFullTime()
    {
        using var room = new RoomFixture();
        var pad = room.Build.LoaderPad!;
        var timer = pad.timerGroundArea!;
        WalkOnto(room, pad);
        room.StepSeconds(0.4f);

        // Setting the position takes the player off at once, with little extra time on the clock.
        // The stopped timer keeps its remaining value, about 0.6 s, which gives the restart
        // something to be told apart from.
        room.Player.Transform.Position = new System.Numerics.Vector3(0f, 0f, -2f);
        room.Step(2);
        Assert.False(timer.IsRunning);
        float leftAt = timer.TimerValue;
        Assert.True(leftAt < 0.7f, $"0.4 s of the 1 s countdown should have passed, {leftAt} left");

        WalkOnto(room, pad);
        Assert.True(timer.TimerValue > 0.9f, $"stepping back on restarts at 1 s, not at {leftAt}; {timer.TimerValue} left");
    }

    [Fact]
    public void ClosingAPadUnderThePlayerHidesItAndEndsTheStand()
    {
        using var room = new RoomFixture();
        var pad = room.Build.LoaderPad!;
        WalkOnto(room, pad);

        pad.EnableGroundArea(false, editMode: false);
        room.Step(2);

        Assert.False(pad.isEnabled);
        Assert.False(pad.visual!.ActiveSelf);
        Assert.Null(pad.characterEntered);
        Assert.False(pad.timerGroundArea!.IsRunning);
        Assert.Empty(room.Player.GetComponent<CharacterInteractionComponent>()!.ItemsTriggered);

        // The player has not moved, so reopening must pick up a character already standing there.
        // The second of stepping also gives the visual time to be back at full scale.
        pad.EnableGroundArea(true, editMode: false);
        room.StepSeconds(1f);
        Assert.True(pad.visual.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, pad.visual.Transform.LocalScale);
        Assert.Same(room.Player, pad.characterEntered);
    }

    /// <summary>Puts the player in the middle of the pad and lets one physics step report the touch.</summary>
    private static void WalkOnto(RoomFixture room, BaseGroundArea pad)
    {
        room.Player.Transform.Position = pad.Transform.Position;
        room.Step(2);
    }
}
