/*
 * Restarts the game on one temporary data folder and checks what the restaurant reads back. A run
 * is a GameSceneFixture over a platform opened from that folder. Where a test plays a first run,
 * that run must get NotifyApplicationQuit and be disposed before the next one opens the same
 * files. The stored state lies in two places, the SaveData record and the platform's Prefs, and
 * two of the tests write to them by hand to see how a later start copes.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The hall's money, experience and kitchen queue across restarts.</summary>
public class RestaurantSaveTests
{
    [Fact]
    public void BalanceExperienceAndTheKitchenQueueComeBackAfterARestart()
    {
        // Declared first, so it is disposed last: the folder must outlive both runs.
        using var folder = new TempDataFolder();
        using (var first = new GameSceneFixture(folder.OpenPlatform()))
        {
            first.OpenFirstHall();
            var hall = first.Build.Restaurant;
            float start = hall.Money.baseSourceData.initialSourceCount;
            Assert.Equal(start, hall.EconomyManager.CurrentMoney());
            // Adding the difference makes the balance exactly 1520 whatever the starting money is
            // set to.
            hall.MoneySource.AddSource(1520f - start);
            for (int i = 0; i < 7; i++)
            {
                hall.XPManager.GainXP(XPGainType.SoldBurger);
            }

            hall.Kitchen!.ObjectCollected();
            hall.Kitchen.ObjectCollected();
            first.World.NotifyApplicationQuit();
        }

        using var second = new GameSceneFixture(folder.OpenPlatform());
        var again = second.Build.Restaurant;
        Assert.Equal(1520f, again.EconomyManager.CurrentMoney());
        // The HUD shows thousands rounded to a whole number, so 1.52k reads "2k" while the balance
        // itself stays exact.
        Assert.Equal("2k", second.Build.Hud.Money!.currentSource!.Content);
        int gain = again.XPManager.xpDataSo.GetGainFromType(XPGainType.SoldBurger);
        // The total also holds six OpenedPurchaseSpot gains that this test does not raise itself,
        // so it changes if OpenFirstHall opens another number of spots.
        int opened = 6 * again.XPManager.xpDataSo.GetGainFromType(XPGainType.OpenedPurchaseSpot);
        Assert.Equal((7 * gain) + opened, again.XPManager.totalXPGained);
        Assert.Equal(again.XPManager.xpCurrentLevel.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), second.Build.Hud.Xp!.txtLevelCount!.Content);
        Assert.Equal(10, again.Kitchen!.foodQueue);
    }

    [Fact]
    public void ASaveWrittenBeforeTheHallExistedLoadsWithFirstRunValues()
    {
        using var folder = new TempDataFolder();
        var platform = folder.OpenPlatform();

        // What a game without money, experience or a kitchen wrote: the record and the level reached.
        var old = new SaveData { playerPosX = -1f, playerPosZ = -2f, fillForEach = 5, fillBarCapacity = 45, isFirstGameLoad = true };
        Assert.True(SaveSystem<SaveData>.Save(platform.DataDirectory, SaveFileFormat.BaseName, old));
        // The level reached lives in Prefs, not in the save record, so both have to be written.
        platform.Prefs.SetInt(Defs.SAVE_KEY_PUZZLE_LEVEL, 3);
        platform.Prefs.Save();

        using var game = new GameSceneFixture(folder.OpenPlatform());
        var hall = game.Build.Restaurant;
        Assert.Empty(game.Log.Errors);
        Assert.Equal(3, game.Build.LevelManager.levelIndex);
        Assert.Equal(hall.Money.baseSourceData.initialSourceCount, hall.EconomyManager.CurrentMoney());
        Assert.Equal((0, 1, false), (hall.XPManager.totalXPGained, hall.XPManager.xpCurrentLevel.currentLevel, hall.XPManager.xpCurrentLevel.isMaxLevel));
        Assert.Equal(0, hall.Kitchen!.foodQueue);
        Assert.False(game.Build.Settings.customerSettings.customersEnabled, "an old save opens as the fresh shell, customers waiting for the register");
    }

    /// <summary>
    /// Both amounts are finite, 3e38 lying just under the float maximum of about 3.4e38, so a check
    /// for NaN or infinity alone would let them through.
    /// </summary>
    [Theory]
    [InlineData(3e38f)]
    [InlineData(-1e30f)]
    public void AnAbsurdStoredBalanceIsRefusedWithALogLineAndTheStartingMoneyUsed(float stored)
    {
        // Regression: any finite amount in the settings file was taken as the balance.
        using var folder = new TempDataFolder();
        string key;
        float start;
        using (var first = new GameSceneFixture(folder.OpenPlatform()))
        {
            // The balance is stored in Prefs under the money source's own name, which is read here
            // so the test can overwrite that entry later.
            key = first.Build.Restaurant.Money.baseSourceData.sourceName;
            start = first.Build.Restaurant.Money.baseSourceData.initialSourceCount;
            first.World.NotifyApplicationQuit();
        }

        var platform = folder.OpenPlatform();
        platform.Prefs.SetFloat(key, stored);
        platform.Prefs.Save();

        using var second = new GameSceneFixture(folder.OpenPlatform());
        Assert.Equal(start, second.Build.Restaurant.EconomyManager.CurrentMoney());
        // The warning has to name the entry, so that a reader of the log can tell which stored
        // value was refused.
        Assert.Contains(second.Log.Warnings, w => w.Message.Contains(key, StringComparison.Ordinal));
    }
}
