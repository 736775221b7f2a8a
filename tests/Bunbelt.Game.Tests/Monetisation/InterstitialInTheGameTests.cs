/*
 * Follows one interstitial through the complete game scene with its real timer running: consent,
 * the puzzle offer, the warning, the ad, and play again. GameSceneFixture moves the cook, clicks
 * buttons and steps frames until a condition holds within a time limit; the advertising is reached
 * through Build.Monetisation. The order matters: the offer has to be open before the countdown is
 * shortened, so that the warning comes up over it.
 */
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Monetisation;

/// <summary>The interstitial's road on the whole game scene: the warning, the ad over the restaurant, and back to play.</summary>
public class InterstitialInTheGameTests
{
    [Fact]
    public void WhileTheWarningCountsDownThePlayButtonIsIgnoredAndTheAdFollowsInTheRestaurant()
    {
        using var game = new GameSceneFixture();
        var m = game.Build.Monetisation;
        game.StepUntil(() => m.Consent.IsDialogOpen, 2f, "the consent dialog");
        m.Consent.Answer(granted: true);
        game.StepUntil(() => m.AdNetwork.IsInterstitialReady(), 2f, "an interstitial loaded");
        // Counts puzzle starts, the effect a Play click must lack during the warning and have
        // after the ad.
        int started = 0;
        EventManager.PuzzleLoadStarted.Add(() => started++);
        var music = game.Build.AudioManager.audioControllerPuzzle!.loopingSource!;
        float volume = music.Volume;

        game.WalkOntoLoader();
        game.StepUntil(() => game.Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the puzzle offer");
        // Two one-second ticks bring 6 down to the warning time of 4, hence the 2.1 s limit below.
        m.InterstitialAdManager.timerRemainingForAd = 6f;
        game.StepUntil(() => m.WarningUI.IsActive(), 2.1f, "the warning panel");
        Assert.Equal("4", m.WarningUI.txtTimer!.Content);
        game.StepSeconds(0.75f);
        Assert.Equal(1f, m.WarningUI.canvasGroup!.Alpha);

        game.Click(game.Ui.PlayButton);
        Assert.Equal(0, started);
        Assert.True(game.Ui.FoodTransition.GameObject.ActiveSelf, "the offer must stay while the warning shows");

        game.StepUntil(() => m.AdNetwork.CurrentAd is not null, 5f, "the interstitial");
        Assert.Equal(AdKind.Interstitial, m.AdNetwork.CurrentAd!.Kind);
        Assert.False(m.WarningUI.IsActive());
        game.Step(2); // the impression is reported on the frames after the ad appears
        Assert.Equal(0f, music.Volume);
        // Steps past the ad's full length, so that the network lets it be closed.
        game.StepSeconds(m.AdNetwork.CurrentAd.Duration + 0.25f);
        Assert.True(m.AdNetwork.Close());
        game.Step(3);
        Assert.Equal(volume, music.Volume);
        Assert.Equal(90f, m.InterstitialAdManager.timerRemainingForAd);

        game.Click(game.Ui.PlayButton);
        Assert.Equal(1, started);
    }
}
