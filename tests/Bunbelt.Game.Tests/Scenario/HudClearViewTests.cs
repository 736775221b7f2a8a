using System.Numerics;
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
        game.StepSeconds(4f);

        float hudBottom = 0f;
        var hud = new[] { game.Ui.HintText.Transform.Parent!.GetComponent<Image>()!, game.Build.Hud.Money!.GetComponent<Image>()!, game.Build.Hud.Xp!.GetComponent<Image>()! };
        foreach (var element in hud)
        {
            Assert.True(element.IsLaidOut, $"the HUD's {element.Name} is not shown");
            hudBottom = MathF.Max(hudBottom, element.ScreenRect.Max.Y);
        }

        var cam = game.World.MainCamera!;
        var feet = game.Player.Transform.Position;
        var counterTop = game.Build.Restaurant.Register!.Transform.Position + new Vector3(0f, 0.9f, 0f);
        foreach (var (what, point) in new[] { ("the cook's hat", feet + new Vector3(0f, 2.2f, 0f)), ("the cook's feet", feet), ("the counter", counterTop) })
        {
            var pixel = cam.WorldToScreenPoint(point);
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
}
