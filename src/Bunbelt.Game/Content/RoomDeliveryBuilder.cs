/*
 * Turns the layout's delivery data into world objects and hands the references back in one
 * DeliveryBuild. The manager is made first, then the tray, because the stand-by places of entry,
 * exit and queue are measured from the tray. Entry and exit come before the queue, whose stand-by
 * path ends at the entry. The numbers for the riders pass through Positive or Count, which log a
 * bad value and swap in a default, so the build carries on. The rider pool is added to the
 * PoolManager passed in, so a call also changes that shared object.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the delivery area of the <c>delivery</c> section: the tray on its stand, the entry
/// and exit of the riders, their queue path, the spawner that brings riders from their pool,
/// the pool itself and the <see cref="DeliveryManager"/> under the registry. Without the
/// section the restaurant has no riders, and a rider spot bought brings nobody.
/// </summary>
internal static class RoomDeliveryBuilder
{
    public static readonly Color TrayColour = new(0.42f, 0.50f, 0.56f);
    public static readonly Color QueueColour = new(0.30f, 0.34f, 0.38f, 0.45f);
    public static readonly Color RoadColour = new(0.24f, 0.25f, 0.28f);

    /// <summary>
    /// The largest capacity the layout may ask for; a higher number is replaced by the default, not
    /// cut down to this one.
    /// </summary>
    public const int MAX_CAPACITY = 40;
    public const int MAX_POOL = 20;

    public static DeliveryBuild Build(World world, Transform registry, RoomDelivery? data, SettingsClass settings, PoolManager pools, RoomPresentation? presentation, string source)
    {
        // Made before the section is checked, so even a room without delivery returns a manager;
        // the other members of the result then keep their defaults.
        var manager = world.CreateObject(nameof(DeliveryManager), registry).AddComponent(new DeliveryManager { deliverySettings = settings.deliverySettings });
        string where = $"{source}: delivery";
        if (data is null)
        {
            Log.Error($"{where}: the section is missing; the restaurant has no delivery riders");
            return new DeliveryBuild { Manager = manager };
        }

        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "DeliveryArea" : data.Name);
        // Settled first and kept in a local, since the stand-by places further down are offsets
        // from it.
        var trayAt = RoomPieces.Point(data.Tray, new Vector3(-3.6f, 0f, 9f), where, "tray");
        go.Transform.Position = trayAt;
        var traySize = RoomPieces.Size(data.TraySize, new Vector3(1.6f, 0.9f, 0.7f), where, "traySize");
        var stand = world.CreateObject("DeliveryTray", go.Transform);
        var body = world.CreateObject("TrayBody", stand.Transform);
        RoomPieces.Solid(body, traySize);
        // The cube is raised by half its height to stand on the floor. With the default height of
        // 0.9 its middle is at 0.45, and the 0.04 thick top at 0.92 spans 0.90 to 0.94, resting on
        // the body.
        RoomPieces.Shape(body, PrimitiveShape.Cube, new Vector3(0f, traySize.Y * 0.5f, 0f), traySize, RoomPieces.Colour(data.TrayColor, TrayColour, where, "trayColor"));
        RoomPieces.Shape(body, PrimitiveShape.Cube, new Vector3(0f, traySize.Y + 0.02f, 0f), new Vector3(traySize.X + 0.1f, 0.04f, traySize.Z + 0.1f), new Color(0.93f, 0.90f, 0.84f));
        // Larger than the solid body by 1.0 in x and 1.2 in z, because a character stopped by the
        // tray must still be able to enter the volume. The default tray of 1.6 by 0.7 gets one of
        // 2.6 by 1.9.
        RoomPieces.Trigger(stand, new Vector3(traySize.X + 1.0f, 1.2f, traySize.Z + 1.2f));
        var holder = RoomPieces.Marker(world, stand.Transform, "Pile", new Vector3(0f, traySize.Y + 0.12f, 0f));
        var tray = stand.AddComponent(new StackGet { stackHolder = holder, offsetY = 0.14f });

        // With the tray at its default (-3.6, 0, 9), a missing entry falls to (-6.6, 0, 13.5) and
        // a missing exit to (-0.9, 0, 13.5).
        var entry = Doorway(world, go.Transform, "PointWorkerEntry", RoomPieces.Point(data.Entry, trayAt + new Vector3(-3f, 0f, 4.5f), where, "entry"));
        var exit = Doorway(world, go.Transform, "PointWorkerExit", RoomPieces.Point(data.Exit, trayAt + new Vector3(2.7f, 0f, 4.5f), where, "exit"));
        var area = go.AddComponent(new DeliveryArea { pointWorkerEntry = entry, pointWorkerExit = exit, stackDeliveryArea = tray });
        // Half the tray's depth plus 0.75 along z: a depth of 0.7 gives 1.1 from the tray's
        // middle. Used only when the layout has no usable queue.
        var front = trayAt + new Vector3(0f, 0f, (traySize.Z * 0.5f) + 0.75f);
        var line = BuildQueue(world, go.Transform, data, front, entry.Position, where);

        float period = Positive(data.CheckPeriod, 0.5f, 10f, where, "checkPeriod");
        float speed = Positive(data.Speed, 3f, 20f, where, "speed");
        int capacity = Count(data.Capacity, 1, MAX_CAPACITY, 12, where, "capacity");
        // Zero is accepted here, unlike for the capacity, so a layout may ask for no riders made
        // ready in advance.
        int poolCount = Count(data.RiderPool, 0, MAX_POOL, 6, where, "riderPool");
        float step = Positive(data.StackStep, 0.24f, 2f, where, "stackStep");
        var riderPool = new PoolObject
        {
            poolName = Defs.POOL_CHARACTER_DELIVERY,
            poolCount = poolCount,
            obj = DeliveryWorkerPrefab.Create(world, settings, presentation, period, speed, capacity, step,
                RoomPieces.Colour(data.ScooterColor, DeliveryWorkerPrefab.DefaultScooter, where, "scooterColor"),
                RoomPieces.Colour(data.RiderColor, DeliveryWorkerPrefab.DefaultRider, where, "riderColor")),
        };
        // Builds a new collection from the old entries plus this one, so pools registered earlier
        // stay. A second call with the same PoolManager would add a second rider pool.
        pools.otherPoolObjects = [.. pools.otherPoolObjects, riderPool];

        var holderRiders = world.CreateObject("DeliveryWorkers");
        var spawner = world.CreateObject("DeliverySpawner").AddComponent(new CharacterSpawner
        {
            characterType = CharacterType.DeliveryWorker,
            holderDeliveryWorkers = holderRiders.Transform,
            deliveryArea = area,
        });

        return new DeliveryBuild
        {
            Manager = manager,
            Area = area,
            Line = line,
            Spawner = spawner,
            Holder = holderRiders.Transform,
            RiderPool = riderPool,
        };
    }

    /// <summary>A patch of road where riders come in or go out.</summary>
    private static Transform Doorway(World world, Transform parent, string name, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        // Sets the world position, not the local one, so the tray's offset on the parent is not
        // added to the layout's point.
        go.Transform.Position = at;
        var mat = RoomPieces.Shape(go, PrimitiveShape.Cube, new Vector3(0f, 0.006f, 0f), new Vector3(1.2f, 0.012f, 1.2f), RoadColour, castShadows: false);
        mat.ReceiveShadows = false;
        return go.Transform;
    }

    /// <summary>The queue path; without two good points, a straight line from behind the tray to the entry.</summary>
    private static PathPoints BuildQueue(World world, Transform parent, RoomDelivery data, Vector3 front, Vector3 entry, string where)
    {
        // Fewer than two points make no path, so a single good point is dropped too and the whole
        // line is replaced.
        var points = RoomPieces.Points(data.Queue, where, "queue");
        if (points.Count < 2)
        {
            Log.Error($"{where}: field 'queue' needs at least 2 points, it has {points.Count}; riders queue on a straight line from behind the tray to the entry");
            points = [front, entry];
        }

        return RoomPieces.QueuePath(world, parent, "DeliveryLine", points, QueueColour);
    }

    /// <summary>
    /// Returns the value when it lies above 0 and up to max, else the fallback. Nothing is clamped:
    /// a checkPeriod of 12 becomes 0.5, not 10. NaN fails the comparisons and ends up at the
    /// fallback as well.
    /// </summary>
    private static float Positive(float value, float fallback, float max, string where, string field)
    {
        if (value > 0f && value <= max && float.IsFinite(value))
        {
            return value;
        }

        Log.Error($"{where}: field '{field}' is {value}; it must be above 0 and at most {max}, so {fallback} is used");
        return fallback;
    }

    /// <summary>
    /// Both ends are allowed, and a value outside gives the fallback, not the nearest end: a
    /// capacity of 41 becomes 12.
    /// </summary>
    private static int Count(int value, int min, int max, int fallback, string where, string field)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Log.Error($"{where}: field '{field}' is {value}; it must be {min} to {max}, so {fallback} is used");
        return fallback;
    }
}
