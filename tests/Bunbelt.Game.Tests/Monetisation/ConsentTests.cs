/*
 * Checks that the player's answer to the consent question reaches the ad network and outlives a
 * restart. Each test builds the advertising with MonetisationFixture on a temporary data folder,
 * leaves the question open, then answers through the fixture and reads the network's
 * Configuration, whose flags are the strings "0" and "1". A restart is a second fixture on a
 * platform opened from the same folder, so it has only what was stored there to go by.
 */
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Monetisation;

public class ConsentTests
{
    [Fact]
    public void NoAdIsRequestedBeforeTheConsentQuestionIsAnsweredAndTheAnswerHoldsAtTheNextLaunch()
    {
        using var folder = new TempDataFolder();
        // The block disposes the first world before the second is built on the same folder.
        using (var first = new MonetisationFixture(folder.OpenPlatform(), answerConsent: false))
        {
            first.StepSeconds(3f);
            Assert.True(first.Build.Consent.IsDialogOpen, "a first launch must ask");
            Assert.False(first.Build.AdNetwork.IsInterstitialReady(), "no interstitial may be requested before the answer");
            Assert.False(first.Build.AdNetwork.IsRewardedVideoReady(), "no rewarded video may be requested before the answer");
            Assert.Equal("0", first.Build.AdNetwork.Configuration.CanRequestAds);

            first.AnswerConsent(granted: false);
            Assert.True(first.Build.AdNetwork.IsInterstitialReady(), "a no to personalised ads still allows plain ones");
            Assert.True(first.Build.AdNetwork.IsRewardedVideoReady());
            Assert.Equal("0", first.Build.AdNetwork.Configuration.UserConsent);
            first.Save.SaveGame();
        }

        // The fixture must not answer here: its AnswerConsent asserts that the dialog accepts an
        // answer, and with a stored one no dialog opens, so the constructor would fail.
        using var second = new MonetisationFixture(folder.OpenPlatform(), answerConsent: false);
        second.StepSeconds(2f);
        Assert.False(second.Build.Consent.IsDialogOpen, "an answered question must not be asked again");
        Assert.Equal("Denied", second.Build.Consent.Decision.ToString());
        Assert.Equal("1", second.Build.AdNetwork.Configuration.CanRequestAds);
        Assert.Equal("0", second.Build.AdNetwork.Configuration.UserConsent);
        Assert.True(second.Build.AdNetwork.IsInterstitialReady());
        // A platform opened afresh shows that the decision reached the stored prefs and does not
        // live only in the second world.
        Assert.Equal("Denied", folder.OpenPlatform().Prefs.GetString(PrefsConsentStore.Key));
    }

    [Fact]
    public void AYesToPersonalisedAdsIsPassedOnAsConsent()
    {
        // Regression: the configuration always said the player consented, even after "No thanks".
        using var folder = new TempDataFolder();
        using var fixture = new MonetisationFixture(folder.OpenPlatform(), answerConsent: false);
        fixture.StepSeconds(1f);
        fixture.AnswerConsent(granted: true);
        Assert.Equal("1", fixture.Build.AdNetwork.Configuration.UserConsent);
    }
}
