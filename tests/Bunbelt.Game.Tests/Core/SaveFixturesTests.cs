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
}
