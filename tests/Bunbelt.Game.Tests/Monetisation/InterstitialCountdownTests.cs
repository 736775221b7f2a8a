/*
 * Drives the countdown to the next interstitial through its warning, its ad and its restart.
 * MonetisationFixture normally stops the one-second timer, and Tick raises that timer's end event,
 * so a tick counts as a second without any frame passing; Step then runs the frames the ad network
 * needs to put an ad up. The remaining time lives in timerRemainingForAd, which tests set directly
 * to land near the case they need. An interstitial restarts it at 90 s, a completed rewarded video
 * lifts it to at least 60 s, and a puzzle holds it above the warning.
 */
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Monetisation;

/// <summary>The interstitial countdown, ticked by hand on the advertising as the scene builds it.</summary>
public class InterstitialCountdownTests
{
    [Fact]
    public void AnInterstitialNotReadyAtZeroRestartsTheCountdownAtThePeriodWithoutShowingAnything()
    {
        // Unanswered consent: nothing is ever loaded, so nothing is ready.
        using var ads = new MonetisationFixture(answerConsent: false);
        Assert.False(ads.Build.AdNetwork.IsInterstitialReady());
        // Two ticks take 2 to 1 and then to 0; with nothing to show at 0, the countdown goes
        // straight back to 90 instead of waiting there for a load.
        ads.Interstitials.timerRemainingForAd = 2f;

        ads.Tick(2);

        Assert.Equal(90f, ads.Interstitials.timerRemainingForAd);
        Assert.True(ads.Test.Log.Contains(AdManagerNew.InterstitialNotReadyMessage), "the missing ad must be logged");
        Assert.Null(ads.Build.AdNetwork.CurrentAd);
        Assert.False(ads.Warning.IsActive(), "the warning must be gone once the countdown has run out");
    }

    [Fact]
    public void TheCountdownStandsStillWhileTheInterstitialRunsAndRestartsWhenItCloses()
    {
        using var ads = new MonetisationFixture();
        var mutes = new List<bool>();
        // Records mutes and unmutes in order, so that a doubled or missing event shows up as a
        // different list.
        EventManager.AudioMute.Add(mutes.Add);
        Assert.True(ads.Build.AdNetwork.IsInterstitialReady(), "an answered consent must get an interstitial loaded");
        ads.Interstitials.timerRemainingForAd = 5f;

        ads.Tick();
        Assert.True(ads.Warning.IsActive(), "the warning must show at 4 s");
        Assert.Equal("4", ads.Warning.txtTimer!.Content);
        ads.Tick(4);
        Assert.False(ads.Warning.IsActive());
        // The ad must count as running from the tick that reaches zero, before a frame has been
        // stepped for the network.
        Assert.True(ads.Ads.IsAnyAdRunning());
        ads.Step(2);
        Assert.Equal(AdKind.Interstitial, ads.Build.AdNetwork.CurrentAd?.Kind);
        Assert.Equal([true], mutes);

        ads.Test.Log.Clear();
        // Ticks keep coming under the ad; each must log the running message and leave the 0 as it
        // is, neither falling to -3 nor restarting.
        ads.Tick(3);
        Assert.Equal(0f, ads.Interstitials.timerRemainingForAd);
        Assert.Equal(3, ads.Test.Log.Lines.Count(l => l.Message == InterstitialAdManager.AdRunningMessage));

        ads.WatchAndClose();
        Assert.False(ads.Ads.IsAnyAdRunning());
        Assert.Equal(90f, ads.Interstitials.timerRemainingForAd);
        Assert.Equal([true, false], mutes);
        ads.StepSeconds(1f);
        Assert.True(ads.Build.AdNetwork.IsInterstitialReady(), "the next interstitial must be loaded after a close");
    }

    [Fact]
    public void AWarningTimeTheCountdownPassesOverShowsNoPanelButTheAdStillFollowsAtZero()
    {
        using var ads = new MonetisationFixture();
        // The countdown falls from 6 in whole seconds, through 4 and 3, so it never equals 3.5 and
        // the panel, tied to that exact value, is skipped.
        ads.Interstitials.SetData(new InterstitialAdData { durationAdUIWarning = 3.5f });
        ads.Interstitials.timerRemainingForAd = 6f;

        for (int i = 0; i < 6; i++)
        {
            ads.Tick();
            Assert.False(ads.Warning.IsActive(), $"no panel may show at {ads.Interstitials.timerRemainingForAd} s");
        }

        ads.Step(2);
        Assert.Equal(AdKind.Interstitial, ads.Build.AdNetwork.CurrentAd?.Kind);
    }

    /// <summary>
    /// A completed video leaves the larger of the time left and 60 s: 100 stays 100, while 10 and 4
    /// rise to 60. The row with 4 sits on the warning time, so there the panel is already up and
    /// has to be taken down.
    /// </summary>
    public static TheoryData<float, float, bool> RewardedCases => new()
    {
        // left before the video, left after it, whether the warning was on screen
        { 100f, 100f, false },
        { 10f, 60f, false },
        { 4f, 60f, true },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void ACompletedRewardedVideoKeepsTheNextInterstitialAtLeastAMinuteAway(float left, float after, bool warningShown)
    {
        using var ads = new MonetisationFixture();
        // One more than the wanted time, because the tick below takes one off and is also what
        // brings up the warning: 5 becomes 4.
        ads.Interstitials.timerRemainingForAd = left + 1f;
        ads.Tick();
        Assert.Equal(warningShown, ads.Warning.IsActive());
        int rewards = 0;

        ads.Ads.ShowRewarded(() => rewards++);
        ads.Step(2);
        Assert.Equal(AdKind.RewardedVideo, ads.Build.AdNetwork.CurrentAd?.Kind);
        // Only the row with 100 can reveal a countdown that runs on here, as it would end at 98;
        // the other rows would be lifted to 60 anyway.
        ads.Tick(2); // the countdown stands still under the video
        ads.WatchAndClose();

        Assert.Equal(1, rewards);
        Assert.Equal(after, ads.Interstitials.timerRemainingForAd);
        Assert.False(ads.Warning.IsActive(), "a completed video must take the warning away");
        Assert.False(ads.Ads.IsAnyAdRunning());
    }

    [Fact]
    public void ARewardedVideoClosedEarlyGrantsNothingAndOneNotReadyDoesNothing()
    {
        using var ads = new MonetisationFixture();
        int rewards = 0;
        ads.Ads.ShowRewarded(() => rewards++);
        ads.Step(2);
        ads.StepSeconds(1f);
        // The network agrees to close the video after one second, so the reward has to depend on
        // watching to the end, not on the close.
        Assert.True(ads.Build.AdNetwork.Close());
        ads.Step(3);
        Assert.Equal(0, rewards);
        Assert.False(ads.Ads.IsAnyAdRunning());

        ads.Ads.ShowRewarded(() => rewards++); // the next one is still loading
        ads.Step(2);
        Assert.Null(ads.Build.AdNetwork.CurrentAd);
        Assert.False(ads.Ads.IsAnyAdRunning());
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void InThePuzzleTheCountdownRunsOnButNeverReachesTheWarningUntilTheRestaurantIsBack()
    {
        using var ads = new MonetisationFixture();
        ads.Interstitials.timerRemainingForAd = 7f;
        EventManager.OnPuzzleLoadStarted();
        // Only two of the ten ticks count: 7 goes to 6 and 5, then holds one second above the
        // warning time of 4.
        ads.Tick(10);
        Assert.Equal(5f, ads.Interstitials.timerRemainingForAd);
        Assert.False(ads.Warning.IsActive());

        EventManager.OnCafeLoad();
        ads.Tick();
        Assert.True(ads.Warning.IsActive(), "back in the restaurant the warning must show at the next tick");
        ads.Tick(4);
        ads.Step(2);
        Assert.Equal(AdKind.Interstitial, ads.Build.AdNetwork.CurrentAd?.Kind);
    }

    [Fact]
    public void WithAdsInactiveNoCountdownRunsButRewardedVideosStillPay()
    {
        using var ads = new MonetisationFixture(tickByHand: false);
        ads.Interstitials.adsActive = false;
        // Listeners already on the timer are removed, so that only what Init adds with adsActive
        // false can count; one left over could keep the countdown moving.
        ads.Interstitials.timer!.onTimerEnded.Clear();
        ads.Interstitials.Init();
        // Read after Init, so that whatever start value Init leaves is the one compared ten
        // seconds later.
        float before = ads.Interstitials.timerRemainingForAd;

        ads.StepSeconds(10f);
        Assert.Equal(before, ads.Interstitials.timerRemainingForAd);

        int rewards = 0;
        ads.Ads.ShowRewarded(() => rewards++);
        ads.Step(2);
        ads.WatchAndClose();
        Assert.Equal(1, rewards);
        Assert.Null(ads.Build.AdNetwork.CurrentAd);
    }

    [Fact]
    public void AFreshSaveWaitsTheFirstLaunchTimeAndEveryLaunchAfterItsSaveWaitsThePeriod()
    {
        using var folder = new TempDataFolder();
        using (var first = new MonetisationFixture(folder.OpenPlatform(), tickByHand: false))
        {
            Assert.True(first.Interstitials.isFirstGameLoad);
            // The first-launch wait is 240 s, and the real timer has already run while the fixture
            // answered consent. One tick has gone for each whole second, so at a world time of 1.7
            // s the countdown reads 239.
            float startedAt = 240f - MathF.Floor(first.World.Time.Time);
            Assert.Equal(startedAt, first.Interstitials.timerRemainingForAd);
            first.StepSeconds(3f);
            Assert.Equal(startedAt - 3f, first.Interstitials.timerRemainingForAd);
            first.Save.SaveGame();
        }

        // The first launch stored the consent, so answering again would fail. Skipping it also
        // means that a single frame has passed and the full 90 s are still there.
        using var second = new MonetisationFixture(folder.OpenPlatform(), answerConsent: false, tickByHand: false);
        Assert.False(second.Interstitials.isFirstGameLoad);
        Assert.Equal(90f, second.Interstitials.timerRemainingForAd);
    }
}
