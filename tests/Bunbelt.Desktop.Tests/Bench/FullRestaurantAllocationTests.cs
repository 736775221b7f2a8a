using Bunbelt.Desktop.Bench;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Testing;

namespace Bunbelt.Desktop.Tests.Bench;

/// <summary>
/// The fully opened restaurant of the full bench: every table, every worker at work, the riders
/// fed by the scripted cook and cycling. Once warm, ten minutes of it allocate no more than a
/// few first uses (a seat's holder taking its first plate, a rider's first bills on the mat):
/// anything a frame makes every time would be tens of kilobytes a minute.
/// </summary>
[Collection(AllocationCollection.Name)]
public class FullRestaurantAllocationTests
{
    /// <summary>
    /// What ten minutes may allocate: rare first uses (between 0 and 5 KB from run to run, as
    /// the runtime's own late work varies), never a per-frame object (24 bytes a frame is 860 KB).
    /// </summary>
    public const long TenMinuteBudget = 16384;

    [Fact]
    public void TenMinutesOfTheOpenedRestaurantWithStaffAndRidersAllocateOnlyFirstUses()
    {
        EventManager.ResetAll();
        SourceActionManager.ResetAll();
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

            long bytes = AllocationMeter.BytesAllocatedBy(() => world.StepFrames(10 * 60 * 60, BenchRunner.FrameDelta));
            Assert.True(bytes <= TenMinuteBudget, $"ten minutes of the opened restaurant allocated {bytes} bytes");

            var fields = scenario.ExtraFields(world).ToDictionary(f => f.Key, f => f.Value);
            Assert.Equal("9", fields["staff"]);
            Assert.Equal("6", fields["riders"]);
            Assert.True(int.Parse(fields["deliveries"]) > 0, "no rider left with an order: the tray was never fed");
            Assert.True(int.Parse(fields["served"]) > 0, "no customer was served");
            Assert.Equal("0", fields["pool_growth"]);
        }
        finally
        {
            EventManager.ResetAll();
            SourceActionManager.ResetAll();
            GameWorld.Current = null;
        }
    }
}
