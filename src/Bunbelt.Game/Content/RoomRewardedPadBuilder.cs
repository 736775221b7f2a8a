using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the companion pad of a purchase spot: a smaller pad in the offers' colour with a
/// "play" mark, a bar along its near edge that fills while the cook waits on it, and a sign.
/// It is a child of its spot, so it shows and hides with the spot.
/// </summary>
internal static class RoomRewardedPadBuilder
{
    public const float PadHeight = 0.05f;
    public const float SignHeight = 1.1f;

    /// <summary>Where the sign sinks while the cook stands on the pad, and how small it gets: over its belly, under its face, above the wait bar.</summary>
    public const float StandSignHeight = 0.22f;

    public const float StandSignScale = 0.8f;
    public static readonly Color MarkColour = new(1f, 1f, 1f);
    public static readonly Color BarColour = new(1f, 0.84f, 0.22f);

    public static PurchaseSpotRewarded Build(World world, PurchaseSpotNew spot, Vector3 offset, RewardedSettings settings, string label, string accentText)
    {
        var accent = UiPalette.Parse(accentText, RewardedContent.UiResource + ".json: $.accent", new Color(0.48f, 0.31f, 0.88f));
        var go = world.CreateObject("Rewarded", spot.Transform);
        go.Transform.LocalPosition = offset;
        var size = new Vector3(settings.padSize[0], 1f, settings.padSize[1]);
        var timer = go.AddComponent(new Timer { timerData = new TimerData(settings.padWaitTime, isRepeating: false, restartManually: true) });
        var col = go.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, 0.5f, 0f),
            Size = size,
        });

        var visual = world.CreateObject("Visual", go.Transform);
        var inset = Color.Lerp(accent, new Color(0.10f, 0.08f, 0.12f), 0.35f);
        RoomPieces.Shape(visual, PrimitiveShape.Cube, new Vector3(0f, PadHeight * 0.5f, 0f), new Vector3(size.X, PadHeight, size.Z), inset, castShadows: false);

        // A "play" mark: a flat three-sided cone lying on the pad, pointing right.
        var mark = world.CreateObject("PlayMark", visual.Transform);
        mark.Transform.LocalPosition = new Vector3(0.05f, PadHeight + 0.01f, 0.08f);
        mark.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, -90f);
        RoomPieces.Shape(mark, PrimitiveShape.Cone, Vector3.Zero, new Vector3(size.Z * 0.42f, 0.02f, size.Z * 0.42f), MarkColour, castShadows: false);

        var barPivot = world.CreateObject("FillPivot", visual.Transform);
        barPivot.Transform.LocalPosition = new Vector3(-size.X * 0.4f, PadHeight + 0.01f, -size.Z * 0.36f);
        var fill = world.CreateObject("Fill", barPivot.Transform);
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        RoomPieces.Shape(fill, PrimitiveShape.Cube, new Vector3(size.X * 0.4f, 0.01f, 0f), new Vector3(size.X * 0.8f, 0.02f, size.Z * 0.12f), BarColour, castShadows: false);

        Sign(world, visual.Transform, label, accent);

        // Linked now, not when the pad starts: a spot bought in the frame it was built must still take its pad away.
        return spot.purchaseSpotRewarded = go.AddComponent(new PurchaseSpotRewarded
        {
            purchaseSpot = spot,
            fill = fill.Transform,
            visual = visual,
            col = col,
            timerGroundArea = timer,
        });
    }

    /// <summary>
    /// Lets the pad's sign slide in from the screen's edges and from under the HUD as the pads'
    /// labels do, and sink while the cook stands on the pad; without a room view it stays put.
    /// </summary>
    public static void KeepSignInView(PurchaseSpotRewarded pad, RoomCameraFraming? framing, Camera? camera)
    {
        if (framing is null || pad.visual?.Transform.Find("Sign") is not { } sign)
        {
            return;
        }

        sign.GameObject.AddComponent(new RoomLabelKeeper
        {
            anchor = new Vector3(0f, SignHeight, 0f),
            halfSize = sign.GameObject.RectTransform!.SizeDelta * 0.005f,
            framing = framing,
            cam = camera,
            standArea = pad,
            standAnchor = new Vector3(0f, StandSignHeight, 0f),
            standScale = StandSignScale,
        });
    }

    private static void Sign(World world, Transform visual, string label, Color accent)
    {
        var canvas = world.CreateUiObject("Sign", visual);
        canvas.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        canvas.RectTransform!.SizeDelta = new Vector2(150f, 56f);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = 0.01f });
        var back = world.CreateUiObject("Back", canvas.Transform);
        back.RectTransform!.Stretch();
        back.AddComponent(new Image { Color = accent, Rounded = 28f, RaycastTarget = false });
        var text = world.CreateUiObject("Label", canvas.Transform);
        text.RectTransform!.Stretch();
        text.AddComponent(new Text { Content = label, FontSize = 34f, Bold = true, Color = Color.White, RaycastTarget = false });
    }
}
