/*
 * Runs general workers and cooks on the whole game scene and checks which work they choose, how
 * they claim it and what they carry. Worker tests get their scene from Hall, which puts the number
 * of hired workers and the capacity level into a save, starts the game from it and opens the first
 * hall. Game time moves on only when a test steps the scene, so a test can set timers, dirty a
 * table or lay out burgers between two frames and then count frames until the worker reacts. The
 * random choice test steps no frame and calls the idle state's check directly.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>General workers choosing, claiming and carrying on the real hall; cooks wandering; the saved capacity.</summary>
public class WorkerTests
{
    /// <summary>
    /// Seconds of game time in one stepped frame; frame counts and time tolerances in these tests
    /// are worked out from it.
    /// </summary>
    private const float Dt = GameSceneFixture.Dt;

    /// <summary>The hall opened, with <paramref name="hired"/> workers hired in the save and the cook out of the way by the door.</summary>
    private static GameSceneFixture Hall(TempDataFolder folder, int hired, int capacityLevel = 0, string? dataFolder = null)
    {
        // Both values go into the save before the game starts, so the workers arrive by way of
        // loading and not through a purchase.
        var game = SavedGame.Restarted(folder, save => (save.workerCount, save.employeeCapacityLevel) = (hired, capacityLevel), dataFolder);
        game.OpenFirstHall();
        game.PlaceOnFloor(new Vector3(-5.5f, 0f, -4.5f));
        return game;
    }

    /// <summary>
    /// Searches the scene anew on each call, so call it once the workers have been brought in and
    /// keep the result if the same workers are needed later.
    /// </summary>
    private static GeneralWorker[] Workers(GameSceneFixture game) =>
        [.. WorkerRoadTests.ShownWorkers(game).Select(w => w.GetComponent<GeneralWorker>()!)];

    /// <summary>
    /// Takes any component, because GetComponent looks on the object it belongs to; tests pass the
    /// worker or one of its states.
    /// </summary>
    private static State? Current(Component worker) => worker.GetComponent<StateManager>()!.currentState;

    /// <summary>
    /// Lays pooled burgers on the kitchen's output through AddItem, which picks the pile for each
    /// one. The hall must be open first, as the kitchen and its output are used without a null
    /// check.
    /// </summary>
    private static void PutBurgers(GameSceneFixture game, int count)
    {
        var output = game.Build.Restaurant.Kitchen!.itemOutput!;
        var pool = PoolManager.GetInstance(game.World).GetPool(FoodType.Burger)!;
        for (int i = 0; i < count; i++)
        {
            var food = pool.PullObjFromPool<Food>()!;
            food.Init();
            output.AddItem(food.Transform);
        }
    }

    /// <summary>
    /// No frame is stepped in the loop, so the dirty table and the burger stay as they are for all
    /// 1000 choices. A fair choice gives 500 with a standard deviation of about 16, so 440 to 560
    /// allows nearly four deviations, and the fixed seed makes the result repeatable.
    /// </summary>
    [Fact]
    public void WithADirtyTableAndFoodWaitingEachTaskIsChosenAboutHalfTheTime()
    {
        using var folder = new TempDataFolder();
        using var game = Hall(folder, 1);
        var worker = Workers(game)[0];
        var idle = worker.GetComponent<GeneralWorkerIdle>()!;
        game.Build.Restaurant.Tables[0].DirtyTable();
        PutBurgers(game, 1);
        idle.random = new Random(5);

        int cleaning = 0, carrying = 0;
        for (int i = 0; i < 1000; i++)
        {
            idle.Init();
            // The timer counts up to checkPeriod; setting it there makes this very call look for
            // work instead of waiting.
            idle.timer = idle.checkPeriod;
            idle.Check();
            // Both tasks must be on offer each round, or the split would say nothing about the
            // random choice.
            Assert.Equal(2, idle.tasks.Count);
            if (idle.stateReturn == idle.cleaningTablesState)
            {
                cleaning++;
            }
            else if (idle.stateReturn == idle.getVenueItemState)
            {
                carrying++;
            }
        }

        // A round that ended with no state or a third one would leave this sum short.
        Assert.Equal(1000, cleaning + carrying);
        Assert.InRange(cleaning, 440, 560);
    }

    [Fact]
    public void AnIdleWorkerLooksForWorkEveryHalfSecondAndFirstWithinHalfASecond()
    {
        using var folder = new TempDataFolder();
        using var game = Hall(folder, 1);
        var idle = Workers(game)[0].GetComponent<GeneralWorkerIdle>()!;
        Assert.Same(idle, Current(idle));

        int looks = 0;
        float last = idle.timer;
        for (int frame = 0; frame < (int)(10f / Dt); frame++)
        {
            game.Step();
            // The timer starts again from a low value after each look, so a drop since the last
            // frame marks one look.
            if (idle.timer < last)
            {
                looks++;
            }

            last = idle.timer;
        }

        // Ten seconds at one look per half second gives 20; one more or less depends on where the
        // timer stood at the start.
        Assert.InRange(looks, 19, 21);

        // A dirty table appears: the idle worker takes it within half a second.
        game.Build.Restaurant.Tables[1].DirtyTable();
        // The cap ends the loop if the worker never reacts, and the type check below then fails.
        int frames = 0;
        while (Current(idle) == idle && frames < 40)
        {
            game.Step();
            frames++;
        }

        Assert.IsType<CleaningTables>(Current(idle));
        // One frame is added because the change of state is only seen after a whole step.
        Assert.True(frames * Dt <= idle.checkPeriod + Dt, $"the first look came {frames * Dt} s after the table got dirty");
    }

    [Fact]
    public void TwoIdleWorkersLookingInOneFrameNeverHeadForOneTable()
    {
        using var folder = new TempDataFolder();
        using var game = Hall(folder, 2);
        var workers = Workers(game);
        var table = game.Build.Restaurant.Tables[0];
        table.DirtyTable();
        foreach (var w in workers)
        {
            var idle = w.GetComponent<GeneralWorkerIdle>()!;
            // Half a frame short of the period, so the next step carries both timers over it and
            // both workers look in the same frame.
            idle.timer = idle.checkPeriod - (Dt / 2f);
        }

        // Where the wandering left each worker is drawn at random, so the walk to the table takes
        // a varying time; the claim must hold on every frame until the table is clean.
        var tasks = game.Build.Restaurant.WorkerTaskManager;
        for (int frame = 0; frame < (int)(20f / Dt) && table.isTableDirty; frame++)
        {
            game.Step();
            // Zero is allowed too, for the frames before a worker has made its claim.
            int claims = workers.Count(w => w.GetComponent<CleaningTables>()!.ClaimedTable == table);
            Assert.True(claims <= 1, $"{claims} workers claimed one table at frame {frame}");
        }

        Assert.False(table.isTableDirty, "the claiming worker cleaned the table");
        foreach (var w in workers)
        {
            // With the table clean, each worker may be idle, carrying or on another table, so the
            // expected task is derived from its state. A claim left behind in the task manager
            // would show up as a mismatch.
            var expected = Current(w) switch
            {
                CleaningTables => WorkerTaskType.CleaningTables,
                GetVenueItem => WorkerTaskType.CarryingVenueItem,
                _ => WorkerTaskType.None,
            };
            Assert.Equal(expected, tasks.CheckTask(w.Transform));
        }
    }

    [Fact]
    public void AWorkerWithRoomCollectsAgainAndAFullOneSetsOffForTheRegisterEachAFifthOfASecondLater()
    {
        using var folder = new TempDataFolder();
        // Nobody is hired in the save, so the burgers lie ready before the only worker is spawned.
        using var game = Hall(folder, 0);
        var hall = game.Build.Restaurant;
        PutBurgers(game, 4); // all on the last pile, which fills first
        hall.WorkerSpawner!.SpawnNextWorker();
        var worker = Workers(game)[0];
        var stack = worker.CharacterStack!;
        var agent = worker.GetComponent<NavAgent>()!;
        var mover = worker.GetComponent<AgentMover>()!;
        // Nine is exactly the four burgers now and the five to come, so the stack can fill only
        // after a visit to both piles.
        stack.stackCapacity = 9;

        // Walking in, the pile's volume hands over its four; five more come out meanwhile, four of
        // them onto the pile it walks to. Taken there, eight leave room and one burger on the other pile.
        game.StepUntil(() => stack.stackParent!.ChildCount == 4, 20f, "the worker reaching the pass");
        Assert.True(mover.hasPath, "the burgers of the pile's volume come before the arrival");
        PutBurgers(game, 5);
        game.StepUntil(() => !mover.hasPath, 5f, "the arrival at the pile");
        Assert.Equal(8, stack.stackParent!.ChildCount);
        // Read before waiting, since the next order overwrites the agent's destination.
        var pileAt = agent.Destination;
        Assert.InRange(FramesUntilTheNextOrder(game, mover) * Dt, GetVenueItem.LEG_DELAY, GetVenueItem.LEG_DELAY + (2 * Dt));
        Assert.NotEqual(pileAt, agent.Destination);

        // Both conditions are needed: a pile's volume may fill the stack while the worker still
        // walks, and the delay counts from the arrival.
        game.StepUntil(() => stack.IsStackFull() && !mover.hasPath, 10f, "the stack filling up at the other pile");
        Assert.InRange(FramesUntilTheNextOrder(game, mover) * Dt, GetVenueItem.LEG_DELAY, GetVenueItem.LEG_DELAY + (2 * Dt));
        var drop = hall.Register!.stackMovePoint!.Position;
        // Compared on the ground plane only, so a difference in height does not matter.
        Assert.True(Vector2.Distance(new Vector2(agent.Destination.X, agent.Destination.Z), new Vector2(drop.X, drop.Z)) < 0.01f, "the full worker heads for the register");
        game.StepUntil(() => Current(worker) is GeneralWorkerIdle, 20f, "the delivery");
        Assert.False(stack.IsThereStacking(), "the counter took the burgers");
    }

    /// <summary>Frames from now until the mover is given its next order.</summary>
    private static int FramesUntilTheNextOrder(GameSceneFixture game, AgentMover mover)
    {
        int frames = 0;
        // The cap keeps a mover that gets no further order from holding the test in an endless
        // loop.
        while (!mover.hasPath && frames < 40)
        {
            game.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Capacity is not simply 2 plus the level: level 3 gives 5, but level 5 gives 8 and not 7. The
    /// test compares both the loaded workers and CapacityFor with the same number.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(5, 8)]
    public void ALoadedWorkerCarriesTheCapacityOfItsSavedLevel(int level, int capacity)
    {
        using var folder = new TempDataFolder();
        using var game = Hall(folder, 2, level);
        Assert.All(Workers(game), w => Assert.Equal(capacity, w.CharacterStack!.stackCapacity));
        Assert.Equal(capacity, GeneralWorker.CapacityFor(game.Build.Settings.upgradeSettings, level));
    }

    [Fact]
    public void ACookTurnsToItsWayPointsFacingAtEachStop()
    {
        using var game = new GameSceneFixture();
        // The cooks are inactive until the hall is opened, so an ordinary search would not return
        // them here.
        var cooks = game.World.FindObjectsOfType<CookWorker>(includeInactive: true);
        Assert.Equal(2, cooks.Count);
        Assert.All(cooks, c => Assert.False(c.GameObject.ActiveInHierarchy, "a cook stands in the kitchen before it is bought"));
        game.OpenFirstHall();
        Assert.All(cooks, c => Assert.True(c.GameObject.ActiveInHierarchy, "the cooks come with the kitchen"));
        var handler = game.Build.Restaurant.KitchenArea!.wayPointHandler!;
        // One facing for all way points, so the check below need not know at which point the cook
        // has stopped.
        var facing = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        foreach (var point in handler.wayPoints)
        {
            point.Transform.Rotation = facing;
        }

        var cook = game.World.FindObjectsOfType<CookWorker>()[0];
        var agent = cook.GetComponent<NavAgent>()!;
        int stops = 0;
        float still = 0f;
        for (int frame = 0; frame < (int)(30f / Dt); frame++)
        {
            game.Step();
            still = agent.Velocity == Vector3.Zero ? still + Dt : 0f;
            // Standing time grows by one Dt a frame, so a window one frame wide around 0.75 s
            // picks a single frame per stop. By then the cook must have finished turning.
            if (MathF.Abs(still - 0.75f) < Dt / 2f)
            {
                stops++;
                // The angle between two rotations is twice the arc cosine of their dot product.
                // The absolute value is taken because q and -q are the same rotation, and Min
                // keeps rounding above 1 from giving NaN.
                float angle = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(cook.Transform.Rotation, facing)))) * (180f / MathF.PI);
                Assert.True(angle < 2f, $"the cook stands {angle}° off its way point's facing");
            }
        }

        // Without a minimum number of stops, a cook that kept walking would pass with no facing
        // checked.
        Assert.True(stops >= 5, $"the cook stopped only {stops} times in half a minute");
    }

    [Fact]
    public void WorkersWithoutWayPointsAreReportedAndTheHallStillRuns()
    {
        using var data = new TempDataFolder();
        // Folders are made first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(RepositoryData.Folder, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(RepositoryData.Folder, data.Path, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(RepositoryData.Folder, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(RepositoryData.Folder, data.Path, StringComparison.Ordinal), overwrite: true);
        }

        string path = Path.Combine(data.Path, "scene", "room.json");
        string room = File.ReadAllText(path);
        int start = room.IndexOf("\"mainHall\": [[", StringComparison.Ordinal);
        // The 3 is the length of the closing mark, so the cut takes in the whole list with its
        // comma and the replacement brings its own.
        int end = room.IndexOf("]],", start, StringComparison.Ordinal) + 3;
        Assert.True(start >= 0 && end > start, "the room data still lists the hall's way points");
        File.WriteAllText(path, room[..start] + "\"mainHall\": []," + room[end..]);

        using var folder = new TempDataFolder();
        using var game = Hall(folder, 2, dataFolder: data.Path);
        // Cleaning is work that must still be found and done when there is nowhere to wander.
        game.Build.Restaurant.Tables[0].DirtyTable();
        game.StepSeconds(20f);

        Assert.True(game.Log.Contains("scene/room: workers: field 'wayPoints.mainHall' holds no way point"), "the missing way points are reported");
        Assert.False(game.Build.Restaurant.Tables[0].isTableDirty, "a worker without way points still cleans");
    }
}
