using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>Texts that show a new number often: once warm, a value never shown before makes no garbage.</summary>
[Collection(AllocationCollection.Name)]
public class HudTextAllocationTests
{
    [Fact]
    public void TheHudAndWorldTextsShowNovelAmountsWithoutAllocatingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        var hall = game.Build.Restaurant;
        var spot = ProgressionShortcut.NextOnSale(game.Build.Progression.Environment)!;
        var canvas = PlayerCanvas(game);
        var xp = new XPCurrentLevel { currentLevel = 3, currentInLevelXP = 0, currentRequiredXP = 5000 };

        // Every frame the balance, the points, the spot's price left and the cook's gain take a
        // value they never had: odd cents so that no two amounts repeat, picked up as income so
        // the rising texts keep coming (more at once than the pool keeps, so it must stop growing).
        float step = 0.37f;
        float price = spot.data.remainingPriceVisual;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                step += 0.01f;
                hall.MoneySource.AddSource(step);
                EventManager.OnMoneyCollected(CharacterType.Player, step);
                xp.currentInLevelXP++;
                EventManager.OnUpdateXP(xp, false);
                price = MathF.Max(price - 0.013f, 1f);
                spot.data.remainingPriceVisual = price;
                spot.UpdateVisual();
                game.Step();
            }
        }

        Frames(160);
        AllocationMeter.AssertSteadyStateAllocatesNothing("five seconds of new amounts on every text", () => Frames(160));

        // The texts still say what they did when each made a string.
        Assert.Equal(MoneyConverter.CurrencyConvert(hall.EconomyManager.CurrentMoney()), game.Build.Hud.Money!.currentSource!.Content);
        Assert.Equal($"{xp.currentInLevelXP}/5000", game.Build.Hud.Xp!.txtXP!.Content);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.CurrentCulture), spot.txt!.Content);
        Assert.StartsWith("+", canvas.fields.txtMoneyGain!.Content);
        Assert.EndsWith("$", canvas.fields.txtMoneyGain.Content);
        var floating = new List<FloatingText>();
        game.World.FindObjectsOfType(floating, includeInactive: true);
        Assert.True(floating.Count <= game.Build.Ui.FloatingUiCreator!.maxShown + 1, $"{floating.Count} rising texts were made for at most {game.Build.Ui.FloatingUiCreator.maxShown} on show");
        Assert.Contains(floating, f => f.GameObject.ActiveInHierarchy && f.textVar!.Content == "+" + MoneyConverter.CurrencyConvert(step) + "$");
    }

    private static CharacterCanvas PlayerCanvas(GameSceneFixture game)
    {
        var canvases = new List<CharacterCanvas>();
        game.World.FindObjectsOfType(canvases, includeInactive: true);
        return canvases.Find(c => c.characterType == CharacterType.Player) ?? throw new InvalidOperationException("the cook has no canvas");
    }
}
