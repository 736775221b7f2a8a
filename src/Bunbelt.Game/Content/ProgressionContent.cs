/*
 * Turns the authored progression data into world objects and wires them into one Environment,
 * returned together with the built pieces in a ProgressionBuild. Build drives the private steps in
 * a fixed order, because later steps look up what earlier ones made: camera visits, their handler,
 * areas, upgrade rooms, gates, spots and finally the spots' effects. Two things are shared along
 * the way: the build result, whose lists the steps fill, and a name-to-object dictionary that
 * areas and rooms extend so that later names resolve. Authoring mistakes found here are logged
 * with their place in the data, and building goes on with a fallback or without that piece.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Cameras;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds how the restaurant grows, from the room's <c>progression</c> section: the purchase
/// spots and what each opens, the areas closed off by walls, the upgrade rooms, the gates, the
/// camera set-ups that visit new areas, and the <see cref="Progression.Environment"/> that
/// keeps which of them are open. A fresh save opens only the first spots.
/// </summary>
public static class ProgressionContent
{
    /// <summary>
    /// Null required arguments throw before anything is created, while a missing progression
    /// section only logs and still yields an environment with empty lists. Besides creating
    /// objects, the call changes its inputs: it appends to the pools, may add components and an
    /// effect to the player, and re-parents existing room things under areas.
    /// </summary>
    public static ProgressionBuild Build(World world, RoomLayout layout, RoomBuild room, RestaurantBuild restaurant, SettingsClass settings, PoolManager pools, RoomPresentation? presentation = null, string source = RoomContent.LAYOUT_NAME)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(restaurant);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(pools);
        var data = layout.Progression ?? new RoomProgression();
        if (layout.Progression is null)
        {
            Log.Error($"{source}: there is no 'progression' section; nothing can be bought");
        }
        else
        {
            // These calls only report. They run in this branch alone, so a wholly missing section
            // gives one error here instead of six more.
            Required(data.Spots, source, "spots");
            Required(data.Areas, source, "areas");
            Required(data.Rooms, source, "rooms");
            Required(data.Gates, source, "gates");
            Required(data.CameraVisits, source, "cameraVisits");
            Required(data.SavedObjects, source, "savedObjects");
        }

        // The scope stays open until the return, so it also covers the environment fields assigned
        // at the very end, long after the component was added. Anything that wires up these
        // objects belongs inside it.
        using (world.DeferAwake())
        {
            // The array is replaced by a longer one that keeps the entries already registered.
            // Each call appends again, so a second Build on the same manager would register these
            // pools twice.
            pools.otherPoolObjects =
            [
                .. pools.otherPoolObjects,
                new PoolObject { poolName = Defs.POOL_VISUAL_MONEY_DROP, poolCount = 12, obj = MoneyVisualPrefab.Create() },
                new PoolObject { poolName = Defs.POOL_EFFECT_SPAWN, poolCount = 4, obj = SpawnPuffPrefab.Create() },
                new PoolObject { poolName = Defs.POOL_EFFECT_COINS, poolCount = CharacterParticleHandler.MONEY_EFFECT_POOL, obj = CoinBurstPrefab.Create() },
            ];
            // Matches only when the handler exists and has no level-up effect yet, so one set
            // elsewhere is kept.
            if (room.Player?.CharacterParticleHandler is { So_LevelUpEffect: null } particles)
            {
                // Every new experience level now bursts over the cook's head.
                var burst = LevelUpBurstPrefab.CreatePool();
                // The same instance goes to the pool manager and to the handler, so the effect the
                // handler asks for is one the manager has been given.
                pools.otherPoolObjects = [.. pools.otherPoolObjects, burst];
                particles.So_LevelUpEffect = burst;
            }

            // Added only when missing, so an existing pivot keeps its settings. Without an
            // authored throw point the player's own transform serves.
            if (room.Player is { } player && player.GetComponent<SourceThrowerPivot>() is null)
            {
                player.GameObject.AddComponent(new SourceThrowerPivot { throwPoint = player.throwPivotPoint ?? player.Transform });
            }

            // Taken before areas and rooms exist; those steps add their own objects to it. Gates
            // and spots are not added, so a lookup by name in this dictionary does not find them.
            var things = Things(room, restaurant);
            // Parent of the upgrade rooms, the spots and any gate without a usable area. Area
            // roots are created outside it.
            var main = world.CreateObject("Restaurant");
            var environment = world.CreateObject(nameof(Progression.Environment)).AddComponent(new Progression.Environment
            {
                main = main,
                cameraEnvironment = room.Camera,
                spawnerCustomer = restaurant.CustomerSpawner,
                pathCustomerLine = restaurant.Queue,
                mainhallWayPoints = restaurant.MainHall?.wayPointsHandler,
                kitchenWayPoints = restaurant.KitchenArea?.wayPointHandler,
                workerSpawner = restaurant.WorkerSpawner,
                holderCafeWorkers = restaurant.WorkerSpawner?.holderCafeWorkers,
                allTables = [.. restaurant.Tables],
                spawnerDeliveryWorker = restaurant.Delivery?.Spawner,
                holderDeliveryWorkers = restaurant.Delivery?.Holder,
                pathDeliveryLine = restaurant.Delivery?.Line,
            });
            var build = new ProgressionBuild { Environment = environment };

            // Visits come before the handler, which copies them into its own array; a visit added
            // afterwards would not reach it.
            BuildCameraVisits(world, data, room, build, source);
            build.CameraHandler = BuildCameraHandler(world, data, room, build, source);
            // Areas come before gates, which are parented to area roots, and before rooms, so an
            // area's contents cannot name an upgrade room.
            var areas = BuildAreas(world, layout, data, room, settings, presentation, things, build, source);
            BuildRooms(world, data, main.Transform, settings, restaurant.Money, things, build, source);
            BuildGates(world, data, main.Transform, areas, build, source);
            // Runs parallel to build.Spots and holds each spot's index in the authored list,
            // because entries that fail to build are left out. If the second of three fails, this
            // is [0, 2], and the spot at position 1 takes its effects from entry 2.
            var authoredAt = new List<int>();
            var spots = BuildSpots(world, data, main.Transform, settings.economySettings, restaurant.Money, build, authoredAt, source);
            foreach (var spot in spots.Values)
            {
                RoomPurchaseSpotBuilder.KeepSignInView(spot, room.Framing, room.Camera);
            }

            // Effects wait until all spots are built, so one can refer to a spot that comes later
            // in the list.
            var effects = new RoomSpotEffectBuilder(things, spots, areas, build.CameraVisits.Count);
            for (int s = 0; s < build.Spots.Count; s++)
            {
                int i = authoredAt[s];
                var spot = build.Spots[s];
                // The null-forgiving marks rely on the spot builder returning null for an empty
                // entry: only indices that produced a spot are in authoredAt.
                var list = data.Spots![i]!.Effects ?? [];
                for (int e = 0; e < list.Length; e++)
                {
                    effects.Add(spot, list[e], $"{source}: progression.spots[{i}] '{spot.Name}' effects[{e}]");
                }
            }

            // These are copies, so later changes to the build's lists do not reach the
            // environment. Spots keep their authored order, which ProgressionShortcut follows when
            // it buys.
            environment.areas = [.. build.Areas];
            environment.rooms = [.. build.Rooms];
            environment.allPurchaseSpots = [.. build.Spots];
            environment.register = Named(things, data.Register, source, "progression.register");
            environment.savedGameobjects = NamedAll(things, data.SavedObjects, source, "progression.savedObjects");
            return build;
        }
    }

    /// <summary>
    /// Logs and returns without stopping the build. An empty array passes silently, so authors can
    /// write one to say that there are none on purpose.
    /// </summary>
    private static void Required<T>(T[]? list, string source, string field)
    {
        if (list is null)
        {
            Log.Error($"{source}: field 'progression.{field}' is missing; the restaurant has none");
        }
    }

    /// <summary>Everything a spot may name: the room's things, the stations and the tables.</summary>
    private static Dictionary<string, GameObject> Things(RoomBuild room, RestaurantBuild restaurant)
    {
        // A copy, so names added here do not leak into the room's own dictionary. For the same
        // reason, things built later into the room must be added to this one as well.
        var things = new Dictionary<string, GameObject>(room.Things, StringComparer.Ordinal);
        void Add(Component? component)
        {
            if (component is not null)
            {
                // The first holder of a name keeps it: a room thing wins over a station of the
                // same name, and a station over a table.
                things.TryAdd(component.GameObject.Name, component.GameObject);
            }
        }

        Add(restaurant.Kitchen);
        Add(restaurant.Kitchen?.itemOutput);
        Add(restaurant.Register);
        Add(restaurant.Delivery?.Area);
        for (int i = 0; i < restaurant.Tables.Count; i++)
        {
            Add(restaurant.Tables[i]);
        }

        for (int i = 0; i < restaurant.DropPoints.Count; i++)
        {
            Add(restaurant.DropPoints[i]);
        }

        return things;
    }

    private static void BuildCameraVisits(World world, RoomProgression data, RoomBuild room, ProgressionBuild build, string source)
    {
        var visits = data.CameraVisits ?? [];
        for (int i = 0; i < visits.Length; i++)
        {
            // Fallback names count from 1 to match the handler's numbering, where 0 is the follow
            // view: the first visit becomes CameraVisit1.
            build.CameraVisits.Add(BuildFramedSetUp(world, visits[i], room, $"{source}: progression.cameraVisits[{i}] '{visits[i]?.Name}'", "CameraVisit" + (i + 1)));
        }
    }

    /// <summary>
    /// A fixed camera set-up over the room's camera that keeps the authored floor frame whole in
    /// view; a frame that cannot be used is logged under <paramref name="where"/> and the middle
    /// of the room is looked at instead. It is never framed closer than the room's own view of the
    /// cook (its floor window, label height and walls), so a small area does not blow the labels up
    /// in a wide window.
    /// </summary>
    internal static VirtualCamera BuildFramedSetUp(World world, RoomCameraVisit? visit, RoomBuild room, string where, string fallbackName)
    {
        var camera = room.Camera;
        var frame = visit?.Frame;
        var rig = world.CreateObject(string.IsNullOrWhiteSpace(visit?.Name) ? fallbackName : visit!.Name);
        var virtualCamera = rig.AddComponent(new VirtualCamera { Mode = VirtualCameraMode.FixedPose, Priority = 0 });
        // The length test must come first, as it guards the indexing. Equal edges fail too: [2, 0,
        // 2, 4] has no width and is replaced by a 4 by 4 square around the origin.
        if (frame is not { Length: 4 } || !Array.TrueForAll(frame, float.IsFinite) || frame[0] >= frame[2] || frame[1] >= frame[3])
        {
            Log.Error($"{where}: field 'frame' needs [minX, minZ, maxX, maxZ] with min below max; the set-up looks at the middle of the room");
            frame = [-2f, -2f, 2f, 2f];
        }

        // Only a pitch strictly between 5 and 90 is used; 5, 90, NaN or a missing visit gives 55,
        // without a log entry.
        var framing = rig.AddComponent(new RoomCameraFraming
        {
            min = new Vector2(frame[0], frame[1]),
            max = new Vector2(frame[2], frame[3]),
            pitch = visit?.Pitch is > 5f and < 90f ? visit.Pitch : 55f,
            cam = camera,
        });
        // Values are copied once, so later changes to the room's framing do not carry over to this
        // set-up.
        if (room.Framing is { } view)
        {
            framing.height = view.height;
            framing.leastLandscapeView = view.landscapeView;
            framing.leastPortraitView = view.portraitView;
            framing.roomMin = view.min;
            framing.roomMax = view.max;
        }

        // Comes last so that the first framing already works with the limits copied from the room.
        framing.Frame();
        return virtualCamera;
    }

    /// <summary>The handler over the room's camera: set-up 0 is the room's framed follow view, then the visits.</summary>
    private static Ui.CameraHandler BuildCameraHandler(World world, RoomProgression data, RoomBuild room, ProgressionBuild build, string source)
    {
        var brain = room.Camera?.GetComponent<CameraBrain>();
        if (brain is null)
        {
            Log.Error($"{source}: the room has no camera with a blending brain; camera visits move nothing");
        }

        var follow = room.Framing?.GetComponent<VirtualCamera>();
        if (follow is null)
        {
            Log.Warning($"{source}: the camera has no 'frame'; camera visits do not come back to a framed view of the cook");
        }

        float hold = data.CameraVisitHold;
        // The finite test is needed besides the comparison, since NaN < 0 is false and would slip
        // through.
        if (!float.IsFinite(hold) || hold < 0f)
        {
            Log.Error($"{source}: field 'progression.cameraVisitHold' must be 0 or more seconds; the visit glides back at once");
            hold = 0f;
        }

        // A missing follow view stays in the array as a null at index 0. Dropping it would shift
        // the visits, and visit 1 would no longer be at index 1.
        return world.CreateObject(nameof(Ui.CameraHandler)).AddComponent(new Ui.CameraHandler
        {
            cameraBrain = brain,
            camerasGamePlay = [follow, .. build.CameraVisits],
            visitHoldTime = hold,
            source = source,
        });
    }

    /// <summary>
    /// Returns the areas by root name for gates and effects to look up, each paired with its
    /// authored camera number. Areas are also added to the build in authored order.
    /// </summary>
    private static Dictionary<string, (AreaData Data, int Camera)> BuildAreas(World world, RoomLayout layout, RoomProgression data, RoomBuild room, SettingsClass settings, RoomPresentation? presentation, Dictionary<string, GameObject> things, ProgressionBuild build, string source)
    {
        var areas = new Dictionary<string, (AreaData, int)>(StringComparer.Ordinal);
        var authored = data.Areas ?? [];
        for (int i = 0; i < authored.Length; i++)
        {
            string where = $"{source}: progression.areas[{i}] '{authored[i]?.Name}'";
            if (authored[i] is not { } area)
            {
                Log.Error($"{source}: progression.areas[{i}] is empty; skipped");
                continue;
            }

            var root = world.CreateObject(string.IsNullOrWhiteSpace(area.Name) ? "Area" + i : area.Name);
            // A builder set per area, so problems with its things are logged under that area's
            // label.
            var builders = new RoomBuilders(world, room, settings.gameSettings, settings.upgradeSettings, presentation, $"{where} things");
            if (area.Things is null)
            {
                Log.Error($"{where}: field 'things' is missing; the area opens as bare ground");
            }

            var parts = area.Things ?? [];
            for (int t = 0; t < parts.Length; t++)
            {
                builders.Build(parts[t], t);
                // The built object is fetched back from the room by name. One that already has a
                // parent is left where it is, which also stops a reused name from pulling an
                // object out of an earlier area.
                if (parts[t] is { } part && room.Things.TryGetValue(part.Name, out var built) && built.Transform.Parent is null)
                {
                    built.Transform.SetParent(root.Transform, true);
                    things.TryAdd(part.Name, built);
                }
            }

            // Looked up after the area's own things are built, so it can name them too. Unlike
            // those, contents move under this root even if they already had a parent.
            var contents = NamedAll(things, area.Contents, where, "contents");
            for (int c = 0; c < contents.Length; c++)
            {
                contents[c].Transform.SetParent(root.Transform, true);
            }

            // Walls are only looked up, not moved under the root, as they stand while the area is
            // shut. Names that do not resolve are dropped, so a list of unknown names also ends in
            // the error below.
            var walls = NamedAll(things, area.Intersections, where, "intersections");
            if (walls.Length == 0)
            {
                Log.Error($"{where}: field 'intersections' is empty; nothing closes the area off while it is shut");
            }

            var areaData = new AreaData { area = root, intersections = walls };
            build.Areas.Add(areaData);
            things.TryAdd(root.Name, root);
            // With two areas of one name, both stay in build.Areas, but lookups by that name reach
            // only the first one's root and camera.
            if (!areas.TryAdd(root.Name, (areaData, area.Camera)))
            {
                Log.Error($"{where}: field 'name' is used by another area; spots naming it open the first");
            }
        }

        return areas;
    }

    private static void BuildRooms(World world, RoomProgression data, Transform parent, SettingsClass settings, BaseSourceDataSo money, Dictionary<string, GameObject> things, ProgressionBuild build, string source)
    {
        var rooms = data.Rooms ?? [];
        // One set for all rooms, so each room's builder sees the upgrade types recorded by the
        // rooms before it. Creating it inside the loop would lose that.
        var sold = new HashSet<UpgradeButtonType>();
        for (int i = 0; i < rooms.Length; i++)
        {
            if (RoomUpgradeRoomBuilder.Build(world, rooms[i], i, parent, settings, money, sold, source) is { } built)
            {
                build.Rooms.Add(built.Room);
                things.TryAdd(built.Room.Name, built.Room);
                // A room without a panel still counts as a room, so positions in Rooms and
                // UpgradeRooms may differ.
                if (built.Panel is { } panel)
                {
                    build.UpgradeRooms.Add(panel);
                }
            }
        }

        // Each panel knows both rooms: the free-upgrade offer looks at what either has sold.
        UpgradeRoomUI[] all = [.. build.UpgradeRooms];
        // Needs its own pass after the rooms are built. The panels share a single array, which
        // includes the panel itself.
        for (int i = 0; i < all.Length; i++)
        {
            all[i].upgradeRoomCanvases = all;
        }
    }

    private static void BuildGates(World world, RoomProgression data, Transform main, Dictionary<string, (AreaData Data, int Camera)> areas, ProgressionBuild build, string source)
    {
        var gates = data.Gates ?? [];
        for (int i = 0; i < gates.Length; i++)
        {
            if (RoomGateBuilder.Build(world, gates[i], i, source) is not { } gate)
            {
                continue;
            }

            build.Gates.Add(gate);
            // A gate hangs under its area's root so that it belongs to that area. A missing or
            // unknown area name sends it to the main object instead, and the gate is kept.
            if (gates[i]!.Area is { } areaName && areas.TryGetValue(areaName, out var area) && area.Data.area is { } root)
            {
                gate.Transform.SetParent(root.Transform, true);
            }
            else
            {
                Log.Error($"{source}: progression.gates[{i}] '{gate.Name}': field 'area' names '{gates[i]!.Area}', which is not an area; the gate stands open to all");
                gate.Transform.SetParent(main, true);
            }
        }
    }

    private static Dictionary<string, PurchaseSpotNew> BuildSpots(World world, RoomProgression data, Transform parent, EconomySettings economy, BaseSourceDataSo money, ProgressionBuild build, List<int> authoredAt, string source)
    {
        var spots = new Dictionary<string, PurchaseSpotNew>(StringComparer.Ordinal);
        var authored = data.Spots ?? [];
        for (int i = 0; i < authored.Length; i++)
        {
            if (RoomPurchaseSpotBuilder.Build(world, authored[i], i, parent, data, economy, money, source) is not { } spot)
            {
                continue;
            }

            // The first spot keeps the plain name, so effects that refer to it reach that one.
            if (!spots.TryAdd(spot.Name, spot))
            {
                // Its remaining price is kept under its name, so a twin would share the other's payments.
                string unique = spot.Name + "_" + i;
                Log.Error($"{source}: progression.spots[{i}] '{spot.Name}': field 'name' is used by another spot; this one is kept as '{unique}'");
                // The index makes the new name: a second 'Table' at entry 3 becomes 'Table_3'.
                // Renaming comes before the effects are read, so their log lines show the new
                // name.
                spot.GameObject.Name = unique;
                spots.TryAdd(unique, spot);
            }

            // Both lists must grow together, or effects would be attached to the wrong spots.
            build.Spots.Add(spot);
            authoredAt.Add(i);
        }

        return spots;
    }

    /// <summary>
    /// Gives null for both a missing and an unknown name, with a different error for each, so
    /// callers need not log again.
    /// </summary>
    private static GameObject? Named(Dictionary<string, GameObject> things, string? name, string source, string field)
    {
        if (name is null)
        {
            Log.Error($"{source}: field '{field}' is missing");
            return null;
        }

        if (things.TryGetValue(name, out var thing))
        {
            return thing;
        }

        Log.Error($"{source}: field '{field}' names '{name}', which is not built");
        return null;
    }

    /// <summary>
    /// The result can be shorter than the input: with three names and an unknown second, two
    /// objects return and the error names index 1. A null list gives an empty array without
    /// logging.
    /// </summary>
    private static GameObject[] NamedAll(Dictionary<string, GameObject> things, string[]? names, string source, string field)
    {
        names ??= [];
        var found = new List<GameObject>(names.Length);
        for (int i = 0; i < names.Length; i++)
        {
            if (Named(things, names[i], source, $"{field}[{i}]") is { } thing)
            {
                found.Add(thing);
            }
        }

        return [.. found];
    }
}
