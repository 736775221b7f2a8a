using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>Builds the kitchen: the stove that takes the pieces, its clock and queue gauge, and the output piles at the pass.</summary>
internal static class RoomKitchenBuilder
{
    /// <summary>The model the host draws the stove with: ovens, knobs and a steel top.</summary>
    public const string MODEL_STOVE = "Stove";

    public static readonly Color GaugeColour = new(0.35f, 0.80f, 0.35f);
    public static readonly Color StandColour = new(0.78f, 0.80f, 0.82f);

    /// <summary>
    /// Returns null only when the section is missing, so callers must cope with a room that has no
    /// venue. The source text prefixes each logged problem.
    /// </summary>
    public static FoodVenue? Build(World world, RoomKitchen? data, GameSettings gameSettings, UpgradeSettings upgradeSettings, string source)
    {
        string where = $"{source}: kitchen";
        if (data is null)
        {
            Log.Error($"{where}: the section is missing; the room has no kitchen and pieces handed over are not cooked");
            return null;
        }

        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "Kitchen" : data.Name);
        go.Transform.Position = RoomPieces.Point(data.Position, new Vector3(-4.6f, 0f, 4.2f), where, "position");
        var size = RoomPieces.Size(data.Size, new Vector3(2.6f, 1f, 1f), where, "size");
        var colour = RoomPieces.Colour(data.Color, new Color(0.56f, 0.60f, 0.65f), where);
        RoomPieces.Solid(go, size);
        RoomPieces.Model(go, MODEL_STOVE, new Vector3(0f, size.Y * 0.5f, 0f), size, colour);

        // Two hot plates and a hood, so the stove reads as one.
        RoomPieces.Shape(go, PrimitiveShape.Cylinder, new Vector3(-size.X * 0.22f, size.Y + 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.5f), new Color(0.2f, 0.2f, 0.22f), castShadows: false);
        RoomPieces.Shape(go, PrimitiveShape.Cylinder, new Vector3(size.X * 0.22f, size.Y + 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.5f), new Color(0.2f, 0.2f, 0.22f), castShadows: false);

        var collectingPoint = RoomPieces.Marker(world, go.Transform, "CollectingPoint", new Vector3(0f, size.Y + 0.1f, 0f));
        // The gauge stays at least 0.3 above the stove top: a height of 2 holds for a stove 1
        // high, but one 2 high lifts it to 2.3.
        var gauge = RoomPieces.Gauge(world, go.Transform, "QueueGauge", MathF.Max(data.FillBarHeight, size.Y + 0.3f), new Vector2(220f, 40f), GaugeColour);

        float period = data.ProductionTime;
        // Written as a negated comparison so that NaN, which fails every comparison, is caught
        // along with zero and negatives; infinity needs the second test.
        if (!(period > 0f) || !float.IsFinite(period))
        {
            Log.Error($"{where}: field 'productionTime' is {period}; it must be above 0, so 1 s is used");
            period = 1f;
        }

        var timer = go.AddComponent(new Timer { timerData = new TimerData(period, isRepeating: true, restartManually: false) });
        var output = BuildOutput(world, data, where);
        return go.AddComponent(new FoodVenue
        {
            gameSettings = gameSettings,
            upgradeSettings = upgradeSettings,
            collectingPoint = collectingPoint,
            venueType = ItemType.Food,
            venueFillBar = gauge,
            itemOutput = output,
            timer = timer,
        });
    }

    /// <summary>
    /// Lets the stove's gauge slide in from the screen's edges and down from under the HUD as the
    /// pads' labels do: a camera visit that frames the stove at the top put it under the hint bar.
    /// </summary>
    public static void KeepGaugeInView(FoodVenue? kitchen, RoomCameraFraming? framing, Camera? camera)
    {
        if (kitchen?.venueFillBar is not { } gauge || framing is null)
        {
            return;
        }

        gauge.GameObject.AddComponent(new RoomLabelKeeper
        {
            anchor = gauge.Transform.LocalPosition,
            halfSize = gauge.GameObject.RectTransform!.SizeDelta * (0.5f * RoomPieces.GaugeUnitsPerPixel),
            framing = framing,
            cam = camera,
        });
    }

    /// <summary>
    /// Builds the output as an object of its own, not a child of the stove, so pile points are room
    /// positions and moving the stove leaves them in place.
    /// </summary>
    private static ItemOutput BuildOutput(World world, RoomKitchen data, string where)
    {
        var outputObject = world.CreateObject("KitchenOutput");
        var piles = world.CreateObject("Piles", outputObject.Transform);
        var points = RoomPieces.Points(data.Piles, where, "piles");
        if (points.Count == 0)
        {
            Log.Error($"{where}: field 'piles' holds no valid point; burgers have nowhere to go and the kitchen keeps its queue");
        }

        var pileSize = RoomPieces.Size(data.PileSize, new Vector3(0.9f, 1f, 0.9f), where, "pileSize");
        // Heights outside 0 to 3, both ends excluded, and NaN become 0.75 without a log entry.
        float standHeight = data.PileHeight is > 0f and < 3f ? data.PileHeight : 0.75f;
        for (int i = 0; i < points.Count; i++)
        {
            // The stand is a sibling of the pile: the pile's own children are its burgers.
            var stand = world.CreateObject("Stand" + i, outputObject.Transform);
            stand.Transform.Position = points[i];
            var standSize = new Vector3(pileSize.X * 0.8f, standHeight, pileSize.Z * 0.8f);
            RoomPieces.Solid(stand, standSize);
            RoomPieces.Shape(stand, PrimitiveShape.Cube, new Vector3(0f, standHeight * 0.5f, 0f), standSize, StandColour);

            var pile = world.CreateObject("Pile" + i, piles.Transform);
            // With a stand of 0.75 the pile sits 0.87 above its point. The trigger below takes the
            // same sum as its floor offset, so change both together or its underside leaves the
            // floor.
            pile.Transform.Position = points[i] + new Vector3(0f, standHeight + 0.12f, 0f);

            // The pile's volume reaches down to the floor, so a cook walking up to the stand takes the burgers.
            RoomPieces.Trigger(pile, new Vector3(pileSize.X + 0.9f, pileSize.Y + standHeight, pileSize.Z + 0.9f), standHeight + 0.12f);
            // The move point hangs under the stand because the hint code counts a pile's children
            // as burgers; a marker there would make an empty pile look stocked.
            pile.AddComponent(new StackGive { itemType = ItemType.Food, movePoint = RoomPieces.Marker(world, stand.Transform, "MovePoint", new Vector3(pileSize.X, 0f, 0f)) });
        }

        int limit = data.StackLimit;
        if (limit <= 0)
        {
            Log.Error($"{where}: field 'stackLimit' is {limit}; it must be 1 or more, so 4 is used");
            limit = 4;
        }

        // Stack points is the parent holding only piles, which keeps the stands out of it. A zero,
        // negative or NaN offset silently becomes 0.286.
        return outputObject.AddComponent(new ItemOutput
        {
            itemType = ItemType.Food,
            stackPoints = piles.Transform,
            stackLimitForEach = limit,
            offsetY = data.OffsetY > 0f ? data.OffsetY : 0.286f,
        });
    }
}
