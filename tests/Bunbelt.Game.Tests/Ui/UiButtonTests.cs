/*
 * Covers the keyed button: its two handler lists, the switch that locks or unlocks buttons
 * together, and the panel-switching variant. A click reaches the engine button first, whose
 * listener runs the one-shot and the permanent handlers. The switch is a static event that each
 * enabled button listens to, so enabling and disabling must add and remove both subscriptions in
 * pairs. Tests tap through real input where hit testing matters and call the click directly where
 * it does not.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class UiButtonTests
{
    [Fact]
    public void ATapRunsTheOneShotHandlersOnceAndTheAlwaysHandlersEveryTime()
    {
        using var t = new UiTestWorld();
        // Covers 100 to 200 on both axes, so (150, 150) is its centre.
        var button = t.AddButton<BaseUiButton>("Play", x: 100f, y: 100f);
        int once = 0, always = 0;
        button.onClickOnce.Add(() => once++);
        button.onClickAlways.Add(() => always++);

        t.Tap(150f, 150f);
        t.Tap(150f, 150f);

        Assert.Equal(1, once);
        Assert.Equal(2, always);
        Assert.True(button.canClick);
    }

    [Fact]
    public void AOneShotHandlerAddedDuringAClickWaitsForTheNextClick()
    {
        using var t = new UiTestWorld();
        var button = t.AddButton<BaseUiButton>("Play");
        int late = 0;
        // The outer handler adds to the list that is being run. The first click must leave the new
        // handler waiting, and the second runs it, giving 0 and then 1.
        button.onClickOnce.Add(() => button.onClickOnce.Add(() => late++));

        button.OnClick();
        Assert.Equal(0, late);
        button.OnClick();
        Assert.Equal(1, late);
    }

    /// <summary>
    /// The named button takes the opposite of the value and the others take the value itself: false
    /// with \"Play\" leaves only Play usable. An id that matches no button therefore sets all of
    /// them alike, which is how a lock is lifted.
    /// </summary>
    public static TheoryData<bool, string, bool, bool, bool> SwitchCases => new()
    {
        // value, id, then interactable of "Play", "Shop", "Close"
        { false, "Play", true, false, false },
        { true, "Play", false, true, true },
        { false, "somerandomidd", false, false, false },
        { true, "somerandomidd", true, true, true },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void TheSwitchMakesEveryButtonButTheNamedOneTakeTheValueAndTheNamedOneTheOpposite(
        bool value, string id, bool play, bool shop, bool close)
    {
        using var t = new UiTestWorld();
        var buttons = new[] { t.AddButton<BaseUiButton>("Play"), t.AddButton<BaseUiButton>("Shop"), t.AddButton<BaseUiButton>("Close") };

        EventManager.OnEnableDisableAllButtons(value, id);

        Assert.Equal([play, shop, close], buttons.Select(b => b.Button!.Interactable).ToArray());
    }

    [Fact]
    public void AButtonLockedOutCannotBeTappedAndUnlockingGivesItBack()
    {
        using var t = new UiTestWorld();
        var shop = t.AddButton<BaseUiButton>("Shop", x: 0f, y: 0f);
        var play = t.AddButton<BaseUiButton>("Play", x: 300f, y: 0f);
        int shopClicks = 0, playClicks = 0;
        shop.onClickAlways.Add(() => shopClicks++);
        play.onClickAlways.Add(() => playClicks++);

        // Locks Shop and leaves Play usable. Of the next two taps only the one on Play counts, and
        // Shop counts its single click after the unlock.
        EventManager.OnEnableDisableAllButtons(false, "Play");
        t.Tap(50f, 50f);
        t.Tap(350f, 50f);
        EventManager.OnEnableDisableAllButtons(true, "somerandomidd");
        t.Tap(50f, 50f);

        Assert.Equal(1, playClicks);
        Assert.Equal(1, shopClicks);
    }

    [Fact]
    public void AButtonInsideAHiddenObjectKeepsItsStateAndMissesTheSwitch()
    {
        using var t = new UiTestWorld();
        var popup = t.AddPanel("Popup");
        var inner = t.AddButton<BaseUiButton>("Inner", popup.Transform);
        // Hiding the parent makes the button inactive too, so it is not listening when the switch
        // is raised.
        popup.GameObject.SetActive(false);

        EventManager.OnEnableDisableAllButtons(false, "somerandomidd");
        popup.GameObject.SetActive(true);

        Assert.True(inner.Button!.Interactable, "a button that was hidden followed a switch made while it was hidden");
        // Showing the popup subscribes the button again; a second listener would run its handlers
        // twice for one click.
        Assert.True(inner.Button.ListenerCount == 1, $"hiding and showing left {inner.Button.ListenerCount} click listeners instead of 1");
    }

    [Fact]
    public void TheSwitchButtonClosesThenOpensInOrderAndCancelsTheOffer()
    {
        using var t = new UiTestWorld();
        var order = new List<string>();
        var offer = t.AddPanel("FoodTransition");
        var hud = t.AddPanel("GamePanel");
        hud.GameObject.SetActive(false);
        // The button sits inside the panel it closes, so it becomes inactive part-way through its
        // own click and must still open the next panel and raise the cancel.
        var close = t.AddButton<Button_Switch_UI>("Close", offer.Transform);
        close.closingPanels = ["FoodTransition"];
        close.openingPanels = ["GamePanel"];
        // Registers both panels by key, including the hidden one, so the raised keys really move
        // them.
        t.Canvas.GameObject.AddComponent<UiManager>();
        UiActionManager.hideUiItem.Add((key, _) => order.Add("hide " + key));
        UiActionManager.showUiItem.Add((key, _) => order.Add("show " + key));
        EventManager.PuzzleLoadStayCancel.Add(() => order.Add("cancel"));

        close.Button!.Click();

        Assert.Equal(["hide FoodTransition", "show GamePanel", "cancel"], order);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.True(hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADisabledButtonNoLongerListensToClicksOrTheSwitch()
    {
        using var t = new UiTestWorld();
        var button = t.AddButton<BaseUiButton>("Play");
        // Kept from before the disable so its listeners can be counted afterwards.
        var engineButton = button.Button!;

        button.Enabled = false;

        Assert.Equal(0, engineButton.ListenerCount);
        // This is the only button in the world, so one subscription left behind would show as a
        // count of 1.
        Assert.Equal(0, EventManager.EnableDisableAllButtonsButThis.HandlerCount);
    }
}
