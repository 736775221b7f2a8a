/*
 * Raises the puzzle loader's static wait event and checks that UIHandler answers it by opening the
 * food offer through UiManager, for as long as the handler exists.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class UIHandlerTests
{
    [Fact]
    public void WaitingOnTheLoaderOpensTheOfferEvenWhileTheHandlerIsDisabled()
    {
        using var t = new UiTestWorld();
        var offer = t.AddPanel("FoodTransition");
        offer.GameObject.SetActive(false);
        t.Canvas.GameObject.AddComponent<UiManager>();
        var handler = t.World.CreateObject("UIHandler").AddComponent<UIHandler>();
        // Disabling must not drop the subscription; only destroying the handler does.
        handler.Enabled = false;

        EventManager.OnPuzzleLoadStay(ItemType.Food);

        Assert.True(offer.GameObject.ActiveSelf, "the offer did not open");
    }

    [Fact]
    public void WithoutAUiManagerNothingHappensAndADestroyedHandlerStopsListening()
    {
        using var t = new UiTestWorld();
        var handler = t.World.CreateObject("UIHandler").AddComponent<UIHandler>();

        // With no UiManager to answer, the request must pass without a log line or an exception.
        EventManager.OnPuzzleLoadStay(ItemType.Food);
        t.World.Destroy(handler.GameObject);
        t.Step();

        Assert.Equal(0, EventManager.PuzzleLoadStay.HandlerCount);
        Assert.Empty(t.Log.Lines);
    }
}
