/*
 * Checks how a settings file in the data folder changes the game's economy and ad timing at start.
 * A test writes the JSON first and then builds GameSceneFixture on a platform for that folder,
 * because the values are taken while the scene starts. RemoteSettings then lists the keys it took
 * in Applied and its complaints in Problems, and the tests compare both with the prices, money and
 * clocks of the running scene. A key with a bad value is refused whole, and the other keys still
 * apply.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Monetisation;

public class RemoteEconomyTests
{
    /// <summary>
    /// A member without the outer braces, so that tests can join it with another into one object.
    /// Its first two tables cost 7 and 40, where the game's own cost 10 and 50.
    /// </summary>
    private const string CheaperTables = """
        "PURCHASE_SPOT_PRICES": { "register": 10, "kitchen": 10, "upgradeRoomHR": 75, "upgradeRoomPlayer": 75,
          "newAreas": [125, 650, 850, 1000], "deliveryWorkers": [75, 150, 220, 240, 300, 400], "kitchenUpgrades": [40, 220, 450, 625],
          "tables": [7, 40, 125, 170, 200, 275, 350, 425, 500, 600, 675, 750, 825, 900, 1000, 1000] }
        """;

    /// <summary>
    /// The period drops from 90 s to 20 s. The first-launch wait of 30 s differs from it, so a test
    /// can tell which of the two was used.
    /// </summary>
    private const string ShortInterstitial = """
        "INTERSTITIAL_AD_SETTINGS": { "durationAdPeriod": 20, "durationAdUIWarning": 4, "durationRewardReset": 10, "durationFirstGameLoad": 30 }
        """;

    [Fact]
    public void ReplacedTablePricesAndInterstitialPeriodTakeEffectAtTheNextStartOnUnpaidSpots()
    {
        using var folder = new TempDataFolder();
        using (var first = new GameSceneFixture(folder.OpenPlatform()))
        {
            Assert.Equal(10f, Spot(first, "SpotTable1").data.remainingPrice);
            // Saves the unpaid spot with 10 left, so the next start has to put the new price over
            // a saved one.
            first.Build.SaveManager.SaveGame();
        }

        File.WriteAllText(folder.File(RemoteSettingsManager.FileName), "{" + CheaperTables + "," + ShortInterstitial + "}");
        using (var second = new GameSceneFixture(folder.OpenPlatform()))
        {
            var remote = second.Build.Monetisation.RemoteSettings;
            Assert.Empty(remote.Problems);
            // The comparison is by sequence, so the order of the keys counts as well.
            Assert.Equal([Defs.REMOTE_PURCHASE_SPOT_PRICES, Defs.REMOTE_INTERSTITIAL_AD_SETTINGS], remote.Applied);
            var table1 = Spot(second, "SpotTable1");
            Assert.Equal(7f, table1.data.fullPrice);
            Assert.Equal(7f, table1.data.remainingPrice);
            Assert.Equal("7", table1.txt!.Content);
            Assert.Equal(40f, Spot(second, "SpotTable2").data.remainingPrice);
            Assert.Equal(20f, second.Build.Monetisation.InterstitialAdManager.interstitialAdData.durationAdPeriod);
            // A launch from a save starts at the period, 20, not at the first-launch 30.
            Assert.Equal(20f, second.Build.Monetisation.InterstitialAdManager.timerRemainingForAd);
            second.Build.SaveManager.SaveGame();
        }

        // The same file again: the prices it set are now the saved ones and stay.
        using var third = new GameSceneFixture(folder.OpenPlatform());
        Assert.Equal(7f, Spot(third, "SpotTable1").data.remainingPrice);
    }

    [Fact]
    public void ABadPriceIsReportedByKeyAndChangesNothingWhileTheOtherKeysStillApply()
    {
        using var folder = new TempDataFolder();
        // Only the second table's price goes wrong; the report calls it tables[1] because it
        // counts from zero.
        File.WriteAllText(folder.File(RemoteSettingsManager.FileName), "{" + CheaperTables.Replace("[7, 40,", "[7, -40,", StringComparison.Ordinal) + "," + ShortInterstitial + "}");
        using var game = new GameSceneFixture(folder.OpenPlatform());

        var remote = game.Build.Monetisation.RemoteSettings;
        Assert.Equal([Defs.REMOTE_INTERSTITIAL_AD_SETTINGS], remote.Applied);
        Assert.Contains(remote.Problems, p => p.Contains("PURCHASE_SPOT_PRICES: tables[1] is -40", StringComparison.Ordinal));
        // The first table's 7 was good in itself, but it sits in the refused record, so the old 10
        // stays.
        Assert.Equal(10f, Spot(game, "SpotTable1").data.remainingPrice);
        Assert.Equal(50f, game.Build.Settings.economySettings.GetPurchaseSpotPrice(PurchaseSpotType.Table, 1));
        Assert.Equal(20f, game.Build.Monetisation.InterstitialAdManager.interstitialAdData.durationAdPeriod);
    }

    /// <summary>
    /// Each row holds one file, the text to look for and whether the value is taken. When taken,
    /// the text is the key itself, expected in Applied; when refused, it is part of the message
    /// expected in Problems. The refused rows cover a list of 4 prices, a fraction, an object in
    /// place of a list, a negative amount, a zero duration and a table list of only 2 prices.
    /// </summary>
    public static TheoryData<string, string, bool> Values => new()
    {
        { """{ "PLAYER_SPEED_UPGRADES": [5, 6, 7, 8, 9] }""", Defs.REMOTE_PLAYER_SPEED_UPGRADES, true },
        { """{ "WORKER_HIRE_UPGRADES": [5, 6, 7, 8] }""", "WORKER_HIRE_UPGRADES: the list has 4 prices", false },
        { """{ "WORKER_SPEED_UPGRADES": [5, 6, 7.5, 8, 9] }""", "WORKER_SPEED_UPGRADES: [2] is 7.5", false },
        { """{ "PLAYER_INCOME_UPGRADES": { "prices": [1, 2, 3, 4, 5] } }""", "PLAYER_INCOME_UPGRADES: the value must be a list", false },
        { """{ "PLAYER_START_MONEY": 250 }""", Defs.REMOTE_PLAYER_START_MONEY, true },
        { """{ "PLAYER_START_MONEY": -1 }""", "PLAYER_START_MONEY: -1 is not a starting amount", false },
        { """{ "REWARDED_AD_SETTINGS": { "durationUpgrade": 30, "durationMoneyBagSpawn": 60, "durationMoneyBagStay": 10 } }""", Defs.REMOTE_REWARDED_AD_SETTINGS, true },
        { """{ "REWARDED_AD_SETTINGS": { "durationUpgrade": 30, "durationMoneyBagSpawn": 0, "durationMoneyBagStay": 10 } }""", "REWARDED_AD_SETTINGS: durationMoneyBagSpawn is 0", false },
        { """{ "PURCHASE_SPOT_PRICES": { "tables": [10, 50] } }""", "PURCHASE_SPOT_PRICES: tables has 2 prices", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachEconomyKeyTakesAValueInTheShapeOfItsRecordAndRefusesOneOutOfRange(string json, string reported, bool applied)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File(RemoteSettingsManager.FileName), json);
        using var game = new GameSceneFixture(folder.OpenPlatform());
        var remote = game.Build.Monetisation.RemoteSettings;
        var economy = game.Build.Settings.economySettings;
        var rewarded = game.Build.Rewarded.Manager;

        if (applied)
        {
            Assert.Equal([reported], remote.Applied);
            Assert.Empty(remote.Problems);
        }
        else
        {
            Assert.Empty(remote.Applied);
            Assert.Contains(remote.Problems, p => p.Contains(reported, StringComparison.Ordinal));
        }

        // What each key owns, replaced only when its value was taken.
        var authored = EconomySettings.LoadOrDefault(new Bunbelt.Engine.Resources.ResourceLoader(RepositoryData.Folder));
        int[] FirstPlayerSpeedList(EconomySettings e) => e.upgradePriceDatas.First(d => d.type == UpgradeButtonType.PlayerSpeed).prices;
        Assert.Equal(json.Contains("PLAYER_SPEED", StringComparison.Ordinal) && applied ? [5, 6, 7, 8, 9] : FirstPlayerSpeedList(authored), FirstPlayerSpeedList(economy));
        // The new amount is expected only if the row names the key and was taken: the row with -1
        // names START_MONEY but is refused, so the game starts with 30.
        Assert.Equal(json.Contains("START_MONEY", StringComparison.Ordinal) && applied ? 250f : 30f, game.Build.Restaurant.EconomyManager.CurrentMoney());
        // The refused REWARDED row also carries a durationUpgrade of 30, so finding 120 there
        // shows that one bad duration, the 0, keeps the good ones out too.
        Assert.Equal(json.Contains("REWARDED", StringComparison.Ordinal) && applied ? 30f : 120f, rewarded.durationUpgradeRemaining);
        // No row gets a spot price list accepted, so the first table costs its usual 10
        // throughout.
        Assert.Equal(10f, economy.GetPurchaseSpotPrice(PurchaseSpotType.Table, 0));
    }

    /// <summary>
    /// Throws with the name when no spot has it, so that a renamed spot fails with a clear message
    /// and not as a null reference.
    /// </summary>
    private static PurchaseSpotNew Spot(GameSceneFixture game, string name) =>
        game.Build.Progression.Spots.Find(s => s.Name == name) ?? throw new InvalidOperationException($"no spot '{name}'");
}
