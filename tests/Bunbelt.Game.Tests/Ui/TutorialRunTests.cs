/*
 * Runs the first restaurant hint in the whole scene and follows it from its delay, through the
 * camera's glide, to its words and its end. The cook is held from the moment the delay is over,
 * and the ad countdown stands still while the words are up; both must come back afterwards. One
 * test starts the game twice on the same data folder to see that a hint already shown is
 * remembered. Waiting times are worked out from the hint's own delay and stay time and the
 * camera's blend time.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Monetisation;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>The restaurant hints of the shipped data, in the whole game scene, stepped frame by frame.</summary>
public sealed class TutorialRunTests
{
    /// <summary>A platform on the folder whose consent is already answered, so no dialog holds the game.</summary>
    internal static Bunbelt.Game.Core.GamePlatform Consented(TempDataFolder folder)
    {
        // The answer is saved in the platform's prefs before the game is built on it, so the game
        // finds it at its start.
        var platform = folder.OpenPlatform();
        new PrefsConsentStore(platform.Prefs).Save(Bunbelt.Engine.Platform.Consent.ConsentDecision.Granted);
        return platform;
    }

    [Fact]
    public void AFreshSaveShowsTheFirstHintAfterItsDelayAndARestartAfterASaveDoesNotShowItAgain()
    {
        using var folder = new TempDataFolder();
        // The first game is closed at the end of this block, before the second one opens the same
        // folder.
        using (var first = new GameSceneFixture(Consented(folder), hints: true))
        {
            var unit = first.Build.Tutorials.Handler.tutorialUnits[0];
            var canvas = first.Build.Tutorials.Canvas;
            // The mark is set before the delay has passed, so isShown means the hint has been
            // taken up, not that its words are on screen.
            Assert.True(unit.isShown, "the first hint counts as shown from the frame it starts");
            // Stops two frames short of the delay; the four frames below then carry the game just
            // past it. Together they place the start of the hint within a few frames.
            first.StepSeconds(unit.initialDelay - (2 * GameSceneFixture.Dt));
            Assert.True(first.Player.mover!.canMove, "the cook walks until the hint's delay is over");
            Assert.False(canvas.IsShowing);

            first.Step(4);
            var cameras = first.Build.Progression.CameraHandler!;
            Assert.False(first.Player.mover!.canMove, "the hint has started: the cook stands");
            Assert.Equal(Bunbelt.Game.Ui.CameraHandler.ActivePriority, cameras.camerasTutorial[unit.tutorialIndex]!.Priority);

            // The words come once the camera has glided there.
            first.StepUntil(() => canvas.IsShowing, cameras.BlendTime + 0.25f, "the first hint's words");
            Assert.Equal(unit.text, first.Ui.HintText.Content);
            Assert.DoesNotContain(first.Log.Lines, l => l.Level == LogLevel.Error);
            // Quitting saves the game, and that save is what tells the second start that the hint
            // has been shown.
            first.World.NotifyApplicationQuit();
        }

        using var second = new GameSceneFixture(Consented(folder), hints: true);
        second.StepSeconds(5f);
        // A hint that had just been taken up would have this mark too, so the hidden canvas and
        // the cook free to walk are needed to show that it is not played again.
        Assert.True(second.Build.Tutorials.Handler.tutorialUnits[0].isShown);
        Assert.False(second.Build.Tutorials.Canvas.IsShowing);
        Assert.True(second.Player.mover!.canMove);
    }

    [Fact]
    public void DuringAHintTheCookStandsAndTheAdCountdownStandsStillBothComeBackAtItsEnd()
    {
        using var game = new GameSceneFixture(hints: true);
        var sink = new RecordingAnalytics();
        // The recorder is put in before the first hint starts, so the event checked at the end
        // cannot be missed.
        game.Build.Monetisation.Analytics.Analytics = sink;
        var unit = game.Build.Tutorials.Handler.tutorialUnits[0];
        var canvas = game.Build.Tutorials.Canvas;
        var ads = game.Build.Monetisation.InterstitialAdManager;
        // The words appear after the delay and the camera's glide, so the limit is the sum of both
        // with a quarter of a second to spare.
        game.StepUntil(() => canvas.IsShowing, unit.initialDelay + game.Build.Progression.CameraHandler!.BlendTime + 0.25f, "the first hint");

        float countdown = ads.timerRemainingForAd;
        var start = game.Player.Transform.Position;
        // The drag lasts half the stay time, so the hint is still up when the position, the
        // countdown and the text are compared.
        game.Drag(new System.Numerics.Vector2(200f, 0f), unit.stayTime * 0.5f);
        Assert.Equal(start, game.Player.Transform.Position);
        Assert.Equal(countdown, ads.timerRemainingForAd);
        Assert.Equal(unit.text, game.Ui.HintText.Content);

        game.StepUntil(() => !canvas.IsShowing, unit.stayTime + 1f, "the hint's end");
        // The hint's end is followed by some seconds of play, so that a countdown that runs again
        // has had time to fall below the held value.
        game.StepSeconds(2.5f);
        Assert.True(ads.timerRemainingForAd < countdown, "the countdown runs again");
        Assert.NotEqual(unit.text, game.Ui.HintText.Content);
        game.Drag(new System.Numerics.Vector2(200f, 0f), 0.5f);
        Assert.NotEqual(start, game.Player.Transform.Position);
        // The event is named by the hint's tutorialIndex, not its place in the list; an index of 2
        // would give "TutorialShown:Tutorial_2".
        Assert.Contains(sink.Design, e => e.Id == "TutorialShown:Tutorial_" + unit.tutorialIndex);
    }
}
