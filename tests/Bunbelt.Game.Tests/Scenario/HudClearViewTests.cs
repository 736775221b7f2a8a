/*
 * Projects the cook's hat, the cook's feet and the counter top to screen pixels and requires each
 * to lie below the lowest edge of three HUD elements, in windows from narrow to very wide. The
 * window is resized only after the hall has opened at the fixture's 1080x1920, so layout and
 * camera must both follow the change.
 */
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
}
