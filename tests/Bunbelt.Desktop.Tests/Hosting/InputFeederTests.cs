/*
 * Replays a press and a release that fall between two frames and checks who receives the click: a
 * button, a collider or an open ad. The world builders return a world plus two functions that read
 * its click and press counts later. QuickClick queues both transitions and then runs frames in the
 * host's order, which is feed the pointer, step the world, end the frame.
 */
using System.Numerics;
using Bunbelt.Desktop.Hosting;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Tests.Hosting;

/// <summary>
/// A click whose press and release the window delivered between two frames (a touchpad tap,
/// a quick click) did nothing: the host sampled the button up on both sides of it.
/// </summary>
public class InputFeederTests
{
    private const float Dt = 1f / 60f;
    private static readonly Vector2 Centre = new(270f, 480f);
    /// <summary>
    /// Built for the same 540 by 960 as the screen in NewWorld, whose middle is Centre; the three
    /// have to change together.
    /// </summary>
    private static readonly PlatformOverlayLayout s_layout = PlatformOverlayLayout.For(540, 960);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressAndAReleaseInOneFrameClickAButtonAndPressACollider(bool onButton)
    {
        var (world, clicks, presses) = onButton ? WithButton() : WithCollider();
        var overlay = new PlatformOverlay();

        QuickClick(world, overlay);

        // Both counts are checked, so a click that lands twice fails as well as one that is lost.
        Assert.Equal(onButton ? 1 : 0, clicks());
        Assert.Equal(onButton ? 0 : 1, presses());
    }

    [Fact]
    public void AnOpenAdTakesTheQuickClickInsteadOfTheGame()
    {
        var (world, clicks, _) = WithButton();
        var overlay = new PlatformOverlay();
        // Loading takes 0.01 s, well within the five frames (about 0.083 s) stepped below. The ad
        // then runs for 1 s, so it is still open during the three frames (0.05 s) of the click.
        var ads = world.AddSystem(new Engine.Platform.Ads.LocalAdNetwork(new Engine.Platform.Ads.LocalAdNetworkSettings { LoadLatencySeconds = 0.01f, InterstitialSeconds = 1f }));
        ads.Start(new Engine.Platform.Ads.AdConfiguration { AppId = "test", InterstitialZoneId = "zone", CanRequestAds = "1" }, null);
        ads.LoadInterstitial();
        world.StepFrames(5, Dt);
        ads.ShowInterstitial();
        Assert.NotNull(ads.CurrentAd);

        QuickClick(world, overlay);

        Assert.Equal(0, clicks());
    }

    /// <summary>A press and a release that both arrive during one poll: the button is up again when the next frame samples it.</summary>
    private static void QuickClick(World world, PlatformOverlay overlay)
    {
        world.Input.PointerTransitions.Enqueue(Centre, down: true);
        world.Input.PointerTransitions.Enqueue(Centre, down: false);
        for (int frame = 1; frame <= 3; frame++)
        {
            // The sampled button is up on all three frames and the empty script leaves the pointer
            // alone, so a click can come only from the queued transitions. Several frames are run
            // so that press and release may be handed out on different ones.
            InputFeeder.FeedPointer(world, overlay, new ScriptedInput(), frame, int.MaxValue, Centre, sampledHeld: false, s_layout);
            world.Step(Dt);
            world.Input.EndFrame();
        }
    }

    private static World NewWorld()
    {
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        return world;
    }

    /// <summary>
    /// Clicks are counted in a captured local, so the returned function sees later changes; this
    /// world has no collider, hence the constant zero for presses.
    /// </summary>
    private static (World, Func<int>, Func<int>) WithButton()
    {
        var world = NewWorld();
        var canvas = world.CreateUiObject("canvas").AddComponent(new Canvas());
        var panel = world.CreateUiObject("button", canvas.Transform);
        // The button fills the canvas, so the click at the centre is sure to hit it.
        panel.RectTransform!.Stretch();
        panel.AddComponent(new Image());
        int clicks = 0;
        panel.AddComponent(new Button()).AddListener(() => clicks++);
        world.Step(Dt); // first layout
        return (world, () => clicks, () => 0);
    }

    private static (World, Func<int>, Func<int>) WithCollider()
    {
        var world = NewWorld();
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        // The unit box stands at the origin, straight ahead of the camera ten units away, so a ray
        // through the middle of the screen meets it.
        var piece = world.CreateObject("piece");
        piece.AddComponent(new BoxCollider { Size = Vector3.One });
        var counter = piece.AddComponent<PressCounter>();
        world.Step(Dt);
        return (world, () => 0, () => counter.Count);
    }

    private sealed class PressCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnPointerDown() => Count++;
    }
}
