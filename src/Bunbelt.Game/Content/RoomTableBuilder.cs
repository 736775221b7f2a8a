using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds a dining table of two or four seats: the table top customers walk around, chairs
/// with their sit points and plates, the spots beside each chair, the crumbs of a dirty table
/// and the cleaning gauge over it, and the volume whoever cleans stands in.
/// </summary>
internal static class RoomTableBuilder
{
    /// <summary>The models the host draws the furniture with, each filling the box it replaces.</summary>
    public const string MODEL_TABLE_TOP = "TableTop";
    public const string MODEL_TABLE_FOOT = "TablePedestal";
    public const string MODEL_CHAIR_SEAT = "ChairSeat";
    public const string MODEL_CHAIR_LEGS = "ChairLegs";
    public const string MODEL_CHAIR_BACK = "ChairBack";

    /// <summary>What a plate holds at once: the meal, with room to spare.</summary>
    public const int PLATE_ITEMS = 4;

    /// <summary>
    /// Top, foot, plates and crumbs are all placed from this height, so they stay in contact when
    /// it changes.
    /// </summary>
    public const float TableHeight = 0.75f;
    public const float SeatHeight = 0.45f;
    /// <summary>
    /// Distance from the table's middle to a chair's middle. It has to stay below ArriveDistance,
    /// or the arrive points would no longer lie on the outer side of the chair.
    /// </summary>
    public const float SeatDistance = 0.75f;
    public const float ArriveDistance = 1.35f;
    /// <summary>
    /// Sideways offset of each arrive point from the seat's centre line, which puts a seat's two
    /// points 0.6 apart.
    /// </summary>
    public const float ArriveSpread = 0.3f;
    public static readonly Vector3 TopSize = new(0.95f, TableHeight, 0.95f);
    public static readonly Color TopColour = new(0.80f, 0.62f, 0.42f);
    public static readonly Color ChairColour = new(0.62f, 0.40f, 0.26f);
    public static readonly Color CleanColour = new(0.40f, 0.75f, 0.95f);

    // Seats around a table, as directions from its middle: two face each other along z, four sit on every side.
    private static readonly Vector3[] s_twoSeats = [new(0f, 0f, -1f), new(0f, 0f, 1f)];
    private static readonly Vector3[] s_fourSeats = [new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, -1f), new(0f, 0f, 1f)];

    public static Table? Build(World world, RoomTable? data, int index, Transform parent, string source)
    {
        string where = $"{source}: tables[{index}] '{data?.Name}'";
        if (data is null)
        {
            Log.Error($"{source}: tables[{index}] is empty; skipped");
            return null;
        }

        // The fallback name counts from 1 while log messages count from 0, so an unnamed entry
        // tables[0] becomes "Table1".
        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "Table" + (index + 1) : data.Name, parent);
        go.Transform.Position = RoomPieces.Point(data.Position, Vector3.Zero, where, "position");

        var top = world.CreateObject("Top", go.Transform);
        // The solid box has the table's full height, not just the thickness of the top, so the
        // space below the top is blocked as well.
        RoomPieces.Solid(top, TopSize);
        // The slab is 0.08 thick and centred 0.04 below the table height, so it spans 0.67 to
        // 0.75. The foot is 0.67 high and ends exactly where the slab begins.
        RoomPieces.Model(top, MODEL_TABLE_TOP, new Vector3(0f, TableHeight - 0.04f, 0f), new Vector3(TopSize.X, 0.08f, TopSize.Z), RoomPieces.Colour(data.Color, TopColour, where));
        RoomPieces.Model(top, MODEL_TABLE_FOOT, new Vector3(0f, (TableHeight - 0.08f) * 0.5f, 0f), new Vector3(0.56f, TableHeight - 0.08f, 0.56f), ChairColour);

        // Other counts give an empty array, which lets the code below run unchanged with
        // zero-length seat arrays.
        Vector3[] directions = data.Seats switch
        {
            2 => s_twoSeats,
            4 => s_fourSeats,
            _ => [],
        };
        if (directions.Length == 0)
        {
            Log.Error($"{where}: field 'seats' is {data.Seats}; a table has 2 or 4 seats, so this one takes no customers");
        }

        // The arrays below share one index: entry i of each belongs to the seat in direction i,
        // and that order must be kept.
        var seats = new TableSeat[directions.Length];
        var layout = new TableTypeData { mainObject = go, visual = top, tableModel = top, seatModels = new GameObject[directions.Length] };
        var sitPoints = new Transform[directions.Length];
        var holders = new Transform[directions.Length];
        var cleanPoints = new Transform[directions.Length];
        for (int i = 0; i < directions.Length; i++)
        {
            seats[i] = Seat(world, go.Transform, i, directions[i]);
            layout.seatModels[i] = seats[i].seatModel!;
            sitPoints[i] = seats[i].seatSitPoint!;
            holders[i] = seats[i].seatItemHolder!;
            // Whoever cleans is given the first arrive point of each seat, so a table has as many
            // clean points as seats.
            cleanPoints[i] = seats[i].seatArrivePoints[0];
        }

        layout.sitPoints = sitPoints;
        layout.itemHolders = holders;
        layout.cleanPoints = cleanPoints;

        var dirt = Dirt(world, go.Transform);
        layout.dirtyVisual = dirt;
        var (group, fill) = CleanGauge(world, go.Transform);

        // The volume reaches past the chairs, so standing beside the table cleans it.
        float reach = (ArriveDistance * 2f) + 0.2f;
        RoomPieces.Trigger(go, new Vector3(reach, 1.2f, reach));
        // The graphic is added first because the Table takes a reference to it.
        var graphic = go.AddComponent(new TableGraphic { mainVisual = top.Transform, dirtyVisual = dirt, cleanVisual = group, cleanFillImage = fill });
        return go.AddComponent(new Table { graphic = graphic, seats = seats, tableTypeDatas = [layout], tableType = 1 });
    }

    private static TableSeat Seat(World world, Transform table, int index, Vector3 direction)
    {
        var seat = world.CreateObject("Seat" + index, table);
        seat.Transform.LocalPosition = direction * SeatDistance;

        // The chair faces the table: its back is on the outer side.
        float heading = MathF.Atan2(-direction.X, -direction.Z) * (180f / MathF.PI);
        var rotation = MathUtil.FromEulerDegrees(0f, heading, 0f);
        var chair = world.CreateObject("Chair", seat.Transform);
        chair.Transform.LocalRotation = rotation;
        RoomPieces.Model(chair, MODEL_CHAIR_SEAT, new Vector3(0f, SeatHeight - 0.02f, 0f), new Vector3(0.46f, 0.12f, 0.46f), ChairColour);
        RoomPieces.Model(chair, MODEL_CHAIR_LEGS, new Vector3(0f, (SeatHeight - 0.08f) * 0.5f, 0f), new Vector3(0.44f, SeatHeight - 0.08f, 0.44f), Color.Lerp(ChairColour, Color.Black, 0.15f));
        RoomPieces.Model(chair, MODEL_CHAIR_BACK, new Vector3(0f, SeatHeight + 0.3f, -0.2f), new Vector3(0.46f, 0.55f, 0.07f), ChairColour);

        var sit = RoomPieces.Marker(world, seat.Transform, "SitPoint", new Vector3(0f, SeatHeight - 0.35f, 0f));
        sit.LocalRotation = rotation;
        var plate = RoomPieces.Marker(world, table, "Plate" + index, (direction * 0.28f) + new Vector3(0f, TableHeight + 0.08f, 0f));

        // A seat's first meal lands on its plate whenever a customer first sits there: room for it from the start.
        plate.ReserveChildren(PLATE_ITEMS);
        var side = new Vector3(direction.Z, 0f, -direction.X) * ArriveSpread;
        var outer = direction * (ArriveDistance - SeatDistance);
        var arrive = new[]
        {
            RoomPieces.Marker(world, seat.Transform, "Arrive0", outer + side),
            RoomPieces.Marker(world, seat.Transform, "Arrive1", outer - side),
        };
        return seat.AddComponent(new TableSeat { seatModel = chair, seatSitPoint = sit, seatItemHolder = plate, seatArrivePoints = arrive });
    }

    /// <summary>Crumbs and an empty plate, hidden while the table is clean.</summary>
    private static Transform Dirt(World world, Transform table)
    {
        var dirt = world.CreateObject("Dirt", table);
        var crumbs = new Color(0.45f, 0.30f, 0.16f);
        // Half the plate's 0.03 height is added to the table height, so it rests on the top
        // instead of sinking into it.
        RoomPieces.Shape(dirt, PrimitiveShape.Cylinder, new Vector3(0.12f, TableHeight + 0.015f, -0.1f), new Vector3(0.34f, 0.03f, 0.34f), new Color(0.96f, 0.96f, 0.94f), castShadows: false);
        RoomPieces.Shape(dirt, PrimitiveShape.Sphere, new Vector3(-0.22f, TableHeight + 0.02f, 0.18f), new Vector3(0.07f, 0.04f, 0.06f), crumbs, castShadows: false);
        RoomPieces.Shape(dirt, PrimitiveShape.Sphere, new Vector3(-0.1f, TableHeight + 0.02f, 0.28f), new Vector3(0.05f, 0.03f, 0.05f), crumbs, castShadows: false);
        RoomPieces.Shape(dirt, PrimitiveShape.Sphere, new Vector3(0.26f, TableHeight + 0.02f, 0.22f), new Vector3(0.06f, 0.03f, 0.07f), crumbs, castShadows: false);
        RoomPieces.Shape(dirt, PrimitiveShape.Sphere, new Vector3(0.05f, TableHeight + 0.02f, -0.3f), new Vector3(0.05f, 0.03f, 0.05f), crumbs, castShadows: false);
        // The pieces share one object, so this single switch hides them together; the returned
        // transform is what the graphic and layout use to reach it.
        dirt.SetActive(false);
        return dirt.Transform;
    }

    /// <summary>The cleaning gauge over the table, hidden until the table waits for cleaning.</summary>
    private static (CanvasGroup Group, Image Fill) CleanGauge(World world, Transform table)
    {
        var bar = RoomPieces.Gauge(world, table, "CleanGauge", 1.6f, new Vector2(140f, 28f), CleanColour);
        // Zero alpha hides the gauge while its object stays active, and with raycasts off the
        // unseen gauge cannot catch clicks.
        var group = bar.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        return (group, bar.fillImage!);
    }
}
