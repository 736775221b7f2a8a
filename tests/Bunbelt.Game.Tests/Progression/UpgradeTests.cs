/*
 * Buys the upgrades through their buttons in the full game and checks level, price, balance, stat
 * and save. Tests open the rooms, set an exact balance and press, with helpers from
 * UpgradeFixture: Stat reads the value in use and TableValue the one the settings promise, and the
 * two must agree. Level n uses table entry n - 1, while the price shown at level n is entry n, the
 * cost of the next level. Tests that restart the game announce the quit first and then open a
 * second game on the same folder. The last tests cover stat points, the effect line and a long run
 * with hired workers.
 */
using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;
using static Bunbelt.Game.Tests.Progression.UpgradeFixture;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>The six upgrades of the two rooms, on the shipped restaurant, bought through their buttons.</summary>
public class UpgradeTests
{
    /// <summary>
    /// Taken from the enum, so an upgrade type added later is tested without a change here.
    /// </summary>
    public static TheoryData<UpgradeButtonType> Types => [.. Enum.GetValues<UpgradeButtonType>()];

    [Fact]
    public void AFreshSaveStartsEveryUpgradeAtLevelZeroWithTheBaseValuesAndTheFirstPrices()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        var upgrades = game.Build.Settings.upgradeSettings;
        var economy = game.Build.Settings.economySettings;

        var buttons = AllButtons(game);
        // Both sides are sorted, so the match means that each type is sold exactly once, in
        // whichever room.
        Assert.Equal(Enum.GetValues<UpgradeButtonType>().Order(), buttons.Select(b => b.upgradeType).Order());
        foreach (var button in buttons)
        {
            Assert.Equal(0, button.upgradeLevel);
            // At level 0 the next purchase costs the first entry.
            Assert.Equal(Prices(game, button.upgradeType)[0] + "$", PriceText(button));
            Assert.All(button.thicks, marker => Assert.Equal(upgrades.thickOff, marker!.Color));
        }

        Assert.Equal(upgrades.playerBaseSpeed, upgrades.playerSpeed);
        Assert.Equal(upgrades.workerBaseSpeed, upgrades.workerSpeed);
        Assert.Equal(economy.baseIncome, economy.currentIncome);
        Assert.Equal(upgrades.playerBaseCapacity, game.Stack.stackCapacity);
        Assert.Equal(0, WorkerShown(game));
        // The money prices are the ones in use, not the stat point lists that come first in the file.
        Assert.True(Prices(game, UpgradeButtonType.EmployeeHire)[0] > 10);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheFirstPlayerCapacityLevelBoughtOnThePanelUsesEntryZeroAndComesBackAfterARestart()
    {
        // Declared outside the first game so that the second one can read the save left in the
        // folder.
        using var folder = new TempDataFolder();
        int capacity;
        using (var game = new GameSceneFixture(folder.OpenPlatform()))
        {
            OpenRooms(game);
            StandIn(game, CookRoom);
            var stack = Button(game, UpgradeButtonType.PlayerStack);
            var heard = new List<(CharacterType, int)>();
            EventManager.UpgradeStackCapacity.Add((who, c) => heard.Add((who, c)));
            capacity = game.Build.Settings.upgradeSettings.GetCapacityLevels(CharacterType.Player)[0];
            int price = Prices(game, UpgradeButtonType.PlayerStack)[0];
            // The 7 on top must be all that remains, which shows that one click charges the price
            // exactly once.
            SetBalance(game, price + 7);

            // Found by key, as a bot would, and clicked through the UI ray cast, as a player's click on the price under the button.
            Assert.Same(stack.buttonBelow, UiActionManager.getUiItem.Invoke(UpgradeButton.UI_KEY_PRICE_PREFIX + "PlayerStack"));
            Assert.Same(stack, UiActionManager.getUiItem.Invoke(UpgradeButton.UI_KEY_PREFIX + "PlayerStack"));
            game.Click(stack.buttonBelow!.GameObject);

            Assert.Equal(1, stack.upgradeLevel);
            // A list comparison, so a second announcement of the same capacity would fail too.
            Assert.Equal([(CharacterType.Player, capacity)], heard);
            Assert.Equal(capacity, game.Stack.stackCapacity);
            Assert.Equal(7f, Balance(game));
            // Level 1 has been bought, so the label moves on to entry 1, the price of level 2.
            Assert.Equal(Prices(game, UpgradeButtonType.PlayerStack)[1] + "$", PriceText(stack));
            Assert.Equal(game.Build.Settings.upgradeSettings.thickOn, stack.thicks[0]!.Color);
            Assert.Equal(game.Build.Settings.upgradeSettings.thickOff, stack.thicks[1]!.Color);
            // Announces the quit before the game is disposed, since the second game has to find
            // the purchase in the save.
            game.World.NotifyApplicationQuit();
        }

        using var again = new GameSceneFixture(folder.OpenPlatform());
        Assert.Equal(1, Button(again, UpgradeButtonType.PlayerStack).upgradeLevel);
        Assert.Equal(1, again.Build.SaveManager.saveData.playerCapacityLevel);
        // The capacity itself must be restored, not just the level number checked above.
        Assert.Equal(capacity, again.Stack.stackCapacity);
        Assert.Equal(Prices(again, UpgradeButtonType.PlayerStack)[1] + "$", PriceText(Button(again, UpgradeButtonType.PlayerStack)));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void AtLevelFourTheLastPriceShowsBuyingItShowsMaxAndLaterClicksChangeNothing(UpgradeButtonType type)
    {
        using var folder = new TempDataFolder();
        using var game = Restarted(folder, save =>
        {
            // All six start one below the top, so the same save serves whichever type is tested.
            save.workerCount = save.employeeCapacityLevel = save.employeeSpeedLevel = 4;
            save.playerIncomeLevel = save.playerCapacityLevel = save.playerSpeedLevel = 4;
        });
        OpenRooms(game);
        var button = Button(game, type);
        // The fifth and last price, the one that leads from level 4 to level 5.
        int last = Prices(game, type)[4];
        Assert.Equal(4, button.upgradeLevel);
        Assert.Equal(TableValue(game, type, 4), Stat(game, type));
        Assert.Equal(last + "$", PriceText(button));

        // Exactly the price: a balance equal to the price is enough and ends at 0.
        SetBalance(game, last);
        Press(game, button);
        Assert.Equal((5, UpgradeButton.MAX_TEXT, 0f), (button.upgradeLevel, PriceText(button), Balance(game)));
        Assert.Equal(TableValue(game, type, 5), Stat(game, type));
        Assert.All(button.thicks, marker => Assert.Equal(game.Build.Settings.upgradeSettings.thickOn, marker!.Color));

        // At the top, neither a click with money nor one without takes anything or says anything.
        var warnings = Warnings();
        // Both listeners are added after the purchase, so anything they hear comes from the clicks
        // at the top level.
        var happened = new List<UpgradeButtonType>();
        EventManager.UpgradeHappened.Add(happened.Add);
        // The balance is 0 here, so a button that checked money before the level would give a
        // warning.
        Press(game, button.buttonBelow!);
        SetBalance(game, 5000f);
        Press(game, button);
        Press(game, button.buttonBelow!);
        Assert.Equal((5, UpgradeButton.MAX_TEXT, 5000f), (button.upgradeLevel, PriceText(button), Balance(game)));
        Assert.Equal(TableValue(game, type, 5), Stat(game, type));
        Assert.Empty(warnings);
        Assert.Empty(happened);
    }

    [Fact]
    public void ABalanceBelowThePriceWarnsNoMoneyOverTheCookAndChangesNothing()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        OpenRooms(game);
        var hire = Button(game, UpgradeButtonType.EmployeeHire);
        int price = Prices(game, UpgradeButtonType.EmployeeHire)[0];
        // One below the price, the closest whole amount that must be refused.
        SetBalance(game, price - 1);
        var warnings = Warnings();

        // The button and the price under it are both tried, hence two identical warnings below.
        Press(game, hire);
        Press(game, hire.buttonBelow!);

        var expected = (CharacterType.Player, "No " + Money(game).baseSourceData.sourceName, UpgradeButton.WARNING_DURATION, new Color(1f, 0f, 0f, 1f));
        Assert.Equal([expected, expected], warnings);
        // The expected text above is built from the currency's name; this pins the words a player
        // reads.
        Assert.Equal("No Money", warnings[0].Text);
        // The balance is unchanged, so a refused click takes no part payment.
        Assert.Equal((0, price - 1f, 0), (hire.upgradeLevel, Balance(game), WorkerShown(game)));
        Assert.Equal(price + "$", PriceText(hire));
    }

    [Fact]
    public void EachUpgradeBoughtReportsItsTypeAndNewLevelAndTheHireShowsTheNextWorker()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        OpenRooms(game);
        var happened = new List<UpgradeButtonType>();
        EventManager.UpgradeHappened.Add(happened.Add);
        // Enough for all seven purchases, so no refusal can disturb the order of reports.
        SetBalance(game, 10_000f);

        foreach (var type in Enum.GetValues<UpgradeButtonType>())
        {
            Press(game, Button(game, type));
            // Checked straight after each press, so a stat that only changes with a later purchase
            // would be caught.
            Assert.Equal(TableValue(game, type, 1), Stat(game, type));
        }

        // A second hire through the price label, so one type is also seen going from level 1 to 2.
        Press(game, Button(game, UpgradeButtonType.EmployeeHire).buttonBelow!);
        Assert.Equal([.. Enum.GetValues<UpgradeButtonType>(), UpgradeButtonType.EmployeeHire], happened);
        Assert.Equal(2, WorkerShown(game));
        // Entry 0 for each of the six types plus entry 1 for the second hire. Prices are whole
        // numbers, so the balance can be compared exactly.
        float spent = Enum.GetValues<UpgradeButtonType>().Sum(t => Prices(game, t)[0]) + Prices(game, UpgradeButtonType.EmployeeHire)[1];
        Assert.Equal(10_000f - spent, Balance(game));
        game.World.NotifyApplicationQuit();

        // Everything bought is in the save; workers come back hired, with the capacity and speed bought.
        using var again = new GameSceneFixture(folder.OpenPlatform());
        var save = again.Build.SaveManager.saveData;
        // The two hires are stored as workerCount 2, and the other five levels stand at 1.
        Assert.Equal((2, 1, 1, 1, 1, 1), (save.workerCount, save.employeeCapacityLevel, save.employeeSpeedLevel, save.playerIncomeLevel, save.playerCapacityLevel, save.playerSpeedLevel));
        Assert.Equal(2, WorkerShown(again));
        var worker = again.World.FindObjectsOfType<GeneralWorker>().First();
        Assert.Equal(TableValue(again, UpgradeButtonType.EmployeeStack, 1), worker.CharacterStack!.stackCapacity);
        // Read from the agent that moves the worker, not from the settings, so it shows that the
        // restored speed reaches the worker.
        Assert.Equal(TableValue(again, UpgradeButtonType.EmployeeSpeed, 1), worker.GetComponent<Bunbelt.Engine.Navigation.NavAgent>()!.Speed);
        Assert.Equal(TableValue(again, UpgradeButtonType.PlayerSpeed, 1), again.Player.mover!.WalkingSpeed);
        Assert.Equal(TableValue(again, UpgradeButtonType.PlayerIncome, 1), again.Build.Settings.economySettings.currentIncome);
    }

    [Fact]
    public void ACapacityBoughtBeforeAWorkerIsHiredIsTheOneTheNewWorkerCarries()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        OpenRooms(game);
        SetBalance(game, 10_000f);

        // The order is the point of the test: capacity is bought twice while there is no worker to
        // receive it, and the hire comes last.
        Press(game, Button(game, UpgradeButtonType.EmployeeStack));
        Press(game, Button(game, UpgradeButtonType.EmployeeStack));
        Press(game, Button(game, UpgradeButtonType.EmployeeHire));

        var worker = Assert.Single(game.World.FindObjectsOfType<GeneralWorker>());
        // Level 2 means table entry 1. A worker given the base capacity on creation would fail
        // here.
        Assert.Equal(TableValue(game, UpgradeButtonType.EmployeeStack, 2), worker.CharacterStack!.stackCapacity);
    }

    [Fact]
    public void TwoExperienceLevelsAtOnceGiveOneStatPointAndTheLevelLoadedAtStartGivesNone()
    {
        using var game = new GameSceneFixture();
        var points = game.Build.Restaurant.StatPoints;
        // The later checks are relative to this amount, so they hold whatever the game starts
        // with.
        float start = SourceActionManager.GetCurrentSource(points);
        int levelUps = 0;
        EventManager.LevelUp.Add(() => levelUps++);

        // The jump straight to level 3 counts as one level-up and gives one point, not one per
        // level passed.
        EventManager.OnUpdateXP(new XPCurrentLevel { currentLevel = 3 }, false);
        Assert.Equal((start + 1f, 1), (SourceActionManager.GetCurrentSource(points), levelUps));

        // The same level again, and a lower one, give nothing; a level announced at start is only recorded.
        EventManager.OnUpdateXP(new XPCurrentLevel { currentLevel = 3 }, false);
        EventManager.OnUpdateXP(new XPCurrentLevel { currentLevel = 2 }, false);
        // The true flag marks the level announced at start: it is stored, as the check for 6 below
        // shows, but gives no point and no level-up.
        EventManager.OnUpdateXP(new XPCurrentLevel { currentLevel = 6 }, true);
        Assert.Equal((start + 1f, 1), (SourceActionManager.GetCurrentSource(points), levelUps));
        Assert.Equal(6, game.Build.Restaurant.UpgradeManager.xpThisCurrentLevel.currentLevel);

        // One above the recorded 6, so the recorded level is what new ones are measured against.
        EventManager.OnUpdateXP(new XPCurrentLevel { currentLevel = 7 }, false);
        Assert.Equal((start + 2f, 2), (SourceActionManager.GetCurrentSource(points), levelUps));
    }

    [Fact]
    public void TheLineOverTheMarkersSaysWhatTheNextLevelBrings()
    {
        using var game = new GameSceneFixture();
        var upgrades = game.Build.Settings.upgradeSettings;
        string Line(UpgradeButtonType type) => Button(game, type).txtEffect!.Content;
        // One decimal with an invariant point, so the expected text does not depend on the
        // machine's culture.
        string Speed(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

        // For hiring, the line counts workers, from none to the first.
        Assert.Equal("0 \u2192 1", Line(UpgradeButtonType.EmployeeHire));
        Assert.Equal($"{upgrades.playerBaseCapacity} \u2192 {upgrades.GetCapacityLevels(CharacterType.Player)[0]}", Line(UpgradeButtonType.PlayerStack));
        Assert.Equal($"{Speed(upgrades.playerBaseSpeed)} \u2192 {Speed(upgrades.GetSpeedLevels(CharacterType.Player)[0])}", Line(UpgradeButtonType.PlayerSpeed));
        // Written out as literal amounts, so this case also fails if the shipped income values
        // change.
        Assert.Equal("1$ \u2192 2$", Line(UpgradeButtonType.PlayerIncome));
    }

    [Fact]
    public void TwoWorkersHiredOnTheStaffPanelAndTheRegisterWorkerRunTheHallForTenMinutes()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        game.OpenFirstHall();
        OpenRooms(game);
        // The cook has to stand in the room and the camera settle on it, because the clicks below
        // go through the screen instead of calling the button.
        StandIn(game, StaffRoom);
        var hire = Button(game, UpgradeButtonType.EmployeeHire);
        var prices = Prices(game, UpgradeButtonType.EmployeeHire);
        // Exactly the first two hire prices, so the balance of 0 below shows that both were
        // charged once.
        SetBalance(game, prices[0] + prices[1]);

        // One hire through the button and one through its price, since both must sell the upgrade.
        game.Click(hire.GameObject);
        game.Click(hire.buttonBelow!.GameObject);

        Assert.Equal((2, 2, 0f), (hire.upgradeLevel, WorkerShown(game), Balance(game)));
        // The same long-run check that the worker road tests provide, here with workers bought on
        // the panel.
        Restaurant.WorkerRoadTests.RunsOnItsOwnForTenMinutes(game);
        Assert.Empty(game.Log.Errors);
    }
}
