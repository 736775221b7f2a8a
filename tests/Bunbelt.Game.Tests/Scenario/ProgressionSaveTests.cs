/*
 * Checks what the restaurant looks like when the game starts from an existing save. The first test
 * plays one session, buys some spots, pays part of another, signals the application's quit and
 * disposes the scene, then opens a second scene on the same folder and compares the two. The
 * second test starts from stored saves of several stages and expects the same four spots on sale
 * as in a new game. Spot finds a purchase spot by name, and Buy takes it from on sale to paid.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Scenario;

public class ProgressionSaveTests
{
    [Fact]
    public void OpenedAreasRoomsTablesTheRegisterAndSpotsComeBackAfterARestartWithTheWallsDown()
    {
        // Shared by both sessions: each opens its own platform on this folder, which is how the
        // progress passes from one to the other.
        using var folder = new TempDataFolder();
        float tableLeft;
        // The block ends the first scene before the second is built, so nothing but the folder's
        // contents links them.
        using (var first = new GameSceneFixture(folder.OpenPlatform()))
        {
            first.OpenFirstHall();
            Buy(first, "SpotAreaEast");
            Buy(first, "SpotRoomHR");
            Buy(first, "SpotTable5");

            // Half of the next table paid, then a restart.
            var table6 = Spot(first, "SpotTable6");
            SourceActionManager.AddSource(1000f, first.Build.Restaurant.Money);
            table6.OnInteractStart(first.Player.Transform);
            // Three steps are too short to pay the whole price, so letting go here leaves the spot
            // part paid. The remainder is read a second later, once the release has been played
            // out.
            first.Step(3);
            table6.OnInteractEnd(first.Player.Transform);
            first.StepSeconds(1f);
            tableLeft = table6.data.remainingPrice;
            // At least 1 must be left to pay; a fully paid table would give the second session
            // nothing to resume.
            Assert.InRange(tableLeft, 1f, 274f);
            first.World.NotifyApplicationQuit();
        }

        using var second = new GameSceneFixture(folder.OpenPlatform());
        var again = second.Build.Progression.Environment;
        Assert.DoesNotContain(second.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal([true, false, false, false], again.areas.Select(a => a.area!.ActiveSelf));
        Assert.False(again.areas[0].intersections[0]!.ActiveSelf, "the east doorway stays open");
        Assert.True(again.areas[1].intersections[0]!.ActiveSelf, "the west doorway stays shut");
        Assert.Equal([true, false], again.rooms.Select(r => r!.ActiveSelf));
        // Five tables are open, SpotTable5's among them, while the sixth stays shut because its
        // spot was just part paid.
        Assert.Equal([true, true, true, true, true, false], again.allTables.Take(6).Select(t => t!.GameObject.ActiveSelf));
        Assert.True(again.register!.ActiveSelf);
        Assert.All(again.savedGameobjects, o => Assert.True(o!.ActiveSelf, "the kitchen stays open"));
        Assert.True(second.Build.Settings.customerSettings.customersEnabled);
        Assert.Equal(120f, second.Build.SaveManager.saveData.rewardMoneyBagIncome); // the east hall raised the bag's pay

        var open = again.allPurchaseSpots.Where(s => s!.GameObject.ActiveSelf && s.isEnabled).Select(s => s!.Name).ToList();
        Assert.Equal(["SpotTable6"], open);
        var resumed = Spot(second, "SpotTable6");
        Assert.Equal(tableLeft, resumed.data.remainingPrice);
        // The label shows the number in the current culture, so the expected text is formatted the
        // same way; a fixed culture would fail where the decimal sign differs.
        Assert.Equal(tableLeft.ToString(System.Globalization.CultureInfo.CurrentCulture), resumed.txt!.Content);
    }

    [Theory]
    [MemberData(nameof(SaveFixturesTests.Stages), MemberType = typeof(SaveFixturesTests))]
    public void ASaveFromBeforeTheLayoutExistedOpensAsTheFreshShell(string stage, System.Numerics.Vector3 position, int level)
    {
        // The shared stage rows carry three values and the method must accept them all, though
        // this test needs just the stage name.
        _ = (position, level);
        using var folder = new TempDataFolder();
        SaveFixtures.CopyTo(stage, folder.Path);
        using var game = new GameSceneFixture(folder.OpenPlatform());
        var env = game.Build.Progression.Environment;

        // Stricter than an error check: loading an older save must not even log a warning.
        Assert.DoesNotContain(game.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
        // Spots on sale become their index and the others -1, which the filter then drops: with
        // spots 0 and 10 open, the sequence 0, -1, ..., 10 becomes 0, 10.
        Assert.Equal([0, 10, 14, 18], env.allPurchaseSpots.Select((s, i) => s!.GameObject.ActiveSelf && s.isEnabled ? i : -1).Where(i => i >= 0));
        Assert.All(env.areas, a => Assert.False(a.area!.ActiveSelf));
        Assert.All(env.areas, a => Assert.True(a.intersections[0]!.ActiveSelf));
        Assert.All(env.rooms, r => Assert.False(r!.ActiveSelf));
        Assert.All(env.allTables, t => Assert.False(t!.GameObject.ActiveSelf));
        Assert.False(env.register!.ActiveSelf);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a test cannot go on with the wrong
    /// spot.
    /// </summary>
    private static PurchaseSpotNew Spot(GameSceneFixture game, string name) => game.Build.Progression.Spots.Single(s => s.Name == name);

    /// <summary>
    /// Pays for one spot as the player would. The spot must already be on sale; the money added is
    /// exactly what remains to be paid, and the extra second lets whatever the purchase opens
    /// appear before the next call.
    /// </summary>
    private static void Buy(GameSceneFixture game, string name)
    {
        var spot = Spot(game, name);
        Assert.True(spot.GameObject.ActiveSelf && spot.isEnabled, $"{name} is not on sale");
        SourceActionManager.AddSource(spot.data.remainingPrice, game.Build.Restaurant.Money);
        spot.OnInteractStart(game.Player.Transform);
        game.StepUntil(() => !spot.isEnabled, 60f, $"paying {name}");
        spot.OnInteractEnd(game.Player.Transform);
        game.StepSeconds(1f);
    }
}
