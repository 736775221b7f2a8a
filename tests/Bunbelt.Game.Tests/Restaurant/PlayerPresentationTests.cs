/*
 * Checks what the player lets the user hear and see: looping footsteps, the sound of a collected
 * item and the full-stack warning. The tests change input or the stack, step the room and read the
 * state of the audio controller or the character canvas. Timings count in steps of 0.02 s.
 */
using Bunbelt.Engine.Input;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Restaurant;

public class PlayerPresentationTests
{
    [Fact]
    public void ThePlayersStepsLoopWhileItRunsAndStopWhenItStands()
    {
        using var room = new RoomFixture(presentation: RoomFixture.ShippedPresentation());
        var audio = room.Player.CharacterAudio!.audioController!;

        room.World.Input.SetKey(KeyNames.D, true);
        room.Step(10);
        Assert.Equal(CharacterAudio.SOUND_RUN, audio.currentlyLooping);

        // Letting go of the key is the only change, so the loop has to end because the player
        // stands.
        room.World.Input.SetKey(KeyNames.D, false);
        room.Step(3);
        Assert.True(string.IsNullOrEmpty(audio.currentlyLooping), $"standing should stop the steps, still looping '{audio.currentlyLooping}'");
    }

    [Fact]
    public void AnItemJumpingOntoTheStackPlaysCollectObjectAfterItsDelay()
    {
        using var room = new RoomFixture(presentation: RoomFixture.ShippedPresentation());
        var audio = room.Player.CharacterAudio!.audioController!;

        room.Stack.AddObjectToStack(room.World.CreateObject("Burger"), jumpAnimation: true, startDelay: 0.3f);
        // 10 steps reach 0.2 s, short of the 0.3 s delay; the next 10 reach 0.4 s and pass it.
        room.Step(10);
        Assert.NotEqual(CharacterAudio.SOUND_COLLECT_OBJECT, audio.currentOneShot);

        room.Step(10);
        Assert.Equal(CharacterAudio.SOUND_COLLECT_OBJECT, audio.currentOneShot);
    }

    [Fact]
    public void AFullStackShowsMaxStackInRedOverThePlayer()
    {
        using var room = new RoomFixture(presentation: RoomFixture.ShippedPresentation());
        var canvas = room.Player.CharacterCanvas!;
        // With a capacity of 1, the single item added below already fills the stack.
        room.Stack.stackCapacity = 1;

        room.Stack.AddObjectToStack(room.World.CreateObject("Burger"));
        room.Step(10);

        Assert.Equal("Max Stack", canvas.currentMessage);
        var bubble = canvas.fields.warningText!.textToolTip!;
        Assert.Equal("Max Stack", bubble.Content);
        Assert.Equal(new Engine.Color(1f, 0f, 0f, 1f), bubble.Color);
        Assert.True(canvas.fields.warningTextCanvasGroup!.Alpha > 0.9f, "the warning is on screen");

        // Together with the 10 steps above this makes 2.8 s, by which time the message must have
        // cleared itself.
        room.StepSeconds(2.6f);
        Assert.Equal("", canvas.currentMessage);
    }
}
