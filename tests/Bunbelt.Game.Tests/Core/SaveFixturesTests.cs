using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Core;

public class SaveFixturesTests
{
    public static TheoryData<string, Vector3, int> Stages => new()
    {
        // stage, where the cook stood at quit, the level reached
        { "fresh", new Vector3(-3.37f, 0f, -3.09f), 0 },
        { "mid-level", new Vector3(2.8299966f, 0f, -3.09f), 0 },
        { "level-won", new Vector3(2.8299966f, 0f, -3.09f), 1 },
    };

    /// <summary>
    /// Saves of earlier builds still load into the real game: the cook where they quit, the level
    /// reached, and the members those builds had no owner for (written as zero or absent) at
    /// their first-run values, which the next save then keeps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void AKeptSaveOfAnEarlierBuildStillLoads(string stage, Vector3 position, int level)
    {
        using var folder = new TempDataFolder();
        SaveFixtures.CopyTo(stage, folder.Path);
        using (var game = new GameSceneFixture(folder.OpenPlatform()))
        {
            var save = game.Build.SaveManager;
            Assert.False(save.IsFirstRun || save.LoadedFromBackup, $"{stage}: the kept save was not loaded as it is");
            Assert.Empty(game.Log.Warnings);
            Assert.True(Vector3.Distance(position, game.Player.Transform.Position) < 0.01f, $"{stage}: the cook stands at {game.Player.Transform.Position}");
            Assert.Equal(level, game.Build.LevelManager.levelIndex);
            Assert.Equal((50f, 120f, 5, 45), (save.saveData.rewardMoneyBagIncome, save.saveData.timeRemainingUpgradeReward, save.saveData.fillForEach, save.saveData.fillBarCapacity));
            Assert.Equal([0, 10, 14, 18], save.saveData.activePurchaseSpots!.Select((on, i) => on ? i : -1).Where(i => i >= 0));
            game.World.NotifyApplicationQuit();
        }

        var written = SaveFileReader.Read(folder.SaveFilePath);
        Assert.Equal(SaveFileReadStatus.Ok, written.Status);
        Assert.Equal(50f, written.Data!.rewardMoneyBagIncome);
        using var log = new LogCapture();
        Assert.Equal(0, new SaveDataLimits().Apply(written.Data, stage));
    }

    public static TheoryData<string, bool[], int, float> GrownStages => new()
    {
        // stage, the areas open, the tables open, the balance at quit
        { "grown-midgame", [true, false, false, false], 7, 112f },
        { "grown-opened", [true, true, true, true], 16, -1f },
        // left by the autoplay bot after 35 and 90 game minutes: upgrades bought, workers hired, hints seen
        { "played-early", [true, false, false, false], 7, 21f },
        { "played-grown", [true, true, false, false], 12, 302f },
    };

    /// <summary>
    /// Saves of a grown restaurant, written by the build that first had the whole layout and by
    /// the one that first had upgrades and hints: the areas, rooms, tables, register, balance,
    /// upgrade levels, workers and what lay on the counters and floors come back as they were, and
    /// the next save writes the same layout again.
    /// </summary>
    [Theory]
    [MemberData(nameof(GrownStages))]
    public void AKeptSaveOfAGrownRestaurantComesBackWhole(string stage, bool[] areas, int tables, float balance)
    {
        using var folder = new TempDataFolder();
        SaveFixtures.CopyTo(stage, folder.Path);
        var kept = SaveFileReader.Read(folder.SaveFilePath).Data!;
        string heldBefore = File.ReadAllText(Path.Combine(folder.Path, "held.json"));
        using (var game = new GameSceneFixture(folder.OpenPlatform()))
        {
            var save = game.Build.SaveManager;
            Assert.False(save.IsFirstRun || save.LoadedFromBackup, $"{stage}: the kept save was not loaded as it is");
            Assert.Empty(game.Log.Warnings);
            var environment = game.Build.Progression.Environment;
            Assert.Equal(areas, environment.areas.Select(a => a.area!.ActiveSelf));
            Assert.Equal(tables, environment.allTables.Count(t => t!.GameObject.ActiveSelf));
            Assert.True(environment.register!.ActiveSelf);
            float money = Bunbelt.Game.Restaurant.Stations.SourceActionManager.GetCurrentSource(game.Build.Restaurant.Money!);
            if (balance >= 0f)
            {
                Assert.Equal(balance, money);
            }

            game.World.NotifyApplicationQuit();
        }

        var written = SaveFileReader.Read(folder.SaveFilePath).Data!;
        Assert.Equal(kept.openedAreas, written.openedAreas);
        Assert.Equal(kept.openedRooms, written.openedRooms);
        Assert.Equal(kept.openedTables, written.openedTables);
        Assert.Equal(kept.activePurchaseSpots, written.activePurchaseSpots);
        Assert.Equal(kept.totalXPGained, written.totalXPGained);
        Assert.Equal(
            (kept.playerIncomeLevel, kept.playerCapacityLevel, kept.playerSpeedLevel, kept.employeeCapacityLevel, kept.employeeSpeedLevel, kept.workerCount, kept.deliveryWorkerCount),
            (written.playerIncomeLevel, written.playerCapacityLevel, written.playerSpeedLevel, written.employeeCapacityLevel, written.employeeSpeedLevel, written.workerCount, written.deliveryWorkerCount));
        // A hint once seen stays seen (an older save without hints may read as all seen).
        Assert.All(Enumerable.Range(0, kept.tutorials?.Length ?? 0), i => Assert.True(!kept.tutorials![i] || written.tutorials![i], $"{stage}: hint {i} forgotten"));

        Assert.Equal(heldBefore, File.ReadAllText(Path.Combine(folder.Path, "held.json")));
    }

    /// <summary>
    /// A kept save whose spot on sale was priced higher than it is now: nothing left to pay is
    /// ever more than the new price, whether nothing or a part had been paid, and a part paid
    /// below the new price is kept.
    /// </summary>
    [Theory]
    [InlineData(850f, 650f)] // nothing paid at the old price
    [InlineData(700f, 650f)] // some paid, still above the new price
    [InlineData(600f, 600f)] // paid down below the new price
    public void ASavedPriceAboveTheNewListPriceIsPaidAtTheNewPrice(float saved, float left)
    {
        using var folder = new TempDataFolder();
        SaveFixtures.CopyTo("played-grown", folder.Path);
        string prefs = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"SpotAreaNorth\": 850", $"\"SpotAreaNorth\": {saved}", StringComparison.Ordinal));
        using var game = new GameSceneFixture(folder.OpenPlatform());

        var north = game.Build.Progression.Spots.Single(s => s.Name == "SpotAreaNorth");
        Assert.True(north.GameObject.ActiveSelf && north.isEnabled, "the north hall is on sale in this save");
        Assert.Equal((650f, left, left), (north.data.fullPrice, north.data.remainingPrice, north.data.remainingPriceVisual));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.CurrentCulture), north.txt!.Content);
        Assert.Empty(game.Log.Warnings);

        game.World.NotifyApplicationQuit();
        Assert.Equal(left, new Bunbelt.Engine.Storage.KeyValueStore(prefs).GetFloat("SpotAreaNorth", -1f));
    }
}
