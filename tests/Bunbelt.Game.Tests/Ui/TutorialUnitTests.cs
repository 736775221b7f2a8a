/*
 * Checks tutorial hints at three levels: single units on a hand-built canvas, the handler that
 * saves their flags, and two hints running in the full game scene. A unit marks itself shown, can
 * lock the buttons except one, and on that button's click restores them and starts the next unit
 * after its delay. The handler turns the isShown flags of its units into the save's list and back
 * by position. In the scene, hints running side by side share one canvas, one player lock and a
 * running count, and only the end of the last one releases the player.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public sealed class TutorialUnitTests
{
    /// <summary>
    /// Registers a text group for UpgradeCircleUI alone, so a hint tested on this canvas must use
    /// that type to have its words shown.
    /// </summary>
    private static TutorialCanvas AddCanvas(UiTestWorld t)
    {
        t.World.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        var go = t.AddUi(nameof(TutorialCanvas));
        var group = go.AddComponent(new CanvasGroup { Alpha = 0f });
        var words = t.AddUi("Words", go.Transform).AddComponent(new Text());
        return go.AddComponent(new TutorialCanvas
        {
            canvasGroup = group,
            rt = go.RectTransform,
            groups = [new TutorialCanvasGroup { tutorialType = TutorialType.UpgradeCircleUI, obj = words.GameObject, txt = words }],
        });
    }

    [Fact]
    public void ALockLeavesOnlyTheExceptionUsableAndItsClickRestoresEveryButtonAndChainsTheNextHint()
    {
        using var t = new UiTestWorld();
        var canvas = AddCanvas(t);
        // Buttons are 100 units square, so these cover x 0–100, 300–400 and 600–700 along the
        // bottom edge; the taps at 50, 350 and 650 land in their centres.
        var staff = t.AddButton<BaseUiButton>(Defs.UI_KEY_BUTTON_UPGRADES_HR, x: 0f);
        var cook = t.AddButton<BaseUiButton>(Defs.UI_KEY_BUTTON_UPGRADES_PLAYER, x: 300f);
        var play = t.AddButton<BaseUiButton>("Play", x: 600f);
        // Added after the buttons because the manager collects the items that exist when it is
        // added.
        t.Canvas.GameObject.AddComponent<UiManager>();
        int clicks = 0;
        foreach (var button in new[] { staff, cook, play })
        {
            button.onClickAlways.Add(() => clicks++);
        }

        // The half-second delay separates the click from the chained hint: isShown is still false
        // right after the tap and true five frames later.
        var next = new TutorialUnit { name = "Capacity", text = "Add capacity", tutorialType = TutorialType.UpgradeCircleUI, initialDelay = 0.5f };
        // While shown, the unit gives every button targetButtonState (false) and the exception the
        // opposite. The click on the exception then sets all of them to buttonStates (true), the
        // staff and play buttons included.
        var unit = new TutorialUnit
        {
            name = "Upgrades", text = "Open the cook's upgrades", isGlobalButtonToggleOn = true, targetButtonState = false,
            exceptionButtonID = Defs.UI_KEY_BUTTON_UPGRADES_PLAYER, hideCanvasOnClick = true, setButtonStatesOnClick = true, buttonStates = true,
            nextTutorialOnButtonClick = next,
        };
        unit.Bind(t.World, null);
        t.Step();

        unit.Show(TutorialType.UpgradeCircleUI, null);
        Assert.Equal([false, true, false], new[] { staff, cook, play }.Select(b => b.Button!.Interactable));
        Assert.Equal("Open the cook's upgrades", canvas.CurrentText);
        // Both taps hit locked buttons, so the shared counter has to stay at zero.
        t.Tap(50f, 50f);
        t.Tap(650f, 50f);
        Assert.Equal(0, clicks);

        t.Tap(350f, 50f);
        Assert.Equal(1, clicks);
        Assert.All(new[] { staff, cook, play }, b => Assert.True(b.Button!.Interactable));
        Assert.False(next.isShown, "the chained hint waits for its own delay");
        t.Step(5);
        Assert.True(next.isShown);
        Assert.True(canvas.IsShowing);
        Assert.Equal("Add capacity", canvas.CurrentText);

        // The chain ran once: another click on the same button does not show the hint again.
        t.Tap(350f, 50f);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Flags are matched to three hints by position. A short list such as [true] leaves the rest
    /// false, a fourth flag is dropped, and null reads like an empty list.
    /// </summary>
    public static TheoryData<bool[]?, bool[]> SavedFlags => new()
    {
        // what the save holds, the flags the three hints read
        { null, [false, false, false] },
        { [], [false, false, false] },
        { [true], [true, false, false] },
        { [true, false, true], [true, false, true] },
        { [true, true, true, true], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(SavedFlags))]
    public void ASavedFlagListOfAnotherLengthIsFittedToTodaysHintsAndWrittenBackWhole(bool[]? saved, bool[] read)
    {
        using var t = new UiTestWorld();
        var handler = t.World.CreateObject("Handler").AddComponent(new TutorialHandler { tutorialUnits = [new(), new(), new()] });
        var data = new SaveData { tutorials = saved };

        handler.Load(data);
        Assert.Equal(read, handler.tutorialUnits.Select(u => u.isShown));
        // Changing one hint after loading shows that Save reads the units rather than handing back
        // the loaded list; saved [true] comes out as [true, true, false].
        handler.tutorialUnits[1].isShown = true;
        // Starts with an empty list, so Save must supply one with an entry for each hint.
        var written = new SaveData { tutorials = [] };
        handler.Save(written);
        Assert.Equal([read[0], true, read[2]], written.tutorials);
    }

    [Fact]
    public void TwoHintsStartedByOnePurchaseRunTogetherAndGiveTheCookBackWhenTheLastEnds()
    {
        using var game = new GameSceneFixture();
        var tutorials = game.Build.Tutorials;
        var first = tutorials.Unit("OpenRegister")!;
        var second = tutorials.Unit("OpenTable")!;
        // Cleared so that only the purchase below can account for both flags being true.
        first.isShown = second.isShown = false;
        // The extra second leaves a window in which the first hint is over and the second still
        // runs.
        second.stayTime = first.stayTime + 1f;
        var effect = game.World.CreateObject("Spot").AddComponent(new PSShowTutorials { tutorials = [first, second] });
        game.Step();
        var cameras = game.Build.Progression.CameraHandler!;

        effect.PurchaseSpotComplete();
        // Both hints count as shown and running from the purchase itself, before their delay and
        // camera blend have passed.
        Assert.True(first.isShown && second.isShown);
        Assert.Equal(2, tutorials.Handler.RestaurantHintsRunning);
        game.StepSeconds(first.initialDelay + cameras.BlendTime + 0.1f);
        Assert.True(tutorials.Canvas.IsShowing);
        // With two hints up, the camera of the second one holds the active priority.
        Assert.Equal(CameraHandler.ActivePriority, cameras.camerasTutorial[second.tutorialIndex]!.Priority);
        Assert.False(game.Player.mover!.canMove);

        // Total time is now the first hint's delay, blend and stay plus 0.3 s, so that hint is
        // over while the second has about 0.7 s left. Giving back movement here would free the
        // player too early.
        game.StepSeconds(first.stayTime + 0.2f);
        Assert.Equal(1, tutorials.Handler.RestaurantHintsRunning);
        Assert.False(game.Player.mover!.canMove, "the second hint still runs");
        Assert.True(tutorials.Canvas.IsShowing);

        // One more second passes the second hint's longer stay, which brings the count to zero,
        // frees the player and hides the canvas.
        game.StepSeconds(1f);
        Assert.Equal(0, tutorials.Handler.RestaurantHintsRunning);
        Assert.True(game.Player.mover!.canMove);
        Assert.False(tutorials.Canvas.IsShowing);
    }
}
