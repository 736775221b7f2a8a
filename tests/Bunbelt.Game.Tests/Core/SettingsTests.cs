/*
 * Checks the customer, economy and upgrade settings: what they load from JSON under settings/, and
 * what their lookups answer when an entry, index or field is missing or bad. The tests draw on
 * three sources: the repository's data folder, a temporary folder holding one hand-written file,
 * and settings objects built in code with no file. Most open a log capture, directly or through
 * GameTestWorld, before the call they check, because a fallback has to give both the right value
 * and the right log line. Expected numbers are written out here, so retuning the shipped files or
 * the code defaults means changing them too.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Core;

public class SettingsTests
{
    /// <summary>
    /// Each call makes a new object, so two currencies made with the same name are still different
    /// ones to a lookup that compares references.
    /// </summary>
    private static BaseSourceDataSo Currency(string name) => new() { baseSourceData = new BaseSourceData { sourceName = name } };

    /// <summary>
    /// The returned loader is rooted at the temporary folder, which holds just this one settings
    /// file. A test should therefore load only the settings class that reads that file, or a
    /// missing file would add its own log lines.
    /// </summary>
    private static ResourceLoader FolderWith(TempDataFolder folder, string name, string json)
    {
        // File.WriteAllText does not create parent folders, so the settings folder has to exist
        // first.
        Directory.CreateDirectory(folder.File("settings"));
        File.WriteAllText(folder.File($"settings/{name}.json"), json);
        return new ResourceLoader(folder.Path);
    }

    [Fact]
    public void ShippedTuningLoadsCleanlyIntoTheSettingsHolder()
    {
        using var t = new GameTestWorld();
        var holder = t.World.CreateObject("Settings").AddComponent<SettingsClass>();

        holder.LoadFrom(new ResourceLoader(RepositoryData.Folder));

        Assert.Empty(t.Log.Errors);
        // The distance shows that the file was really read: it ships as 0.08, while the code
        // default, checked further down, is 0.05. The table price of 800 below works the same way,
        // against 1000 in a plain EconomySettings.
        Assert.Equal((0.08f, 11, false), (holder.customerSettings.distanceBetweenCustomers, holder.customerSettings.customerLimit, holder.customerSettings.customersEnabled));
        var economy = holder.economySettings;
        Assert.Equal(800f, economy.GetPurchaseSpotPrice(PurchaseSpotType.Table, 15));
        Assert.True(economy.incomeLevels.Length >= 5, "the income upgrade needs a bill value for each of its five levels");
        // Walks the whole enum, so a new upgrade button type fails here until the shipped economy
        // file has a list of at least five prices for it.
        foreach (UpgradeButtonType type in Enum.GetValues<UpgradeButtonType>())
        {
            Assert.True(economy.upgradePriceDatas.Any(d => d.type == type && d.prices.Length >= 5), $"{type} has no price list covering levels 0 to 4");
        }

        Assert.Equal(3, economy.GetFoodPrice(FoodType.Burger));

        var upgrades = holder.upgradeSettings;
        Assert.NotEqual(upgrades.thickOff, upgrades.thickOn);
        foreach (var type in new[] { CharacterType.Player, CharacterType.GeneralWorker })
        {
            Assert.True(upgrades.GetCapacityLevels(type).Length >= 5, $"the {type} capacity table does not cover five levels");
            Assert.True(upgrades.GetSpeedLevels(type).Length >= 5, $"the {type} speed table does not cover five levels");
        }

        // Index 0 of the speed table is the first level bought, not the starting state. Level 0 is
        // playerBaseSpeed itself, so an equal value would make the first upgrade do nothing.
        Assert.True(upgrades.GetSpeedLevels(CharacterType.Player)[0] > upgrades.playerBaseSpeed, "the first speed level is no faster than level 0");
    }

    /// <summary>
    /// Prices built into a plain EconomySettings, with no file loaded. Every index here lies inside
    /// its list, as the test also requires that no error is logged.
    /// </summary>
    public static TheoryData<PurchaseSpotType, int, float> SpotPrices => new()
    {
        { PurchaseSpotType.Table, 0, 10f },
        { PurchaseSpotType.Table, 15, 1000f },
        { PurchaseSpotType.HR, 7, 75f },
        { PurchaseSpotType.PlayerUpgrades, 0, 75f },
        { PurchaseSpotType.NewArea, 2, 850f },
        { PurchaseSpotType.Kitchen, 0, 10f },
        { PurchaseSpotType.Register, 0, 10f },
        { PurchaseSpotType.DeliveryWorker, 5, 400f },
        { PurchaseSpotType.EmployeeUpgrades, 3, 10f },
    };

    [Theory]
    [MemberData(nameof(SpotPrices))]
    public void ASpotPriceComesFromItsKindsEntryAndIndex(PurchaseSpotType type, int index, float expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, new EconomySettings().GetPurchaseSpotPrice(type, index));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A negative index gives the last price too, not the first. For NewArea, index 2 costs 850 and
    /// index 4 is already outside, so the 1000 it gets is the entry at index 3.
    /// </summary>
    [Theory]
    [InlineData(PurchaseSpotType.NewArea, 4, 1000f)]
    [InlineData(PurchaseSpotType.Table, -1, 1000f)]
    [InlineData(PurchaseSpotType.DeliveryWorker, 99, 400f)]
    public void AnIndexOutsideItsListIsLoggedAndCostsTheLastPrice(PurchaseSpotType type, int index, float expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, new EconomySettings().GetPurchaseSpotPrice(type, index));

        // Assert.Single also proves that one bad lookup logs exactly one error.
        var error = Assert.Single(log.Errors).Message;
        Assert.Contains(type.ToString(), error, StringComparison.Ordinal);
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A lookup needs both the kind and the currency object to match. Without such an entry it
    /// returns the first entry of the whole list, even one of another kind: PlayerSpeed with the
    /// lookalike gets the PlayerStack prices [1, 2].
    /// </summary>
    [Fact]
    public void UpgradePricesMatchTheCurrencyObjectNotItsName()
    {
        var money = Currency("Money");
        var lookalike = Currency("Money");
        var points = Currency("StatPoint");
        var economy = new EconomySettings
        {
            upgradePriceDatas =
            [
                new UpgradePriceData { type = UpgradeButtonType.PlayerStack, currency = points, prices = [1, 2] },
                new UpgradePriceData { type = UpgradeButtonType.PlayerSpeed, currency = points, prices = [3, 4] },
                new UpgradePriceData { type = UpgradeButtonType.PlayerSpeed, currency = money, prices = [50, 60] },
            ],
        };

        Assert.Equal([50, 60], economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, money));
        Assert.Equal([3, 4], economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, points));
        // A different object with the same name is another currency: the first entry answers.
        Assert.Equal([1, 2], economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, lookalike));
        Assert.Equal([1, 2], economy.GetUpgradePrices(UpgradeButtonType.EmployeeHire, money));

        // Setting replaces the first entry of the kind, whichever currency it is in.
        economy.SetUpgradePrices(UpgradeButtonType.PlayerSpeed, [7, 8, 9]);
        // The points entry comes before the money entry among the PlayerSpeed ones, so it takes
        // [7, 8, 9] and the money prices stay at [50, 60].
        Assert.Equal([7, 8, 9], economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, points));
        Assert.Equal([50, 60], economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, money));
    }

    [Fact]
    public void BindingGivesTheShippedPricesTheGamesOwnCurrencyObjects()
    {
        using var log = new LogCapture();
        var economy = EconomySettings.LoadOrDefault(new ResourceLoader(RepositoryData.Folder));
        var money = Currency("Money");
        var points = Currency("StatPoint");
        // Has to be read before binding: no loaded entry holds this money object yet, so the
        // lookup falls through to entry 0. The Assert.Same below confirms that by array identity.
        int[] unbound = economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, money);

        economy.BindCurrencies([points, money]);

        int[] moneyPrices = economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, money);
        int[] pointPrices = economy.GetUpgradePrices(UpgradeButtonType.PlayerSpeed, points);
        // If binding had matched nothing, both lookups would fall back to entry 0 and return equal
        // prices.
        Assert.NotEqual(pointPrices, moneyPrices);
        Assert.Same(economy.upgradePriceDatas[0].prices, unbound);
        // Must come before the second load, whose deliberate warning goes into the same capture.
        Assert.Empty(log.Warnings);

        // A currency the game lacks stays unbound and is named in a warning.
        var other = EconomySettings.LoadOrDefault(new ResourceLoader(RepositoryData.Folder));
        other.BindCurrencies([money]);
        Assert.Contains(log.Warnings, w => w.Message.Contains("'StatPoint'", StringComparison.Ordinal));
    }

    [Fact]
    public void FoodPriceFallsBackToTheFirstEntryAndAnEmptyListPaysNothing()
    {
        using var log = new LogCapture();
        var economy = new EconomySettings { foodPriceDatas = [new FoodPriceData { foodType = FoodType.ChickenLeg, banknoteCount = 2 }] };

        Assert.Equal(2, economy.GetFoodPrice(FoodType.Burger));
        Assert.Equal(0, new EconomySettings().GetFoodPrice(FoodType.Burger));
        // Counts over both lookups together: the two fallbacks give one warning between them.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void PopupKeysExistOnlyForAreasAndTables()
    {
        foreach (var type in Enum.GetValues<PurchaseSpotType>())
        {
            string expected = type switch
            {
                PurchaseSpotType.NewArea => "RewardedAdUI_FreeArea",
                PurchaseSpotType.Table => "RewardedAdUI_FreeSeat",
                _ => "",
            };
            Assert.Equal(expected, GeneralMethods.GetPopupID(type));
        }
    }

    /// <summary>
    /// With Meat tasks of 6 and 9 in the list, the first one wins. Setting the result's count to 0
    /// leaves 6 in the list, so callers can change what they get without touching the stored task.
    /// </summary>
    [Fact]
    public void TaskLookupCopiesOutTheFirstTaskOfATypeOrAnAllZeroTask()
    {
        var tasks = new List<TaskData> { new(6, PuzzlePieceType.Meat), new(3, PuzzlePieceType.Cheese), new(9, PuzzlePieceType.Meat) };

        Assert.True(GeneralMethods.TryGetTaskData(tasks, PuzzlePieceType.Meat, out var meat));
        Assert.Equal(new TaskData(6, PuzzlePieceType.Meat), meat);
        meat.count = 0;
        Assert.Equal(6, tasks[0].count);

        Assert.False(GeneralMethods.TryGetTaskData(tasks, PuzzlePieceType.Onion, out var none));
        Assert.Equal(default, none);
    }

    /// <summary>
    /// Each row holds one file, one defect and the text its error must contain: a misspelled key, a
    /// negative count, a wrong type, an unknown enum name, a null list or a fraction for a whole
    /// number. A misspelled key is reported under the spelling found in the file.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "customer_settings", """{ "customerLimt": 3 }""", "customerLimt" },
        { "customer_settings", """{ "customerLimit": -2 }""", "customerLimit" },
        { "customer_settings", """{ "distanceBetweenCustomers": "far" }""", "distanceBetweenCustomers" },
        { "economy_settings", """{ "foodPriceDatas": [ { "foodType": "Pizza", "banknoteCount": 1 } ] }""", "foodType" },
        { "economy_settings", """{ "upgradePriceDatas": [ { "type": "PlayerSpeed", "currency": 5, "prices": [1] } ] }""", "currency" },
        { "economy_settings", """{ "purchaseSpotPrices": { "tables": null } }""", "purchaseSpotPrices.tables" },
        { "upgrade_settings", """{ "thickOn": [0.3, 1.8, 0.3] }""", "thickOn" },
        { "upgrade_settings", """{ "upgradeSpeedDatas": [ { "type": "Chef", "speedLevels": [1, 2, 3, 4, 5] } ] }""", "type" },
        { "upgrade_settings", """{ "fillForEach": 2.5 }""", "fillForEach" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadTuningValueIsLoggedWithFileAndFieldAndGivesItsDefault(string file, string json, string field)
    {
        using var t = new GameTestWorld();
        using var folder = new TempDataFolder();
        var resources = FolderWith(folder, file, json);

        if (file == "customer_settings")
        {
            var settings = CustomerSettings.LoadOrDefault(resources);
            Assert.Equal((11, 0.05f), (settings.customerLimit, settings.distanceBetweenCustomers));
        }
        else if (file == "upgrade_settings")
        {
            var settings = UpgradeSettings.LoadOrDefault(resources);
            Assert.Equal((1, 20, 2f), (settings.fillForEach, settings.fillBarCapacity, settings.playerBaseSpeed));
            // Holds for the unknown "Chef" row as well: the player's speed table still has its
            // full length when the file's only speed entry is unusable.
            Assert.Equal(UpgradeSettings.LEVEL_TABLE_LENGTH, settings.GetSpeedLevels(CharacterType.Player).Length);
        }
        else
        {
            var settings = EconomySettings.LoadOrDefault(resources);
            Assert.Equal(10f, settings.GetPurchaseSpotPrice(PurchaseSpotType.Table, 0));
            // A surviving "Pizza" entry would answer for Burger through the first-entry fallback
            // and pay 1, so 0 shows that the bad entry does not set a price.
            Assert.Equal(0, settings.GetFoodPrice(FoodType.Burger));
        }

        // One single line must carry the file with its JSON path, the field and the replacement
        // used. Further errors beside it are allowed.
        Assert.Contains(t.Log.Errors, l => l.Message.StartsWith($"settings/{file}.json: $.", StringComparison.Ordinal)
            && l.Message.Contains(field, StringComparison.Ordinal) && l.Message.Contains("; using ", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelTableTooShortOrMissingIsLoggedByFieldAndTheRestIsKept()
    {
        using var t = new GameTestWorld();
        using var folder = new TempDataFolder();
        var resources = FolderWith(folder, "upgrade_settings", """
            {
              "fillForEach": 3,
              "upgradeCapacityDatas": [ { "type": "Player", "capacityLevels": [3, 4] } ],
              "upgradeSpeedDatas": null
            }
            """);

        var settings = UpgradeSettings.LoadOrDefault(resources);

        Assert.Equal(3, settings.fillForEach);
        // The two levels given are kept and the last is repeated up to five: [3, 4] becomes [3, 4,
        // 4, 4, 4]. The missing speed table gives five levels of 2, equal to the default
        // playerBaseSpeed, while fillForEach keeps the file's 3 instead of its default 1.
        Assert.Equal([3, 4, 4, 4, 4], settings.GetCapacityLevels(CharacterType.Player));
        Assert.Equal([2f, 2f, 2f, 2f, 2f], settings.GetSpeedLevels(CharacterType.Player));
        Assert.True(t.Log.Contains(LogLevel.Error, "settings/upgrade_settings.json: $.upgradeCapacityDatas[0].capacityLevels: holds 2 levels; the upgrades need 5; using its last level for the missing ones"), "the short table is not named");
        Assert.True(t.Log.Contains(LogLevel.Error, "settings/upgrade_settings.json: $.upgradeSpeedDatas: null is not allowed here; using the default []"), "the missing table is not named");
    }
}
