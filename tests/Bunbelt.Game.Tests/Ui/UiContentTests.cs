/*
 * Builds the whole interface through UiContent and checks it as the player meets it: which screens
 * start visible, how panels pop in and close, whether everything fits the window, and how bad data
 * is handled. Most tests build from the repository's data, take one step, and then drive the
 * screens through the static UI and puzzle events. The colour tests need no world and exercise the
 * palette parser alone.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class UiContentTests
{
    private static readonly string[] s_screenKeys =
        [UiContent.GamePanelKey, UiContent.PuzzlePanelKey, UiContent.PuzzleWinPanelKey, UiContent.PuzzleLosePanelKey, UiContent.FoodTransitionKey, Defs.UI_KEY_FLOATING_JOYSTICK];

    /// <summary>
    /// The step after building gives the new objects a frame to start and be laid out before a test
    /// looks at them.
    /// </summary>
    private static UiBuild BuildShipped(UiTestWorld t)
    {
        var ui = UiContent.Build(t.World, new ResourceLoader(RepositoryData.Folder));
        t.Step();
        return ui;
    }

    [Fact]
    public void TheShippedScreensBuildCleanlyAndEveryScreenIsReachableByKeyWithOnlyTheRestaurantShowing()
    {
        using var t = new UiTestWorld();
        BuildShipped(t);

        // A warning is enough to fail here, not just an error.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
        foreach (string key in s_screenKeys)
        {
            var item = UiActionManager.getUiItem.Invoke(key);
            Assert.True(item is not null, $"screen '{key}' is not reachable by key");
            // The joystick belongs to the restaurant view, so it starts visible together with the
            // game panel; the other four screens start hidden.
            bool shouldShow = key is UiContent.GamePanelKey or Defs.UI_KEY_FLOATING_JOYSTICK;
            Assert.True(item!.GameObject.ActiveInHierarchy == shouldShow, $"screen '{key}' starts {(shouldShow ? "hidden" : "on screen")}");
        }
    }

    [Fact]
    public void WaitingOnTheLoaderPopsTheOfferInAndItsCloseButtonTakesItAwayAndCancels()
    {
        using var t = new UiTestWorld();
        var ui = BuildShipped(t);
        int cancels = 0;
        EventManager.PuzzleLoadStayCancel.Add(() => cancels++);

        EventManager.OnPuzzleLoadStay(ItemType.Food);
        var card = ui.FoodTransition.Transform.Find("Card")!;
        // Checked before any frame has passed, so the card must already be small when the panel
        // opens, or it would flash at full size.
        Assert.True(card.LocalScale.X < 0.7f, "the offer did not start its pop-in small");
        t.Step(4);
        Assert.Equal(Vector3.One, card.LocalScale);

        var close = ui.CloseButton.Button!;
        var centre = close.ScreenRect.Center;
        // ScreenRect measures y from the top while Tap expects it from the bottom. On a 1920-high
        // screen a centre at y 300 is passed as 1620, which Tap turns back into 300.
        t.Tap(centre.X, t.World.Screen.Height - centre.Y);

        Assert.False(ui.FoodTransition.GameObject.ActiveSelf, "the close button left the offer on screen");
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void TheLosePanelPopsInFullyWhileTheGameIsPaused()
    {
        using var t = new UiTestWorld();
        var ui = BuildShipped(t);
        // Scaled time stands still from here, so the pop-in can finish only if it runs on unscaled
        // time.
        t.World.Time.TimeScale = 0f;

        UiActionManager.showUiItem.Raise(UiContent.PuzzleLosePanelKey, null);
        t.Step(4);

        Assert.Equal(Vector3.One, ui.PuzzleLosePanel.Transform.Find("Card")!.LocalScale);
    }

    [Fact]
    public void APanelHiddenHalfWayThroughItsPopInComesBackAtFullSize()
    {
        using var t = new UiTestWorld();
        var ui = BuildShipped(t);
        var card = ui.PuzzleWinPanel.Transform.Find("Card")!;

        UiActionManager.showUiItem.Raise(UiContent.PuzzleWinPanelKey, null);
        t.Step();
        // The panel is hidden after a single frame, with the card still part-way through growing.
        // The next showing must neither stay at that size nor take it as the size to grow to.
        UiActionManager.hideUiItem.Raise(UiContent.PuzzleWinPanelKey, null);
        UiActionManager.showUiItem.Raise(UiContent.PuzzleWinPanelKey, null);
        t.Step(4);

        Assert.Equal(Vector3.One, card.LocalScale);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void EveryCardTheOrdersBarAndTheButtonsFitOnTheScreenInBothOrientations(int width, int height)
    {
        using var t = new UiTestWorld(width, height);
        var ui = BuildShipped(t);
        // Opens the puzzle, win and offer screens together so one pass over the elements covers
        // all their cards.
        UiActionManager.showUiItem.Raise(UiContent.PuzzlePanelKey, null);
        UiActionManager.showUiItem.Raise(UiContent.PuzzleWinPanelKey, null);
        UiActionManager.showUiItem.Raise(UiContent.FoodTransitionKey, null);
        // Leaves enough frames for the layout to settle and the pop-ins to end; a card still
        // growing would measure too small.
        t.Step(6);

        Assert.Equal(width > height, ui.Orientation.IsLandscape);
        var screen = new UiRect(0f, 0f, width, height);
        foreach (var element in ui.ScreensCanvas.GameObject.GetComponentsInChildren<Graphic>())
        {
            var r = element.ScreenRect;
            Assert.True(element.IsLaidOut && !r.IsEmpty, $"'{element.Name}' was not laid out");
            // Half a pixel of slack on each side absorbs rounding in the layout.
            Assert.True(
                r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= screen.Width + 0.5f && r.Y + r.Height <= screen.Height + 0.5f,
                $"'{element.Name}' runs off a {width}x{height} screen: {r}");
        }
    }

    [Fact]
    public void TheRegistryReachesTheBuiltFadeAndIconTable()
    {
        using var t = new UiTestWorld();
        var ui = BuildShipped(t);

        // Found through the world rather than the build result, which shows that both routes lead
        // to the same objects.
        var registry = GameManager.GetInstance(t.World);

        Assert.Same(ui.TransitionCanvas, registry.TransitionCanvas);
        Assert.Same(ui.IconManager, registry.IconManager);
        Assert.Equal("icon_TopBread", registry.IconManager!.GetSprite(PuzzlePieceType.TopBread));
        // None has no icon, so callers must be ready for null.
        Assert.Null(registry.IconManager.GetSprite(PuzzlePieceType.None));
    }

    /// <summary>
    /// Each pair of digits is one channel divided by 255, so 80 becomes 128/255. Six digits leave
    /// alpha at 1; with eight, the last pair is alpha.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128f / 255f)]
    public void PaletteColoursReadAsHex(string text, float r, float g, float b, float a)
    {
        Assert.True(UiPalette.TryParse(text, out var color));
        Assert.Equal(new Bunbelt.Engine.Color(r, g, b, a), color);
    }

    /// <summary>
    /// The cases are a missing #, a wrong length, letters outside hex, a sign in place of a digit,
    /// and no text at all. \"#+F8000\" has the right length, so a length check alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    [InlineData("#+F8000")]
    [InlineData(null)]
    public void ABadColourIsLoggedWithItsFieldAndTheDefaultIsUsed(string? text)
    {
        using var log = new LogCapture();

        // The field name is passed in only for the message, where \"card\" is reported as
        // \"colors.card\".
        var color = UiPalette.Parse(text, "card", Bunbelt.Engine.Color.Gray);

        Assert.Equal(Bunbelt.Engine.Color.Gray, color);
        Assert.True(log.Contains("colors.card"), "the bad colour's field was not named");
    }

    [Fact]
    public void AScreensFileWithAMisspeltFieldIsReportedAndTheScreensStillBuild()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File("ui"));
        // The only field in the file is misspelt, so the screens have to be built from default
        // values.
        File.WriteAllText(folder.File("ui/screens.json"), """{ "hudBarHeigth": 100 }""");
        using var t = new UiTestWorld();

        var ui = UiContent.Build(t.World, new ResourceLoader(folder.Path));
        t.Step();

        Assert.True(t.Log.Contains(LogLevel.Error, "hudBarHeigth"), "the misspelt field was not named");
        Assert.NotNull(UiActionManager.getUiItem.Invoke(UiContent.FoodTransitionKey));
        Assert.True(ui.GamePanel.GameObject.ActiveSelf);
    }
}
