/*
 * Checks that BaseClickableImage reports a click only when press and release both land on the
 * image, using a subclass that records each click it receives.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class BaseClickableImageTests
{
    private sealed class Clickable : BaseClickableImage
    {
        public readonly List<PointerClickData> Clicks = [];

        public override void OnPointerClick(PointerClickData eventData) => Clicks.Add(eventData);
    }

    [Fact]
    public void APressReleasedOverTheImageClicksAndOneSlidOffOrStartedElsewhereDoesNot()
    {
        using var t = new UiTestWorld();
        var go = t.AddUi("Picture", x: 100f, y: 100f, w: 200f, h: 200f);
        go.AddComponent(new Image());
        var image = go.AddComponent(new Clickable());
        t.Step();

        t.Tap(150f, 150f);
        Assert.Single(image.Clicks);

        // Pressed inside and released outside, then the reverse; neither pair may add to the one
        // click from the tap.
        Press(t, 150f, 150f, held: true);
        Press(t, 600f, 600f, held: false);
        Press(t, 600f, 600f, held: true);
        Press(t, 150f, 150f, held: false);

        Assert.Single(image.Clicks);
    }

    private static void Press(UiTestWorld t, float x, float y, bool held)
    {
        // Callers give y from the top while the input counts it from the bottom, hence the flip.
        t.World.Input.SetPointer(new System.Numerics.Vector2(x, t.World.Screen.Height - y), held);
        t.World.Step(UiTestWorld.Dt);
        t.World.Input.EndFrame();
    }
}
