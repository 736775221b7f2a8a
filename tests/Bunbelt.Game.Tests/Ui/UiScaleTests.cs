using System.Numerics;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>The UI size setting: the screens grow or shrink, but never past the window's sides.</summary>
public class UiScaleTests
{
    private static readonly Vector2 s_reference = new(1080f, 1920f);

    [Theory]
    [InlineData(0.75f, 540, 960, 0.75f)]   // smaller always fits
    [InlineData(1.5f, 540, 960, 1f)]       // a tall window has no width to spare
    [InlineData(1.5f, 1920, 1080, 1.5f)]   // a wide one has room across
    [InlineData(float.NaN, 1920, 1080, 1f)]
    public void TheScaleIsHeldBackWhereTheAuthoredWidthWouldNotFit(float wanted, int width, int height, float expected)
    {
        Assert.Equal(expected, UiScaler.Fit(wanted, s_reference, width, height), 3);
    }

    [Fact]
    public void ALargerUiSizeGrowsTheScreensAndTheOrdersBarButNotTheMenus()
    {
        using var game = new GameSceneFixture();
        game.World.Screen.Width = 1920;
        game.World.Screen.Height = 1080;
        var menus = game.Build.Menus;
        var bar = menus.SettingsManager.ordersBar!;
        float reservedBefore = bar.ReservedTop(1920, 1080);

        var v = new SettingsValues();
        v.CopyFrom(menus.SettingsManager.values);
        v.uiScale = 150;
        menus.SettingsManager.Preview(v);
        game.Step();

        Assert.Equal(s_reference / 1.5f, game.Ui.ScreensCanvas.ReferenceResolution);
        Assert.Equal(s_reference, menus.Canvas.ReferenceResolution);
        Assert.True(bar.ReservedTop(1920, 1080) > reservedBefore * 1.4f, "the level camera must keep clear of the larger orders bar");
    }
}
