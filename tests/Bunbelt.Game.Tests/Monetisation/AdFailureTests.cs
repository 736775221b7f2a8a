/*
 * Checks that play goes on when ads fail to load, fail to show or are configured wrongly. The ad
 * network is told beforehand which loads or shows to fail, then time is stepped and the countdown,
 * the running-ad state and the messages are read. The load test runs in a full game scene, because
 * it must also show that a puzzle can still be entered; the others use the smaller monetisation
 * fixture.
 */
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Network;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Monetisation;

public class AdFailureTests
{
    [Fact]
    public void FailingLoadsWarnOfflinePlayersRetryWithGrowingWaitsAndLeaveTheGamePlayable()
    {
        using var game = new GameSceneFixture();
        var m = game.Build.Monetisation;
        // 1000 is far more than the attempts made in the time stepped here, so no load succeeds
        // during the test.
        m.AdNetwork.FailNextLoads(AdKind.Interstitial, 1000);
        m.AdNetwork.FailNextLoads(AdKind.RewardedVideo, 1000);
        ((SwitchableReachability)m.Network).IsReachable = false;
        var warnings = new List<string>();
        // The first warning comes at once, so the listener is in place before consent is answered.
        // Speaker, duration and colour are all compared, which keeps other warnings out of the
        // count.
        EventManager.ShowWarningMessage.Add((c, text, d, colour) =>
        {
            if (c == CharacterType.Player && d == AdManagerNew.NoInternetDuration && colour == AdManagerNew.NoInternetColor)
            {
                warnings.Add(text);
            }
        });
        game.StepUntil(() => m.Consent.IsDialogOpen, 2f, "the consent dialog");
        m.Consent.Answer(granted: true);

        // With waits of 1, 2, 4 and 8 s, the attempts fall at about 0, 1, 3, 7 and 15 s, so five
        // fit into these 20 s.
        game.StepSeconds(20f);
        Assert.False(m.AdNetwork.IsInterstitialReady());
        Assert.NotEmpty(warnings);
        Assert.All(warnings, w => Assert.Equal(AdManagerNew.NoInternetMessage, w));
        // At once, then after 1, 2, 4 and 8 s: a handful of attempts in 20 s, not one per frame.
        Assert.InRange(warnings.Count, 3, 8);

        // Lets the countdown run out with nothing loaded: it must start again from 90 s without
        // opening an ad or marking one as running.
        m.InterstitialAdManager.timerRemainingForAd = 1f;
        game.StepSeconds(1.1f);
        Assert.Equal(90f, m.InterstitialAdManager.timerRemainingForAd);
        Assert.Null(m.AdNetwork.CurrentAd);
        Assert.False(m.AdManager.IsAnyAdRunning());

        game.EnterPuzzleFromTheLoader();
        Assert.NotNull(game.Build.LevelManager.puzzleLevel);
    }

    [Fact]
    public void AnAdThatCannotBeShownCountsAsClosedAtOnce()
    {
        using var ads = new MonetisationFixture();
        ads.Build.AdNetwork.FailNextShows(AdKind.Interstitial);
        ads.Interstitials.timerRemainingForAd = 1f;
        ads.Tick();
        // The failure is not known within the tick that asks for the ad, so it first counts as
        // running. The steps below deliver the failure, which closes it and restarts the
        // countdown.
        Assert.True(ads.Ads.IsAnyAdRunning());
        ads.Step(3);
        Assert.False(ads.Ads.IsAnyAdRunning(), "a failed show must not leave the countdown standing forever");
        Assert.Equal(90f, ads.Interstitials.timerRemainingForAd);
        ads.StepSeconds(1f);
        Assert.True(ads.Build.AdNetwork.IsInterstitialReady(), "a new interstitial must be loaded after a failed show");
    }

    /// <summary>
    /// The invalid rows each break one rule: upper case, no hyphens, one character short, a letter
    /// beyond f, a wrong separator and empty text.
    /// </summary>
    public static TheoryData<string, bool> Identifiers => new()
    {
        { "749dcc11-e892-458e-88e1-49a82626c324", true },
        { "749DCC11-E892-458E-88E1-49A82626C324", false },
        { "749dcc11e892458e88e149a82626c324", false },
        { "749dcc11-e892-458e-88e1-49a82626c32", false },
        { "749dcc11-e892-458e-88e1-49a82626c32g", false },
        { "749dcc11+e892-458e-88e1-49a82626c324", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void AnIdentifierIsA36CharacterLowerCaseGuidText(string text, bool valid) =>
        Assert.Equal(valid, AdIdentifiers.IsGuidText(text));

    [Fact]
    public void AMalformedIdentifierIsReportedAndAdsStayOff()
    {
        using var folder = new TempDataFolder();
        string data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "settings"));
        // The regular ad settings are copied unchanged, so the identifiers are the only thing
        // wrong in this folder.
        File.Copy(Path.Combine(RepositoryData.Folder, "settings", "ad_settings.json"), Path.Combine(data, "settings", "ad_settings.json"));
        File.WriteAllText(Path.Combine(data, "settings", "ad_identifiers.json"), """
            { "appId": "749dcc11-e892-458e-88e1-49a82626c324", "interstitialZoneId": "not-a-zone",
              "rewardedVideoZoneId": "ea2a9fb9-f615-4692-a88d-5c6482ea0af2", "bannerZoneId": "d1b30f04-aa0a-4fdc-815e-47e45d3b306d" }
            """);

        // No consent dialog should open in this setup, so the fixture is told not to answer one.
        using var ads = new MonetisationFixture(resources: new ResourceLoader(data), answerConsent: false, tickByHand: false);
        ads.StepSeconds(5f);

        // The other identifiers are well formed, so the error has to name the resource and the one
        // key that is wrong.
        Assert.Contains(ads.Test.Log.Errors, e => e.Message.Contains(MonetisationContent.IdentifiersResource, StringComparison.Ordinal) && e.Message.Contains("interstitialZoneId", StringComparison.Ordinal));
        Assert.False(ads.Ads.adsEnabled);
        Assert.False(ads.Build.Consent.IsDialogOpen, "with ads off there is nothing to consent to");
        Assert.False(ads.Build.AdNetwork.IsInitialised);
        Assert.False(ads.Interstitials.adsActive);
        int rewards = 0;
        // With ads off, the request opens no ad and never calls back, so no reward is given for an
        // ad that was not watched.
        ads.Ads.ShowRewarded(() => rewards++);
        ads.Step(2);
        Assert.Null(ads.Build.AdNetwork.CurrentAd);
        Assert.Equal(0, rewards);
    }
}
