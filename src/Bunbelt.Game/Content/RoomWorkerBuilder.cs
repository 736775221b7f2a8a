using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the staff of the workers section: the general workers hidden under their holder with
/// the spawner that shows one per hired worker, the register workers, the cooks wandering the
/// kitchen and, when its room exists, the office worker. Staff wear the cook's figure in their
/// own shirt colour and carry stacks on their backs like the cook. General and register workers
/// carry the "Character" tag, so tables, piles, the counter and the register's spot notice them;
/// cooks and the office worker, there for show, do not, so they never take burgers off the pass.
/// </summary>
internal static class RoomWorkerBuilder
{
    public const string HOLDER_NAME = "CafeWorkers";
    /// <summary>
    /// Build appends a number from 1 to the names of general workers, register workers and cooks,
    /// as in "GeneralWorker1"; the office worker's name is used as it is.
    /// </summary>
    public const string GENERAL_WORKER_NAME = "GeneralWorker";
    public const string REGISTER_WORKER_NAME = "RegisterWorker";
    public const string COOK_NAME = "Cook";
    public const string OFFICE_WORKER_NAME = "OfficeWorker";

    /// <summary>The most staff of one kind the restaurant can show.</summary>
    public const int MAX_OF_A_KIND = 20;

    /// <summary>
    /// The shirt colours here are the fallbacks handed to RoomPieces.Colour next to the colour from
    /// the data.
    /// </summary>
    public static readonly Color GeneralShirt = new(0.20f, 0.62f, 0.42f);
    public static readonly Color RegisterShirt = new(0.22f, 0.42f, 0.80f);
    public static readonly Color CookShirt = new(0.95f, 0.95f, 0.92f);
    public static readonly Color OfficeShirt = new(0.55f, 0.36f, 0.62f);

    public const string COOK_HOLDER_NAME = "KitchenStaff";

    /// <param name="kitchenStation">The stove's object: the cooks belong to it, so they show only once the kitchen is open.</param>
    public static CharacterSpawner? Build(World world, RoomWorkers? data, MainHall? hall, Kitchen? kitchen, GameSettings gameSettings, UpgradeSettings upgradeSettings, string source, Transform? kitchenStation = null)
    {
        string where = $"{source}: workers";
        if (data is null)
        {
            Log.Error($"{where}: the section is missing; the restaurant has no staff and hiring shows nobody");
            return null;
        }

        float speed = data.Speed;
        // Written as a negated comparison so that NaN, which fails every comparison, is caught as
        // well: NaN, 0, -1 and 25 all become 1.8.
        if (!(speed > 0f) || !float.IsFinite(speed) || speed > 20f)
        {
            Log.Error($"{where}: field 'speed' is {speed}; it must be above 0 and at most 20, so 1.8 is used");
            speed = 1.8f;
        }

        // General workers take the current worker speed, or the base speed when that is not above
        // 0. If neither is usable they walk at the checked speed of the section, so this value is
        // above 0 in the end.
        float workerSpeed = upgradeSettings.workerSpeed > 0f ? upgradeSettings.workerSpeed : upgradeSettings.workerBaseSpeed;
        if (!(workerSpeed > 0f) || !float.IsFinite(workerSpeed))
        {
            workerSpeed = speed;
        }

        var holder = world.CreateObject(HOLDER_NAME);
        // Also the fallback for the register workers' start further down.
        var start = RoomPieces.Point(data.GeneralWorkerStart, new Vector3(2.6f, 0f, -1.2f), where, "generalWorkerStart");
        var shirt = RoomPieces.Colour(data.GeneralWorkerColor, GeneralShirt, where, "generalWorkerColor");
        int general = Count(data.GeneralWorkers, where, "generalWorkers");
        // Only logged: the workers are still built, and their idle state gets the handler as it
        // is, empty or null.
        if (general > 0 && WayPointsOf(hall?.wayPointsHandler) == 0)
        {
            Log.Error($"{where}: field 'wayPoints.mainHall' holds no way point; idle general workers stand where they are");
        }

        for (int i = 0; i < general; i++)
        {
            var go = Figure(world, GENERAL_WORKER_NAME + (i + 1), holder.Transform, start, shirt, CharacterType.GeneralWorker, workerSpeed, upgradeSettings.workerBaseCapacity, gameSettings, upgradeSettings);
            go.AddComponent(new GeneralWorker { gameSettings = gameSettings, upgradeSettings = upgradeSettings });
            // Kept in a variable because the StateManager below must start on this very component.
            var idle = go.AddComponent(new GeneralWorkerIdle { wayPointType = WayPointType.MainHall, wayPointHandler = hall?.wayPointsHandler });
            go.AddComponent<GetVenueItem>();
            go.AddComponent<CleaningTables>();
            go.AddComponent(new StateManager { initialState = idle });
            // Switched off after all its components are in place. The worker stays under the
            // holder, which is what the spawner is given to find it.
            go.SetActive(false);
        }

        int registerWorkers = Count(data.RegisterWorkers, where, "registerWorkers");
        // Limited on its own and not against the number of workers: with 2 workers and 5 shown,
        // the loop ends after 2 and both are active.
        int shown = Count(data.RegisterWorkersShown, where, "registerWorkersShown");
        var registerStart = RoomPieces.Point(data.RegisterWorkerStart, start, where, "registerWorkerStart");
        var registerShirt = RoomPieces.Colour(data.RegisterWorkerColor, RegisterShirt, where, "registerWorkerColor");
        for (int i = 0; i < registerWorkers; i++)
        {
            // Has no parent, unlike the general workers: under the holder it would be among the
            // objects handed to the spawner for general workers.
            var go = Figure(world, REGISTER_WORKER_NAME + (i + 1), null, registerStart, registerShirt, CharacterType.RegisterWorker, speed, 1, gameSettings, upgradeSettings);
            go.AddComponent(new RegisterWorker { gameSettings = gameSettings, upgradeSettings = upgradeSettings });
            var goTo = go.AddComponent<GoToRegister>();
            go.AddComponent<StayAtRegister>();
            go.AddComponent(new StateManager { initialState = goTo });
            // With 3 workers and 1 shown, RegisterWorker1 is active and the other two wait hidden.
            go.SetActive(i < shown);
        }

        int cooks = Count(data.Cooks, where, "cooks");
        if (cooks > 0 && WayPointsOf(kitchen?.wayPointHandler) == 0)
        {
            Log.Error($"{where}: field 'wayPoints.kitchen' holds no way point; the cooks stand where they are");
        }

        var cookStart = RoomPieces.Point(data.CookStart, new Vector3(-4.6f, 0f, 3.2f), where, "cookStart");
        var cookShirt = RoomPieces.Colour(data.CookColor, CookShirt, where, "cookColor");
        var cookHolder = world.CreateObject(COOK_HOLDER_NAME);
        // Keeps the holder's place in the world, so hanging it under the stove does not shift or
        // turn it. With no station given it stays at the top of the scene and the cooks do not
        // depend on the kitchen being open.
        cookHolder.Transform.SetParent(kitchenStation, worldPositionStays: true);
        for (int i = 0; i < cooks; i++)
        {
            // Cooks share one start point and part only when their wander state moves them.
            var go = Figure(world, COOK_NAME + (i + 1), cookHolder.Transform, cookStart, cookShirt, CharacterType.OtherWorker, speed, 1, gameSettings, upgradeSettings);
            go.AddComponent(new CookWorker { gameSettings = gameSettings, upgradeSettings = upgradeSettings });
            var wander = go.AddComponent(new CookWanderIdle { wayPointType = WayPointType.Kitchen, wayPointHandler = kitchen?.wayPointHandler });
            go.AddComponent(new StateManager { initialState = wander });
        }

        // Needs the same holder the general workers were built under, since that reference is its
        // link to them.
        return world.CreateObject("WorkerSpawner").AddComponent(new CharacterSpawner
        {
            characterType = CharacterType.GeneralWorker,
            holderCafeWorkers = holder.Transform,
        });
    }

    /// <summary>
    /// The office worker sits in its room for show; it is built once the rooms exist, under the
    /// room, so it shows when the room opens. With no such room there is nobody to place.
    /// </summary>
    public static OfficeWorker? BuildOfficeWorker(World world, RoomWorkers? data, SettingsClass settings, string source)
    {
        // Checked before the early return, so null settings throw even when there is no office
        // worker to build.
        ArgumentNullException.ThrowIfNull(settings);
        // Returns without logging, because a restaurant without this room is a normal case.
        if (data is null || string.IsNullOrWhiteSpace(data.OfficeRoom) || world.FindObjectByName(data.OfficeRoom) is not { } room)
        {
            return null;
        }

        string where = $"{source}: workers";
        var seat = RoomPieces.Point(data.OfficeSeat, Vector3.Zero, where, "officeSeat");
        var shirt = RoomPieces.Colour(data.OfficeWorkerColor, OfficeShirt, where, "officeWorkerColor");
        // The seat is an offset along the world's axes from the room's position: a room at (6, 0,
        // 2) and a seat of (0.5, 0, -0.3) give (6.5, 0, 1.7). It gets no StateManager, so no state
        // is started for it here.
        var go = Figure(world, OFFICE_WORKER_NAME, room.Transform, room.Transform.Position + seat, shirt, CharacterType.OtherWorker, 1f, 1, settings.gameSettings, settings.upgradeSettings);
        return go.AddComponent(new OfficeWorker { gameSettings = settings.gameSettings, upgradeSettings = settings.upgradeSettings });
    }

    /// <summary>
    /// Returns a count within 0 to MAX_OF_A_KIND and logs any value it had to change: 25 becomes 20
    /// and -3 becomes 0.
    /// </summary>
    private static int Count(int value, string where, string field)
    {
        if (value is >= 0 and <= MAX_OF_A_KIND)
        {
            return value;
        }

        int used = Math.Clamp(value, 0, MAX_OF_A_KIND);
        Log.Error($"{where}: field '{field}' is {value}; it must be 0 to {MAX_OF_A_KIND}, so {used} is used");
        return used;
    }

    /// <summary>
    /// A missing handler and a missing array both count as no way points, so callers need a single
    /// test against 0.
    /// </summary>
    private static int WayPointsOf(WayPointHandler? handler) => handler?.wayPoints?.Length ?? 0;

    /// <summary>A walking staff figure with its mover, its stack on the back and its pose.</summary>
    private static GameObject Figure(World world, string name, Transform? parent, Vector3 at, Color shirt, CharacterType type, float speed, int capacity, GameSettings gameSettings, UpgradeSettings upgradeSettings)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = at;
        if (type is CharacterType.GeneralWorker or CharacterType.RegisterWorker)
        {
            go.Tag = CharacterInteractableItem.CHARACTER_TAG;
        }

        var agent = go.AddComponent(new NavAgent { Speed = speed, StoppingDistance = 0.05f, Radius = 0.3f, AngularSpeed = 540f });
        var mover = go.AddComponent(new AgentMover { characterType = type, agent = agent, upgradeSettings = upgradeSettings });
        go.AddComponent(new AIMover { agentMover = mover });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.85f, 0f), Radius = 0.3f, Height = 1.7f });

        var stackPoint = RoomPieces.Marker(world, go.Transform, "StackPoint", new Vector3(0f, 0.95f, -0.5f));

        // Room for a full load from the start, so a worker's first full hands allocate nothing.
        stackPoint.ReserveChildren(Math.Max(capacity, 4));
        var stack = go.AddComponent(new CharacterStack { characterType = type, gameSettings = gameSettings, stackParent = stackPoint, stackCapacity = Math.Max(capacity, 1) });

        var (animator, _) = RoomPlayerFigure.Build(world, go.Transform, shirt);
        var animations = go.AddComponent(new CharacterAnimations
        {
            animator = animator,
            characterType = type,
            upgradeSettings = upgradeSettings,
            agent = agent,
            stack = stack,
        });
        go.AddComponent(new CharacterFigurePose { animations = animations, bodies = [animator.Transform] });
        return go;
    }
}
