using Bunbelt.Desktop.Bench;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;
using Bunbelt.Testing;

namespace Bunbelt.Desktop.Tests.Bench;

/// <summary>
/// The fully opened restaurant of the full bench: every table, every worker at work, the riders
/// fed by the scripted cook and cycling. Once warm it settles at nothing: half-minute windows in
/// a row allocate not a byte. A first use by one object (a seat's holder taking its first plate,
/// a rider's first bills on the mat) may still come late, so the check waits for the windows to
/// settle rather than for a fixed moment, and fails naming the types when they never do.
/// </summary>
[Collection(AllocationCollection.Name)]
public class FullRestaurantAllocationTests
{
    [Fact]
    public void TheOpenedRestaurantWithStaffAndRidersSettlesAtZeroBytes()
    {
        // Every class-wide hub starts empty: a UI item an earlier test's world left keyed in the
        // UI hub would answer this world's calls and start tweens in a world nobody steps.
        ResetHubs();
        try
        {
            var scenario = new FullRestaurantBenchScenario();
            var world = new World();
            GameRandom.Random = new Random(PuzzleBenchScenario.Seed);
            scenario.Build(world);
            world.StepFrames(scenario.WarmupFrames, BenchRunner.FrameDelta);
            // As the bench does: the runtime's late recompiles of the hot paths make a few objects on this thread.
            var jit = new JitQuiet();
            while (!jit.IsQuiet(JitQuiet.DefaultQuiet))
            {
                world.StepFrames(BenchRunner.SettleChunk, BenchRunner.FrameDelta);
            }

            scenario.WarmedUp(world);

            AllocationMeter.AssertSteadyStateAllocatesNothing(
                "half a minute of the opened restaurant with staff and riders",
                () => world.StepFrames(30 * 60, BenchRunner.FrameDelta),
                settledWindows: 3,
                maxWindows: 40);

            var fields = scenario.ExtraFields(world).ToDictionary(f => f.Key, f => f.Value);
            Assert.Equal("9", fields["staff"]);
            Assert.Equal("6", fields["riders"]);
            Assert.True(int.Parse(fields["deliveries"]) > 0, "no rider left with an order: the tray was never fed");
            Assert.True(int.Parse(fields["served"]) > 0, "no customer was served");
            Assert.Equal("0", fields["pool_growth"]);
        }
        finally
        {
            ResetHubs();
            GameWorld.Current = null;
        }
    }

    private static void ResetHubs()
    {
        EventManager.ResetAll();
        SourceActionManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        UiActionManager.ResetAll();
    }
}
