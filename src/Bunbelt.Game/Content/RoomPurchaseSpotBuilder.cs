using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds a purchase spot: a dashed-rim pad in the colour of what it sells, a gauge on the pad
/// that fills from its near edge as the price is paid, and a floating sign with what it buys
/// and the price still to pay. Its effects are added once every thing they name exists.
/// </summary>
internal static class RoomPurchaseSpotBuilder
{
    public const float TriggerHeight = 1f;
    public const float PadHeight = 0.04f;
    public const float SignHeight = 1.4f;
    public static readonly Vector3 DefaultSize = new(1.6f, 1f, 1.6f);
    public static readonly Color FillColour = new(0.98f, 0.86f, 0.25f);

    public static PurchaseSpotNew? Build(World world, RoomPurchaseSpot? data, int index, Transform parent, RoomProgression progression, EconomySettings economy, BaseSourceDataSo money, string source)
    {
        string where = $"{source}: progression.spots[{index}] '{data?.Name}'";
        if (data is null)
        {
            Log.Error($"{source}: progression.spots[{index}] is empty; skipped");
            return null;
        }

        CheckIndex(data, economy, where);
        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "PurchaseSpot" + index : data.Name, parent);
        go.Transform.Position = RoomPieces.Point(data.Position, Vector3.Zero, where, "position");
        var size = RoomPieces.Size(progression.SpotSize, DefaultSize, where, "progression.spotSize");
        var timer = go.AddComponent(new Timer { timerData = new TimerData(MathF.Max(progression.PayPeriod, 0.02f), isRepeating: true, restartManually: false) });
        var thrower = go.AddComponent(new SourceThrower
        {
            data = new SourceThrowerData { sourceDataSo = money, throwDuration = MathF.Max(progression.BillFlight, 0.05f), throwForce = progression.BillArc, scale = 1f },
        });
        var col = go.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, TriggerHeight * 0.5f, 0f),
            Size = new Vector3(size.X, TriggerHeight, size.Z),
        });

        var colour = Colour(data.Type);
        var visual = world.CreateObject("Visual", go.Transform);
        Pad(visual, size, colour);
        var fill = Gauge(world, visual.Transform, size);
        var (title, price) = Sign(world, visual.Transform, data.Label ?? data.Type.ToString());
        var landing = RoomPieces.Marker(world, go.Transform, "BillLanding", new Vector3(0f, PadHeight, 0f));
        return go.AddComponent(new PurchaseSpotNew
        {
            data = new PurchaseSpotData { type = data.Type, index = data.Index },
            sourceThrower = thrower,
            throwGroundPoint = landing,
            txt = price,
            fillImage = fill,
            economySettings = economy,
            visual = visual,
            col = col,
            timerGroundArea = timer,
        });
    }

    /// <summary>Each kind of spot has its own colour, so a player tells a table from an area at a glance.</summary>
    public static Color Colour(PurchaseSpotType type) => type switch
    {
        PurchaseSpotType.Table => new Color(0.30f, 0.72f, 0.42f),
        PurchaseSpotType.NewArea => new Color(0.95f, 0.55f, 0.20f),
        PurchaseSpotType.Kitchen => new Color(0.25f, 0.60f, 0.90f),
        PurchaseSpotType.Register => new Color(0.85f, 0.35f, 0.55f),
        PurchaseSpotType.HR or PurchaseSpotType.PlayerUpgrades or PurchaseSpotType.EmployeeUpgrades => new Color(0.60f, 0.45f, 0.90f),
        _ => new Color(0.55f, 0.55f, 0.55f),
    };

    private static void CheckIndex(RoomPurchaseSpot data, EconomySettings economy, string where)
    {
        var prices = economy.purchaseSpotPrices;
        var list = data.Type switch
        {
            PurchaseSpotType.Table => prices.tables,
            PurchaseSpotType.NewArea => prices.newAreas,
            PurchaseSpotType.DeliveryWorker => prices.deliveryWorkers,
            _ => null,
        };
        if (list is not null && (uint)data.Index >= (uint)list.Length)
        {
            Log.Error($"{where}: field 'index' is {data.Index}, outside the {list.Length} {data.Type} prices of {EconomySettings.ResourceName}.json; the spot sells at the last price of the list");
        }
    }

    private static void Pad(GameObject visual, Vector3 size, Color colour)
    {
        var inset = Color.Lerp(colour, new Color(0.12f, 0.10f, 0.08f), 0.55f);
        var rim = Color.Lerp(colour, Color.White, 0.35f);
        RoomPieces.Shape(visual, PrimitiveShape.Cube, new Vector3(0f, PadHeight * 0.5f, 0f), new Vector3(size.X, PadHeight, size.Z), inset, castShadows: false);

        // A dashed rim: four short bars on each side read as "pay here" rather than as a floor tile.
        const int dashes = 4;
        float bar = MathF.Min(size.X, size.Z) * 0.1f;
        for (int i = 0; i < dashes; i++)
        {
            float t = ((i + 0.5f) / dashes) - 0.5f;
            var alongX = new Vector3(size.X / (dashes * 1.6f), 0.07f, bar);
            var alongZ = new Vector3(bar, 0.07f, size.Z / (dashes * 1.6f));
            RoomPieces.Shape(visual, PrimitiveShape.Cube, new Vector3(t * size.X, 0.035f, (size.Z - bar) * 0.5f), alongX, rim, castShadows: false);
            RoomPieces.Shape(visual, PrimitiveShape.Cube, new Vector3(t * size.X, 0.035f, -(size.Z - bar) * 0.5f), alongX, rim, castShadows: false);
            RoomPieces.Shape(visual, PrimitiveShape.Cube, new Vector3((size.X - bar) * 0.5f, 0.035f, t * size.Z), alongZ, rim, castShadows: false);
            RoomPieces.Shape(visual, PrimitiveShape.Cube, new Vector3(-(size.X - bar) * 0.5f, 0.035f, t * size.Z), alongZ, rim, castShadows: false);
        }
    }

    /// <summary>The gauge lies on the pad and grows from its near edge: its local y runs along the floor away from the camera.</summary>
    private static Transform Gauge(World world, Transform visual, Vector3 size)
    {
        float inner = MathF.Min(size.X, size.Z) * 0.72f;
        var pivot = world.CreateObject("GaugePivot", visual);
        pivot.Transform.LocalPosition = new Vector3(0f, PadHeight + 0.01f, -inner * 0.5f);
        pivot.Transform.LocalRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        var fill = world.CreateObject("Fill", pivot.Transform);
        fill.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        RoomPieces.Shape(fill, PrimitiveShape.Cube, new Vector3(0f, inner * 0.5f, 0f), new Vector3(inner, inner, 0.01f), FillColour, castShadows: false);
        return fill.Transform;
    }

    /// <summary>
    /// Lets the spot's card slide down from under the HUD as the pads' labels do, with the room
    /// view's margins (not sideways: the cards of a row of tables would slide onto each other);
    /// without a room view it stays over its pad.
    /// </summary>
    public static void KeepSignInView(PurchaseSpotNew spot, RoomCameraFraming? framing, Camera? camera)
    {
        if (framing is null || spot.Transform.Find("Visual")?.Find("Sign") is not { } sign)
        {
            return;
        }

        sign.GameObject.AddComponent(new RoomLabelKeeper
        {
            anchor = new Vector3(0f, SignHeight, 0f),
            halfSize = sign.GameObject.RectTransform!.SizeDelta * 0.005f,
            framing = framing,
            cam = camera,
            sideways = false,
        });
    }

    /// <summary>What the spot buys and the price still to pay, on a small canvas over the pad that faces the camera.</summary>
    private static (Text Title, Text Price) Sign(World world, Transform visual, string label)
    {
        var canvas = world.CreateUiObject("Sign", visual);
        canvas.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        canvas.RectTransform!.SizeDelta = new Vector2(190f, 100f);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = 0.01f });
        var back = world.CreateUiObject("Back", canvas.Transform);
        back.RectTransform!.Stretch();
        back.AddComponent(new Image { Color = new Color(0.15f, 0.12f, 0.10f, 0.72f) });
        var title = Line(world, canvas.Transform, "Title", label, 30f, new Vector2(0f, 0.55f), new Vector2(1f, 1f), new Color(1f, 0.95f, 0.85f));
        var price = Line(world, canvas.Transform, "Price", "", 46f, new Vector2(0f, 0f), new Vector2(1f, 0.6f), FillColour);
        return (title, price);
    }

    private static Text Line(World world, Transform canvas, string name, string content, float size, Vector2 anchorMin, Vector2 anchorMax, Color colour)
    {
        var go = world.CreateUiObject(name, canvas);
        go.RectTransform!.AnchorMin = anchorMin;
        go.RectTransform.AnchorMax = anchorMax;
        go.RectTransform.SizeDelta = Vector2.Zero;
        return go.AddComponent(new Text { Content = content, FontSize = size, Bold = true, Color = colour });
    }
}
