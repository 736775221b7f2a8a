using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Tests.Scenario;

public class HudClearViewTests
{
    public static TheoryData<int, int> Windows => new() { { 320, 480 }, { 540, 960 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>Regression: in a tall window the money counter and the experience bar covered the cook at the register and the counter.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheCookBehindTheCounterStaysBelowTheHudInAnyWindow(int width, int height)
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.Player.Transform.Position = new Vector3(1f, 0f, 4.5f);
        // Lets the view and the HUD settle after the jump and the resize before anything is
        // measured.
        game.StepSeconds(4f);

        float hudBottom = 0f;
        var hud = new[] { game.Ui.HintText.Transform.Parent!.GetComponent<Image>()!, game.Build.Hud.Money!.GetComponent<Image>()!, game.Build.Hud.Xp!.GetComponent<Image>()! };
        foreach (var element in hud)
        {
            Assert.True(element.IsLaidOut, $"the HUD's {element.Name} is not shown");
            // Rows grow downward, so Max.Y is an element's bottom edge.
            hudBottom = MathF.Max(hudBottom, element.ScreenRect.Max.Y);
        }

        var cam = game.World.MainCamera!;
        var feet = game.Player.Transform.Position;
        var counterTop = game.Build.Restaurant.Register!.Transform.Position + new Vector3(0f, 0.9f, 0f);
        foreach (var (what, point) in new[] { ("the cook's hat", feet + new Vector3(0f, 2.2f, 0f)), ("the cook's feet", feet), ("the counter", counterTop) })
        {
            var pixel = cam.WorldToScreenPoint(point);
            // Only rows are compared, so a point beside a HUD element must still clear it.
            Assert.True(pixel.Y > hudBottom && pixel.Y < height, $"{width}x{height}: {what} is at pixel row {pixel.Y:0}, under the HUD that reaches row {hudBottom:0}");
        }
    }

    /// <summary>Regression: with the cook on the Puzzle pad of a tall window, the Register's price card sat under the money counter.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheSpotCardsOnScreenSlideOutFromUnderTheHud(int width, int height)
    {
        using var game = new GameSceneFixture();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.PlaceOnFloor(game.LoaderPad.Transform.Position + new Vector3(0f, 0f, -1.2f));
        game.StepSeconds(3f);
        var hud = new[] { game.Ui.HintText.Transform.Parent!.GetComponent<Image>()!, game.Build.Hud.Money!.GetComponent<Image>()!, game.Build.Hud.Xp!.GetComponent<Image>()! };
        float hudBottom = hud.Max(e => e.ScreenRect.Max.Y);
        var cam = game.World.MainCamera!;
        foreach (var spot in game.Build.Progression.Spots.FindAll(s => s.GameObject.ActiveInHierarchy && s.isEnabled))
        {
            var middle = cam.WorldToScreenPoint(spot.Transform.Position);
            if (middle.Z <= 0f || middle.X < 0f || middle.X > width || middle.Y < 0f || middle.Y > height)
            {
                continue;
            }

            var card = spot.Transform.Find("Visual")!.Find("Sign")!;
            float top = cam.WorldToScreenPoint(card.Position + (cam.Transform.Up * card.GameObject.RectTransform!.SizeDelta.Y * 0.005f)).Y;
            // The card is slid by a first-order estimate at its depth; a few pixels of the HUD's gap may go.
            Assert.True(top >= hudBottom - 4f, $"{width}x{height}: the card of {spot.Name} reaches row {top:0}, under the HUD down to row {hudBottom:0}");
        }
    }

    /// <summary>
    /// Regression: in wide windows the hints' visits to the Puzzle pad and the Staff room framed the
    /// stove at the top, and its gauge sat under the hint bar. Through every hint the first hall
    /// and the east hall bring, the gauge of a stove on screen shows whole under the HUD.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheStoveGaugeShowsWholeUnderTheHudThroughTheHintsVisits(int width, int height)
    {
        using var game = new GameSceneFixture(hints: true);
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        var cam = game.World.MainCamera!;
        var stove = game.Build.Restaurant.Kitchen!.Transform;
        var gauge = stove.Find("QueueGauge")!;
        var hints = game.Build.Tutorials.Canvas;
        string[] purchases = ["SpotKitchen", "SpotRegister", "SpotTable1", "SpotTable2", "SpotTable3", "SpotTable4", "SpotAreaEast"];
        var faults = new List<string>();
        int framesChecked = 0;
        bool outBefore = false;
        foreach (string name in purchases)
        {
            game.Build.Progression.Spots.Find(s => s.Name == name)!.Complete(0f);
            for (int frame = 0; frame < 8 * 32; frame++)
            {
                game.Step();
                var middle = cam.WorldToScreenPoint(stove.Position);
                if (!hints.IsShowing || !gauge.GameObject.ActiveInHierarchy || middle.Z <= 0f || middle.X < 0f || middle.X > width || middle.Y < 0f || middle.Y > height)
                {
                    outBefore = false;
                    continue;
                }

                framesChecked++;
                float hudBottom = Hud(game).Max(e => e.ScreenRect.Max.Y);
                var (min, max) = WorldCardScreen.Rect(cam, gauge);
                bool outNow = min.Y < hudBottom - 4f || min.X < -4f || max.X > width + 4f;

                // World labels are placed before the camera takes its pose for the frame: after a jump of the camera they are a frame late.
                bool late = outNow && !outBefore;
                outBefore = outNow;
                if (outNow && !late && faults.Count < 5)
                {
                    faults.Add($"{width}x{height}, hint \"{game.Ui.HintText.Content}\" after {name}: the stove's gauge covers {min:0}-{max:0}, the HUD reaching row {hudBottom:0}");
                }
            }
        }

        Assert.True(framesChecked > 0, "the stove was never on screen during a hint");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Image[] Hud(GameSceneFixture game) =>
        [game.Ui.HintText.Transform.Parent!.GetComponent<Image>()!, game.Build.Hud.Money!.GetComponent<Image>()!, game.Build.Hud.Xp!.GetComponent<Image>()!];
}
