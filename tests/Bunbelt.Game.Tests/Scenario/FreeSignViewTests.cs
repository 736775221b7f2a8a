using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Tests.Scenario;

public class FreeSignViewTests
{
    // A sign is slid by a first-order estimate at its depth: a few pixels of the margin may go.
    private const float Slack = 4f;

    public static TheoryData<int, int> Windows => new() { { 320, 480 }, { 540, 960 }, { 1280, 720 }, { 2560, 1080 } };

    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1280, 720 } };

    /// <summary>
    /// Regression: the Free signs stayed over their pads at the screen's edges, so at 1280x720
    /// Table2's read "Fre". The cook stands on every spot and pad on sale, at a few stages of
    /// the restaurant; every Free sign whose pad is on screen then shows whole, under the HUD.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryFreeSignWhosePadIsOnScreenShowsWholeUnderTheHud(int width, int height)
    {
        using var game = new GameSceneFixture();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        var economy = game.Build.Restaurant.EconomyManager;
        Assert.True(economy.TrySpend(economy.CurrentMoney()));
        var cam = game.World.MainCamera!;
        var faults = new List<string>();
        int checkedSigns = 0;
        foreach (int purchases in new[] { 0, 6, 12, 23 })
        {
            BuyUpTo(game, purchases);
            var pads = game.Build.Rewarded.Pads.FindAll(p => p.visual!.ActiveInHierarchy);
            var stands = OnSale(game).ConvertAll(s => (s.Name, s.Transform.Position));
            stands.AddRange(pads.ConvertAll(p => ("Free " + p.purchaseSpot!.Name, p.col!.Bounds.Center with { Y = 0f })));
            foreach (var (where, at) in stands)
            {
                game.PlaceOnFloor(at);
                game.StepSeconds(1.5f);
                float hudBottom = HudBottom(game);
                foreach (var pad in pads)
                {
                    var middle = cam.WorldToScreenPoint(pad.Transform.Position);
                    if (middle.Z <= 0f || middle.X < 0f || middle.X > width || middle.Y < 0f || middle.Y > height)
                    {
                        continue;
                    }

                    checkedSigns++;
                    var (min, max) = WorldCardScreen.Rect(cam, Sign(pad), Sign(pad).LossyScale.X);
                    if (min.X < -Slack || max.X > width + Slack || min.Y < hudBottom - Slack || max.Y > height + Slack)
                    {
                        faults.Add($"{width}x{height}, {purchases} bought, cook on {where}: the Free sign of {pad.purchaseSpot!.Name} covers {min:0}-{max:0}, the HUD reaching row {hudBottom:0}");
                    }
                }
            }
        }

        Assert.True(checkedSigns > 0, "no Free pad was ever on screen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Regression: the Free sign floated at the height of the cook's face, so a cook on the pad
    /// had none. On the pad the sign sinks under the eyes, still above the bar that fills over
    /// the wait, and off the pad it floats up again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheFreeSignSinksUnderTheFaceOfTheCookOnItsPadAndRisesWhenItLeaves(int width, int height)
    {
        using var game = new GameSceneFixture();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        var cam = game.World.MainCamera!;
        var pad = game.Build.Rewarded.Pads.Find(p => p.purchaseSpot!.Name == "SpotTable1")!;
        var sign = Sign(pad);
        game.PlaceOnFloor(pad.col!.Bounds.Center with { Y = 0f });
        game.StepSeconds(1.5f);
        Assert.NotNull(pad.characterEntered);

        var feet = game.Player.Transform.Position;
        float eyes = cam.WorldToScreenPoint(feet + new Vector3(0f, 1.3f, 0f)).Y;
        float bar = cam.WorldToScreenPoint(pad.Transform.Position + new Vector3(0f, 0.07f, -pad.col.Bounds.Extents.Z * 0.6f)).Y;
        var (min, max) = WorldCardScreen.Rect(cam, sign, sign.LossyScale.X);
        Assert.True(min.Y > eyes, $"{width}x{height}: the sign's top at row {min.Y:0} covers the cook's eyes at row {eyes:0}");
        Assert.True(max.Y < bar, $"{width}x{height}: the sign's bottom at row {max.Y:0} covers the pad's bar at row {bar:0}");

        game.PlaceOnFloor(pad.col.Bounds.Center + new Vector3(0f, 0f, -2f));
        game.StepSeconds(1.5f);
        Assert.Null(pad.characterEntered);
        Assert.Equal(1f, sign.LocalScale.X, 3);
        Assert.Equal(pad.Transform.Position.Y + Content.RoomRewardedPadBuilder.SignHeight, sign.Position.Y, 2);
    }

    /// <summary>Buys the spots on sale, first listed first, until <paramref name="purchases"/> are bought, the Delivery hall last.</summary>
    private static void BuyUpTo(GameSceneFixture game, int purchases)
    {
        var spots = game.Build.Progression.Spots;
        while (spots.Count(s => s.IsCompleting) < purchases && OnSale(game).Find(s => s.Name != "SpotAreaDelivery") is { } next)
        {
            next.Complete(0f);
            game.Step();
        }

        game.StepSeconds(1f);
    }

    private static List<PurchaseSpotNew> OnSale(GameSceneFixture game) =>
        game.Build.Progression.Spots.FindAll(s => s.GameObject.ActiveInHierarchy && s.isEnabled && !s.IsCompleting);

    private static Transform Sign(PurchaseSpotRewarded pad) => pad.visual!.Transform.Find("Sign")!;

    private static float HudBottom(GameSceneFixture game)
    {
        var hud = new[] { game.Ui.HintText.Transform.Parent!.GetComponent<Image>()!, game.Build.Hud.Money!.GetComponent<Image>()!, game.Build.Hud.Xp!.GetComponent<Image>()! };
        return hud.Max(e => e.ScreenRect.Max.Y);
    }
}
