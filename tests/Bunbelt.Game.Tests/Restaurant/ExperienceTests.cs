/*
 * Checks the experience maths alone, then the manager and HUD bar that depend on it. Levels come
 * from asking an XPDataSo built by Table for a running total. The manager tests put an XPManager
 * on that table in a test world, load a save into it and feed it gains. Hud builds the bar whose
 * texts and fill are read back as world time is stepped, so the exact step lengths matter to the
 * fill checks.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>Levels from a total, the gain table, the final level and the HUD bar.</summary>
public class ExperienceTests
{
    /// <summary>
    /// The rows cost 10, 20 and 30 points, so a total of 35 pays for two levels and leaves 5 of 30
    /// at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 10, false)]
    [InlineData(9, 1, 9, 10, false)]
    [InlineData(10, 2, 0, 20, false)]
    [InlineData(35, 3, 5, 30, false)]
    [InlineData(60, 4, 5, 30, true)] // final: the level is the last row's, the rest stays as it was
    [InlineData(500, 4, 5, 30, true)]
    public void ATotalGivesItsLevel(int total, int level, int inLevel, int required, bool max)
    {
        var so = Table();
        // The result object is reused between calls. Asking for 35 first leaves 5 and 30 in it,
        // and those are the values the final-level rows expect to find untouched.
        so.GetCurrentLevel(35);
        var result = so.GetCurrentLevel(total);
        Assert.Same(so.xpCurrentLevel, result);
        Assert.Equal((level, inLevel, required, max), (result.currentLevel, result.currentInLevelXP, result.currentRequiredXP, result.isMaxLevel));
    }

    [Fact]
    public void AGainTypeMissingFromTheTableGivesOnePoint()
    {
        var so = Table();
        so.data.xpGainTypes = [new XPGainTypeData { xpGainType = XPGainType.SoldBurger, xpGained = 5 }];
        Assert.Equal(5, so.GetGainFromType(XPGainType.SoldBurger));
        Assert.Equal(1, so.GetGainFromType(XPGainType.OpenedPurchaseSpot));
    }

    [Fact]
    public void ANewLevelRunsTheBarFullThenFillsFromEmptyAndTheFinalLevelStaysAtMax()
    {
        using var t = new GameTestWorld();
        var so = Table();
        so.data.xpGainTypes = [new XPGainTypeData { xpGainType = XPGainType.SoldBurger, xpGained = 5 }];
        var manager = t.World.CreateObject("XP").AddComponent(new XPManager { xpDataSo = so });
        manager.Load(new SaveData { totalXPGained = 8 });
        var (ui, fill, points, level) = Hud(t);
        t.World.Step(0f);
        Assert.Equal(("1", "8/10"), (level.Content, points.Content));

        // A full second lets the bar settle at 8/10 before the gain, so the timings below start
        // from a known fill.
        t.World.StepSeconds(1f, 0.05f);
        manager.GainXP(XPGainType.SoldBurger);
        Assert.Equal(("2", "3/20"), (level.Content, points.Content));
        t.World.StepSeconds(0.2f, 0.05f);
        Assert.InRange(fill.FillAmount, 0.9f, 1f); // on its way from 8/10 to full in a quarter second
        // Half a second after the gain the second leg is over too: 8 + 5 = 13 points, less the 10
        // for level 1, leaves 3 of 20.
        t.World.StepSeconds(0.3f, 0.05f);
        Assert.Equal(3f / 20f, fill.FillAmount, 3);

        // From 13, ten gains of 5 reach 63. The gain at 58 still counts because 58 is below 60,
        // and the ten after it add nothing.
        for (int i = 0; i < 20; i++)
        {
            manager.GainXP(XPGainType.SoldBurger);
        }

        Assert.Equal(63, manager.totalXPGained); // counting stops once the final level is reached
        Assert.Equal(("4", XPUI.MAX_TEXT), (level.Content, points.Content));
        var saved = new SaveData();
        manager.Save(saved);
        Assert.Equal((63, true), (saved.totalXPGained, saved.isMaxXP));
        Assert.True(ui.IsAlive());
        Assert.Equal(0, EventManager.UpdateXP.HandlerCount); // the bar has stopped listening
    }

    [Fact]
    public void ASaveWithTheFinalFlagCountsNoMoreEvenWhenTheTableWouldAllowIt()
    {
        using var t = new GameTestWorld();
        var manager = t.World.CreateObject("XP").AddComponent(new XPManager { xpDataSo = Table() });
        // Twelve points is only level 2 in this table, so nothing but the saved flag can stop the
        // count here.
        manager.Load(new SaveData { totalXPGained = 12, isMaxXP = true });
        t.World.Step(0f);
        manager.GainXP(XPGainType.SoldBurger);
        Assert.Equal(12, manager.totalXPGained);
    }

    /// <summary>
    /// Each row holds the cost of reaching its level from the one before, not a running total.
    /// maxXP must equal the sum, 10 + 20 + 30 = 60, for the final level to begin where the last row
    /// is paid.
    /// </summary>
    private static XPDataSo Table() => new()
    {
        data = new XPData
        {
            array =
            [
                new XPDataStruct { targetLevel = 2, xpRequired = 10 },
                new XPDataStruct { targetLevel = 3, xpRequired = 20 },
                new XPDataStruct { targetLevel = 4, xpRequired = 30 },
            ],
        },
        maxXP = 60,
    };

    private static (XPUI Ui, Image Fill, Text Points, Text Level) Hud(GameTestWorld t)
    {
        var go = t.World.CreateUiObject("XpBar");
        var fill = go.AddComponent(new Image { FillMethod = ImageFillMethod.Horizontal });
        var points = t.World.CreateUiObject("Points", go.Transform).AddComponent(new Text());
        var level = t.World.CreateUiObject("Level", go.Transform).AddComponent(new Text());
        var ui = go.AddComponent(new XPUI { fillImage = fill, txtXP = points, txtLevelCount = level });
        return (ui, fill, points, level);
    }
}
