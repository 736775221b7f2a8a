/*
 * Pins both ends of the restaurant's progression: what a fresh save shows, and what stands once
 * every spot is paid. The second test asks NextOpen for a spot, funds and pays it, and asks again
 * until none is open, so each purchase has to open the way to the next. Both read the same
 * Environment lists, with opposite expectations for areas, walls, rooms and tables.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Scenario;

public class ProgressionRunTests
{
    [Fact]
    public void AFreshSaveIsAnEmptyShellWithTheFourFirstSpots()
    {
        using var game = new GameSceneFixture();
        var env = game.Build.Progression.Environment;

        Assert.Equal(30, env.allPurchaseSpots.Length);
        var open = new List<int>();
        for (int i = 0; i < env.allPurchaseSpots.Length; i++)
        {
            // A spot counts as open only when it is enabled and its object is active; null entries
            // fail the pattern and are skipped.
            if (env.allPurchaseSpots[i] is { isEnabled: true } spot && spot.GameObject.ActiveSelf)
            {
                open.Add(i);
            }
        }

        Assert.Equal([0, 10, 14, 18], open);
        // Ties the open indexes to their kinds: 0 is the register, 10 the kitchen, 14 and 18
        // tables.
        Assert.Equal((PurchaseSpotType.Register, PurchaseSpotType.Kitchen, PurchaseSpotType.Table, PurchaseSpotType.Table),
            (env.allPurchaseSpots[0]!.data.type, env.allPurchaseSpots[10]!.data.type, env.allPurchaseSpots[14]!.data.type, env.allPurchaseSpots[18]!.data.type));
        Assert.All(env.areas, a => Assert.False(a.area!.ActiveSelf));
        Assert.All(env.areas, a => Assert.All(a.intersections, w => Assert.True(w!.ActiveSelf, "an area's walls stand while it is shut")));
        Assert.All(env.rooms, r => Assert.False(r!.ActiveSelf));
        Assert.All(env.allTables, t => Assert.False(t!.GameObject.ActiveSelf));
        Assert.False(env.register!.ActiveSelf);
        Assert.All(env.savedGameobjects, o => Assert.False(o!.ActiveSelf));
        Assert.False(game.Build.Settings.customerSettings.customersEnabled, "customers wait for the register");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void PayingEverySpotInTheOrderItOpensOpensTheWholeRestaurant()
    {
        using var game = new GameSceneFixture();
        var env = game.Build.Progression.Environment;
        var money = game.Build.Restaurant.Money;
        var bought = new List<string>();
        float spent = 0f;

        while (NextOpen(env) is { } spot)
        {
            // Read before paying, because the remaining price falls to zero as the spot is paid
            // and the sum below needs the full amount.
            float price = spot.data.remainingPrice;
            SourceActionManager.AddSource(price, money);
            spot.OnInteractStart(game.Player.Transform);
            // Payment runs over frames while the cook interacts, so the interaction ends only once
            // the spot is disabled; a spot not paid within 60 game seconds fails here.
            game.StepUntil(() => !spot.isEnabled, 60f, $"paying {spot.Name}");
            spot.OnInteractEnd(game.Player.Transform);
            bought.Add(spot.Name);
            spent += price;
        }

        game.StepSeconds(2f);
        // The loop also ends if a purchase fails to open a successor, so this count, equal to the
        // length of allPurchaseSpots, proves that none was left out.
        Assert.Equal(30, bought.Count);
        Assert.Equal(10185f, spent);
        Assert.All(env.areas, a => Assert.True(a.area!.ActiveSelf, "every area opens"));
        Assert.All(env.areas, a => Assert.All(a.intersections, w => Assert.False(w!.ActiveSelf)));
        Assert.All(env.rooms, r => Assert.True(r!.ActiveSelf));
        Assert.All(env.allTables, t => Assert.True(t!.GameObject.ActiveSelf, $"{t.Name} opens"));
        Assert.True(env.register!.ActiveSelf);
        Assert.All(env.savedGameobjects, o => Assert.True(o!.ActiveSelf));
        Assert.True(game.Build.Settings.customerSettings.customersEnabled);
        Assert.Equal(6, game.Build.Restaurant.Delivery!.Manager.allWorkers.Count);

        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>The first open spot in the environment's order.</summary>
    internal static PurchaseSpotNew? NextOpen(Bunbelt.Game.Progression.Environment env)
    {
        // Scans from index 0 on each call, so a newly opened spot with a low index is bought
        // before higher ones. Spots still completing are passed over, and null means nothing can
        // be bought now.
        for (int i = 0; i < env.allPurchaseSpots.Length; i++)
        {
            if (env.allPurchaseSpots[i] is { isEnabled: true } spot && spot.GameObject.ActiveSelf && !spot.IsCompleting)
            {
                return spot;
            }
        }

        return null;
    }
}
