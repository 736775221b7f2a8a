/*
 * Checks a handler that moves rectangles between set layouts and swaps which objects are active.
 * Room builds one rectangle with two layouts and two objects, each tied to a layout index. A move
 * takes 1 s, which is eight frames of the test world. The swap waits for the move to end when
 * going to layout 1, but not when going back to layout 0.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class LayoutHandlerTests
{
    /// <summary>
    /// Layout 0 equals the rectangle's starting place, so returning to it means position zero. The
    /// offer starts inactive, as it belongs to layout 1.
    /// </summary>
    private static (LayoutHandler Handler, RectTransform Moving, GameObject Normal, GameObject Offer) Room(UiTestWorld t)
    {
        var moving = t.AddUi("Buttons", x: 0f, y: 0f, w: 100f, h: 100f).RectTransform!;
        var layout0 = t.AddUi("Layout0", x: 0f, y: 0f, w: 100f, h: 100f).RectTransform!;
        var layout1 = t.AddUi("Layout1", x: 0f, y: 400f, w: 300f, h: 50f).RectTransform!;
        var normal = t.AddUi("NormalPrices");
        var offer = t.AddUi("FreeOffer");
        offer.SetActive(false);
        var handler = t.World.CreateObject("Room").AddComponent(new LayoutHandler
        {
            duration = 1f,
            layoutDataArray = [new LayoutData { rt = moving, layouts = [layout0, layout1] }],
            layoutActiveDatas = [new LayoutActiveData { obj = normal, activeIndex = 0 }, new LayoutActiveData { obj = offer, activeIndex = 1 }],
        });
        return (handler, moving, normal, offer);
    }

    [Fact]
    public void SwitchingToTheOfferMovesAtOnceAndSwapsTheObjectsOnlyWhenTheMoveHasFinished()
    {
        using var t = new UiTestWorld();
        var (handler, moving, normal, offer) = Room(t);

        handler.SwitchLayout(1);
        t.Step(4);
        // Halfway through, the range only asks that the move is under way, whatever its easing.
        Assert.InRange(moving.AnchoredPosition.Y, 1f, 399f);
        Assert.True(normal.ActiveSelf && !offer.ActiveSelf, "the objects swapped before the move finished");

        t.Step(4);
        Assert.Equal(new Vector2(0f, 400f), moving.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 50f), moving.SizeDelta);
        Assert.True(!normal.ActiveSelf && offer.ActiveSelf, "the objects did not swap at the end of the move");
    }

    /// <summary>
    /// The first switch would swap the objects at 1 s but is reversed after 0.25 s. The 16 frames
    /// that follow run well past that moment, so a swap left waiting would show.
    /// </summary>
    [Fact]
    public void SwitchingBackSwapsTheObjectsAtOnceAndCancelsASwapStillWaiting()
    {
        using var t = new UiTestWorld();
        var (handler, moving, normal, offer) = Room(t);

        handler.SwitchLayout(1);
        t.Step(2);
        handler.SwitchLayout(0);
        Assert.True(normal.ActiveSelf && !offer.ActiveSelf);

        t.Step(16);
        Assert.True(normal.ActiveSelf && !offer.ActiveSelf, "the earlier switch's swap still ran after switching back");
        Assert.Equal(Vector2.Zero, moving.AnchoredPosition);
    }

    /// <summary>
    /// Only layouts 0 and 1 exist. Index 5 must not throw or move anything, just leave a log line.
    /// </summary>
    [Fact]
    public void ALayoutIndexARectangleDoesNotHaveIsLoggedAndLeavesItInPlace()
    {
        using var t = new UiTestWorld();
        var (handler, moving, _, _) = Room(t);

        handler.SwitchLayout(5);
        t.Step(10);

        Assert.Equal(Vector2.Zero, moving.AnchoredPosition);
        Assert.True(t.Log.Contains("has no layout 5"));
    }
}
