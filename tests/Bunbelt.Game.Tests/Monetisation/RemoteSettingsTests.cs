/*
 * Checks how values from a remote settings file reach the game. RemoteSettingsManager reads the
 * bytes, hands each key's JSON value to the handler registered for it, and sorts the outcome into
 * Applied and Problems. Two tests go through a full MonetisationFixture start with the file
 * already in the data folder, and the last one drives a bare manager with hand-written handlers.
 */
using System.Text;
using System.Text.Json;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Monetisation;

public class RemoteSettingsTests
{
    /// <summary>
    /// The comment inside the JSON is deliberate: the test that loads this text expects an empty
    /// Problems list, so the reader has to accept comments.
    /// </summary>
    private const string ShortPeriod = """
        {
          // a test's shorter countdown
          "INTERSTITIAL_AD_SETTINGS": { "durationAdPeriod": 20, "durationAdUIWarning": 4, "durationRewardReset": 10, "durationFirstGameLoad": 30 }
        }
        """;

    [Fact]
    public void ARemoteInterstitialPeriodTakesEffectAtTheNextStart()
    {
        using var folder = new TempDataFolder();
        using (var first = new MonetisationFixture(folder.OpenPlatform()))
        {
            Assert.Equal(90f, first.Interstitials.interstitialAdData.durationAdPeriod);
            first.Save.SaveGame();
        }

        // Written only after the first session has closed, so the second start is the first one
        // that can read it. The save made above remains in the folder.
        File.WriteAllText(folder.File(RemoteSettingsManager.FileName), ShortPeriod);
        using var second = new MonetisationFixture(folder.OpenPlatform(), answerConsent: false);

        Assert.Equal([Defs.REMOTE_INTERSTITIAL_AD_SETTINGS], second.Build.RemoteSettings.Applied);
        Assert.Empty(second.Build.RemoteSettings.Problems);
        Assert.Equal(20f, second.Interstitials.interstitialAdData.durationAdPeriod);
        // With a save present the countdown starts from durationAdPeriod, 20, and not from the
        // file's durationFirstGameLoad of 30.
        Assert.Equal(20f, second.Interstitials.timerRemainingForAd);
    }

    /// <summary>
    /// Pairs a file's text with a fragment that some problem must contain. The first four fail
    /// inside one key, so the key is named; the last two fail as a whole file, one cut off before
    /// its closing braces and one with an array at the root.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "INTERSTITIAL_AD_SETTINGS": { "durationAdPeriod": -5 } }""", "INTERSTITIAL_AD_SETTINGS: durationAdPeriod" },
        { """{ "INTERSTITIAL_AD_SETTINGS": { "durationAdPeriod": "soon" } }""", "INTERSTITIAL_AD_SETTINGS:" },
        { """{ "INTERSTITIAL_AD_SETTINGS": { "durationAdPeriodd": 20 } }""", "INTERSTITIAL_AD_SETTINGS:" },
        { """{ "INTERSTITIAL_AD_SETTINGS": 20 }""", "INTERSTITIAL_AD_SETTINGS:" },
        { """{ "INTERSTITIAL_AD_SETTINGS": { "durationAdPeriod": 20 """, "is not valid JSON" },
        { """[ 20 ]""", "must be one object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadRemoteValueIsReportedByKeyAndTheAuthoredCountdownStays(string json, string reported)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File(RemoteSettingsManager.FileName), json);
        using var ads = new MonetisationFixture(folder.OpenPlatform(), answerConsent: false);

        Assert.Empty(ads.Build.RemoteSettings.Applied);
        Assert.Contains(ads.Build.RemoteSettings.Problems, p => p.Contains(reported, StringComparison.Ordinal));
        Assert.Contains(ads.Build.RemoteSettings.Problems, p => p.Contains(RemoteSettingsManager.FileName, StringComparison.Ordinal));
        Assert.Equal(90f, ads.Interstitials.interstitialAdData.durationAdPeriod);
        Assert.Equal(240f, ads.Interstitials.interstitialAdData.durationFirstGameLoad);
        // There is no save in this folder, so the countdown starts from the authored first-load
        // value of 240 instead of the period of 90.
        Assert.Equal(240f, ads.Interstitials.timerRemainingForAd);
    }

    [Fact]
    public void EachKeyGoesToItsOwnerABadOneChangesNothingElseAndUnownedOrUnknownKeysAreReported()
    {
        using var test = new GameTestWorld();
        var reader = test.World.CreateObject("Remote").AddComponent<RemoteSettingsManager>();
        var taken = new List<string>();
        reader.Register(Defs.REMOTE_REWARDED_AD_SETTINGS, (JsonElement v, out string? problem) =>
        {
            problem = null;
            taken.Add(v.GetRawText());
            return true;
        });
        // A handler refuses by returning false, and its problem text is then reported behind the
        // key name.
        reader.Register(Defs.REMOTE_INTERSTITIAL_AD_SETTINGS, (JsonElement v, out string? problem) =>
        {
            problem = "out of range";
            return false;
        });

        int applied = reader.Apply(Encoding.UTF8.GetBytes("""
            { "INTERSTITIAL_AD_SETTINGS": {}, "REWARDED_AD_SETTINGS": { "x": 1 }, "PLAYER_START_MONEY": 100, "NO_SUCH_KEY": 1 }
            """), "remote_settings.json");

        Assert.Equal(1, applied);
        Assert.Equal(["""{ "x": 1 }"""], taken);
        Assert.Equal([Defs.REMOTE_REWARDED_AD_SETTINGS], reader.Applied);
        // Problems keep the order of the keys in the JSON: the refused value, then a known key
        // without a handler, then an unknown key.
        Assert.Equal(3, reader.Problems.Count);
        Assert.Contains("INTERSTITIAL_AD_SETTINGS: out of range", reader.Problems[0], StringComparison.Ordinal);
        Assert.Contains("PLAYER_START_MONEY: nothing in this build takes this value", reader.Problems[1], StringComparison.Ordinal);
        Assert.Contains("NO_SUCH_KEY: not a remote setting key", reader.Problems[2], StringComparison.Ordinal);
        Assert.Equal(10, RemoteSettingsManager.KnownKeys.Distinct().Count());
    }
}
