/*
 * Drives the ad and consent overlay by pointer alone, against a local ad network and consent
 * dialog that live as systems in a stepped world. Clicks are aimed at rectangles from the same
 * layout the overlay is given, so they land on the real buttons. The overlay reports whether it
 * took the pointer, which decides if the game may see it; the effect of a click is read after the
 * world has stepped.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Consent;

namespace Bunbelt.Desktop.Tests.Rendering;

public class PlatformOverlayTests
{
    private static readonly PlatformOverlayLayout s_layout = PlatformOverlayLayout.For(540, 960);

    /// <summary>
    /// Returns a world with an interstitial already on screen. The order matters: the dismissal
    /// handler is attached first so no event is missed, and loading must finish before showing.
    /// </summary>
    private static (World World, LocalAdNetwork Ads, List<string> Calls) ShowingInterstitial()
    {
        var world = new World();
        var ads = world.AddSystem(new LocalAdNetwork(new LocalAdNetworkSettings { LoadLatencySeconds = 0.1f, InterstitialSeconds = 1f }));
        var calls = new List<string>();
        ads.Dismissed += k => calls.Add("dismissed " + k);
        ads.Start(new AdConfiguration { AppId = "test", InterstitialZoneId = "zone", CanRequestAds = "1" }, null);
        ads.LoadInterstitial();
        // 20 frames of 0.02 s are 0.4 s, well past the 0.1 s load latency.
        world.StepFrames(20, 0.02f);
        ads.ShowInterstitial();
        world.Step(0.02f);
        Assert.NotNull(ads.CurrentAd);
        return (world, ads, calls);
    }

    /// <summary>
    /// A click is a press and a release at one spot. Both results are stored before they are
    /// combined, so the release is sent even when the press was not taken.
    /// </summary>
    private static bool Click(PlatformOverlay overlay, World world, Vector2 at)
    {
        bool down = overlay.HandlePointer(world, at, held: true, s_layout);
        bool up = overlay.HandlePointer(world, at, held: false, s_layout);
        return down && up;
    }

    [Fact]
    public void AnAdTakesEveryClickAndItsCloseButtonWorksOnlyOnceTheCountdownAllowsIt()
    {
        var (world, ads, calls) = ShowingInterstitial();
        var overlay = new PlatformOverlay();

        Assert.True(Click(overlay, world, s_layout.AdClose.Center), "the ad let a click through to the game");
        Assert.NotNull(ads.CurrentAd); // an interstitial cannot be closed while it counts down

        // 60 frames of 0.02 s are 1.2 s, which outlasts the 1 s interstitial.
        world.StepFrames(60, 0.02f);
        Assert.True(ads.CurrentAd!.CanClose);
        Assert.True(Click(overlay, world, new Vector2(270f, 480f)));
        Assert.NotNull(ads.CurrentAd); // a click away from the button does nothing

        Click(overlay, world, s_layout.AdClose.Center);
        world.Step(0.02f);
        Assert.Null(ads.CurrentAd);
        Assert.Equal(["dismissed Interstitial"], calls);
        Assert.False(Click(overlay, world, s_layout.AdClose.Center), "with the ad gone, clicks belong to the game again");
    }

    [Theory]
    [InlineData(true, ConsentDecision.Granted)]
    [InlineData(false, ConsentDecision.Denied)]
    public void TheConsentDialogAnswersWithTheButtonClicked(bool accept, ConsentDecision expected)
    {
        var world = new World();
        var consent = world.AddSystem(new LocalConsentDialog(new MemoryConsentStore()));
        // Starts as a non-null marker, so the null check at the end proves that the callback ran
        // and reported no error.
        string? dismissed = "not called";
        consent.LoadAndShowConsentFormIfRequired(e => dismissed = e);
        var overlay = new PlatformOverlay();

        Assert.True(Click(overlay, world, s_layout.ConsentCard.Center), "the dialog let a click through to the game");
        Assert.True(consent.IsDialogOpen, "a click on the card's text must not answer");

        Click(overlay, world, (accept ? s_layout.ConsentAccept : s_layout.ConsentDecline).Center);
        world.Step(0.02f);
        Assert.False(consent.IsDialogOpen);
        Assert.Equal(expected, consent.Decision);
        Assert.Null(dismissed);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(320, 480)]
    public void TheOverlayButtonsFitTheWindowAndDoNotOverlap(int width, int height)
    {
        var layout = PlatformOverlayLayout.For(width, height);
        foreach (var r in new[] { layout.AdClose, layout.ConsentCard, layout.ConsentAccept, layout.ConsentDecline })
        {
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Max.X <= width && r.Max.Y <= height, $"{r} leaves a {width} x {height} window");
        }

        // Decline sits left of accept, so comparing one right edge with the other left edge is
        // enough to rule out an overlap.
        Assert.True(layout.ConsentDecline.Max.X < layout.ConsentAccept.X, "the two consent buttons overlap");
    }
}
