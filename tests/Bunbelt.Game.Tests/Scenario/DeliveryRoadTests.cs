/*
 * Follows delivery riders through their whole round on the game scene: queueing at the tray,
 * taking an order, the wheelie, the ride away and the return with bills. DeliveryFixture opens the
 * area, brings in the riders and fills the tray, while each test steps the scene and watches rider
 * states, line indexes and stack counts. Tune is called before Open so that the riders' first
 * orders already follow the test's numbers. Other tests reload a save to check how riders arrive,
 * or start the game from an edited copy of the data folder.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using static Bunbelt.Game.Tests.Scenario.DeliveryFixture;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>Delivery riders on the whole game scene: they queue at the tray, take their orders, pop a wheelie, ride off and pay.</summary>
public class DeliveryRoadTests
{
    /// <summary>
    /// Seconds of game time in one stepped frame, used as the tolerance wherever a moment is
    /// measured, since events are only seen between frames.
    /// </summary>
    private const float Dt = GameSceneFixture.Dt;

    /// <summary>
    /// The upper end of the order range is exclusive, so low 3 and high 4 make each order three
    /// burgers. At two bills a burger the rider must return with 3 × 2 = 6 bills.
    /// </summary>
    [Fact]
    public void ARiderThatDeliveredThreeBurgersAtTwoBillsEachThrowsSixBillsWithinHalfASecondThenShowsANewOrder()
    {
        using var game = new GameSceneFixture();
        Tune(game, bills: 2, low: 3, high: 4, away: 3f);
        Open(game, 1);
        var rider = Manager(game).allWorkers[0];
        game.StepUntil(() => WaitsAtTheTray(rider), 20f, "the rider waiting at the tray with its order");
        Assert.Equal(3, rider.data.order.orderCount);
        Assert.Equal(1f, rider.CharacterCanvas!.fields.deliveryOrderCanvasGroup!.Alpha, 2);
        Assert.Equal("3", rider.CharacterCanvas.fields.deliveryOrderUI!.txtCount!.Content);

        PutBurgersOnTheTray(game, 3);
        game.StepUntil(() => StateOf(rider) is DeliveryLeaveWithOrder, 5f, "the rider leaving with its order");
        Assert.Equal(0, Tray(game).Holder.ChildCount);
        Assert.Equal(3, rider.CharacterStack!.Count);

        game.StepUntil(() => StateOf(rider) is DeliveryMoveInLine, 5f, "the rider coming back");
        game.Step();
        var stack = rider.CharacterStack;
        Assert.Equal(6, stack.Count);
        // The count alone would not tell bills from other items on the stack.
        Assert.True(stack.CheckStackType<CollectableSource>(), "the rider comes back with bills, not burgers");

        var drop = game.World.FindObjectByName("DropDelivery")!.Transform;
        // Counted before the first throw, so that the check at the end measures only what this
        // rider adds.
        int onTheFloor = drop.ChildCount;
        game.StepUntil(() => stack.Count < 6, 20f, "the first bill thrown");
        float first = game.World.Time.Time;
        game.StepUntil(() => stack.Count == 0, 1f, "the last bill thrown");
        float last = game.World.Time.Time;
        game.StepUntil(() => rider.data.order.orderCount > 0, 1f, "a new order");
        float order = game.World.Time.Time;

        // Six throws 0.5 / 6 s apart: the last leaves 5/12 s after the first, the new order 0.5 s after the first.
        Assert.InRange(last - first, (5f / 12f) - Dt, (5f / 12f) + Dt);
        Assert.InRange(order - first, 0.5f - Dt, 0.5f + Dt);
        // The stack is already empty, but the thrown bills need time to arrive before they are
        // counted at the drop.
        game.StepSeconds(0.6f);
        Assert.Equal(onTheFloor + 6, drop.ChildCount);
    }

    [Fact]
    public void TheRiderBehindMovesUpTheMomentTheWheelieEndsWhileTheLeaverRidesOff()
    {
        using var game = new GameSceneFixture();
        // Low 1 and high 2 make each order a single burger, so one on the tray sends the front
        // rider off.
        Tune(game, bills: 2, low: 1, high: 2, away: 10f);
        Open(game, 2);
        var manager = Manager(game);
        game.StepUntil(() => manager.workersInLine.Count == 2 && WaitsAtTheTray(manager.workersInLine[0]), 20f, "two riders queued, the front one waiting");
        // Both riders are kept by reference, because their places in the list change once the
        // front one leaves.
        var front = manager.workersInLine[0];
        var behind = manager.workersInLine[1];

        PutBurgersOnTheTray(game, 1);
        game.StepUntil(() => StateOf(front) is DeliveryLeaveWithOrder, 5f, "the front rider leaving");
        float leaving = game.World.Time.Time;
        float tilt = 0f;
        // Until the rider behind moves up its index must stay 1, while the steepest tilt of the
        // leaver is recorded. The two-second limit ends the loop if it never moves up, and the
        // range check below then fails.
        while (manager.GetWorkerLineIndex(behind) != 0 && game.World.Time.Time - leaving < 2f)
        {
            Assert.Equal(1, manager.GetWorkerLineIndex(behind));
            tilt = MathF.Max(tilt, AngleOf(front.gfx!.LocalRotation));
            game.Step();
        }

        float movedUp = game.World.Time.Time - leaving;
        Assert.InRange(movedUp, DeliveryLeaveWithOrder.WHEELIE_TIME, DeliveryLeaveWithOrder.WHEELIE_TIME + (3 * Dt));
        // The tilt is sampled once a frame, so the peak may be missed by a little, but it must not
        // go beyond the full angle.
        Assert.InRange(tilt, DeliveryLeaveWithOrder.WHEELIE_ANGLE - 2f, DeliveryLeaveWithOrder.WHEELIE_ANGLE + 0.01f);
        Assert.True(AngleOf(front.gfx!.LocalRotation) < 0.01f, "the wheelie lands back on both wheels");
        // An index of -1 means the rider is no longer in the line.
        Assert.Equal(-1, manager.GetWorkerLineIndex(front));

        var spot0 = manager.GetLinePosition(0);
        var headingTo = behind.AIMover!.AgentMover!.agent!.Destination;
        Assert.True(Vector2.Distance(new(spot0.X, spot0.Z), new(headingTo.X, headingTo.Z)) < 0.01f, $"the rider behind heads for {headingTo}, not spot 0 at {spot0}");
        var exit = game.Build.Restaurant.Delivery!.Area!.pointWorkerExit!.Position;
        // Shows that the place was freed by the end of the wheelie and not by the leaver reaching
        // the exit.
        Assert.True(Vector3.Distance(front.Transform.Position, exit) > 1f, "the leaver is still on its way out");

        game.StepUntil(() => WaitsAtTheTray(behind), 10f, "the rider behind taking its order at the front");
        game.StepUntil(() => !front.IsVisible, 10f, "the leaver out of sight at the exit");
    }

    [Fact]
    public void ASavedCountOfThreeRidersBringsThreeAtStartHalfASecondApartAfterOneFrame()
    {
        using var folder = new TempDataFolder();
        // The first game is disposed before the second opens the same folder, so the riders can
        // only come from the save.
        using (var first = new GameSceneFixture(folder.OpenPlatform()))
        {
            Open(first, 3);
            // Quitting writes the save; the count is checked here so that a failure to save is not
            // mistaken for a failure to load.
            first.World.NotifyApplicationQuit();
            Assert.Equal(3, first.Build.SaveManager.saveData.deliveryWorkerCount);
        }

        using var game = new GameSceneFixture(folder.OpenPlatform());
        var manager = Manager(game);
        Assert.Equal(3, manager.startCount);
        var arrivals = new List<float>();
        float start = game.World.Time.Time;
        for (int frame = 0; frame < 100; frame++)
        {
            // Checked before the step, so a rider present at the very start counts as arriving at
            // 0 s. Each new rider adds one time, and the gaps between those times are compared
            // with half a second.
            if (manager.allWorkers.Count > arrivals.Count)
            {
                arrivals.Add(game.World.Time.Time - start);
            }

            game.Step();
        }

        Assert.Equal(3, arrivals.Count);
        Assert.InRange(arrivals[0], 0f, 2 * Dt);
        Assert.InRange(arrivals[1] - arrivals[0], 0.5f - Dt, 0.5f + Dt);
        Assert.InRange(arrivals[2] - arrivals[1], 0.5f - Dt, 0.5f + Dt);
        game.StepUntil(() => manager.workersInLine.Count == 3, 20f, "the three riders queued");
    }

    [Fact]
    public void BurgersDroppedOnTheTrayWaitUntilTheWholeBatchHasLanded()
    {
        using var game = new GameSceneFixture();
        Tune(game, bills: 2, low: 3, high: 4, away: 10f);
        Open(game, 1);
        var rider = Manager(game).allWorkers[0];
        game.StepUntil(() => WaitsAtTheTray(rider), 20f, "the rider waiting at the tray");

        // The cook carries four burgers onto the tray; they land one after another.
        var pool = PoolManager.GetInstance(game.World).GetPool(FoodType.Burger)!;
        // Room for all four burgers, so they reach the tray as one batch.
        game.Stack.stackCapacity = 6;
        for (int i = 0; i < 4; i++)
        {
            var food = pool.PullObjFromPool<Food>()!;
            food.Init();
            game.Stack.AddObjectToStack(food.GameObject);
        }

        var tray = Tray(game);
        game.PlaceOnFloor(tray.Transform.Position + new Vector3(0f, 0f, -0.75f));
        game.StepUntil(() => tray.isTransferingItems, 1f, "the tray receiving the batch");
        int landed = 0;
        // The order count falls as the rider takes burgers, so it must stay at 3 while the
        // transfer runs.
        while (tray.isTransferingItems)
        {
            Assert.Equal(3, rider.data.order.orderCount);
            landed = Math.Max(landed, tray.Holder.ChildCount);
            game.Step();
        }

        // Three burgers would already fill the order, so with that many lying there only the
        // unfinished batch can have held the rider back.
        Assert.True(landed >= 3, $"burgers lay on the tray during the batch ({landed}) and none was taken");
        // The rider looks at the tray on its own timer, so the first burger may take one full
        // period and a frame.
        game.StepUntil(() => rider.data.order.orderCount < 3, rider.timer!.timerData.timerValue + Dt, "the first burger taken once the batch is done");
        game.StepUntil(() => StateOf(rider) is DeliveryLeaveWithOrder, 5f, "the order complete");
        // Four landed and the order took three.
        Assert.Equal(1, tray.Holder.ChildCount);
    }

    /// <summary>
    /// Spoils two settings in a copy of the data: a queue with a single point and an order range
    /// from -2 to 0. The game must log both and carry on with usable values.
    /// </summary>
    [Fact]
    public void WithAQueueOfOnePointAndANegativeOrderRangeTheRidersStillQueueAndDeliverAndTheLogNamesBoth()
    {
        using var data = new TempDataFolder();
        CopyJson(RepositoryData.Folder, data.Path);
        Edit(data.Path, "scene/room.json", root => root["delivery"]!["queue"] = new JsonArray(new JsonArray(-3.6, 0, 10.1)));
        Edit(data.Path, "settings/delivery_settings.json", root => root["orderItemRange"] = new JsonArray(-2, 0));

        using var game = new GameSceneFixture(dataFolder: data.Path);
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("scene/room: delivery: field 'queue' needs at least 2 points, it has 1", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("settings/delivery_settings.json: $.orderItemRange[0]: -2 is outside 1 to 50; using 1", StringComparison.Ordinal));

        Open(game, 2);
        var manager = Manager(game);
        game.StepUntil(() => manager.workersInLine.Count == 2 && WaitsAtTheTray(manager.workersInLine[0]), 20f, "two riders queued on the fallback line");
        var front = manager.workersInLine[0];
        Assert.InRange(front.data.order.orderCount, 1, 3);
        // Three burgers cover the largest order the range check above lets through.
        PutBurgersOnTheTray(game, 3);
        game.StepUntil(() => StateOf(front) is DeliveryLeaveWithOrder, 5f, "the front rider leaving with its order");
    }

    /// <summary>
    /// Copies only the JSON files and keeps their subfolders. File.Copy is called without overwrite
    /// and throws if a file exists, so the target folder must be fresh.
    /// </summary>
    private static void CopyJson(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Lets the caller change the parsed tree in place, then writes it back. Comments and trailing
    /// commas are accepted when reading but are gone from the written file.
    /// </summary>
    private static void Edit(string folder, string file, Action<JsonNode> change)
    {
        string path = Path.Combine(folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Turn of a rotation in degrees, from W being the cosine of half the angle: a W of 0.9659
    /// gives 2 × 15° = 30°. The sign is dropped because q and -q are the same rotation, and the
    /// clamp keeps rounding from giving NaN.
    /// </summary>
    private static float AngleOf(Quaternion rotation) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(rotation.W), 0f, 1f)) * (180f / MathF.PI);
}
