/*
 * Runs the engine-services scenario and checks that its reported counts match its constants and
 * that its walkers keep entering the triggers.
 */
using System.Globalization;
using Bunbelt.Desktop.Bench;

namespace Bunbelt.Desktop.Tests.Bench;

public class EngineServicesScenarioTests
{
    [Fact]
    public void TheLineCountsWhatTheSceneryHoldsAndTheWalkersReallyCrossThePads()
    {
        var scenario = BenchScenarios.Create("engine-services")!;
        // The 240 warm-up frames give the walkers time to get moving before the 60 measured ones.
        var result = BenchRunner.Run(scenario, frames: 60, warmupFrames: 240);
        var fields = result.ExtraFields.ToDictionary(p => p.Key, p => p.Value);
        string line = result.ToLine();

        Assert.StartsWith("scenario=engine-services frames=60 ms_per_frame=", line, StringComparison.Ordinal);
        Assert.Equal(EngineServicesScenario.AgentCount.ToString(CultureInfo.InvariantCulture), fields["agents"]);
        Assert.Equal(EngineServicesScenario.TriggerCount.ToString(CultureInfo.InvariantCulture), fields["triggers"]);
        Assert.Equal(EngineServicesScenario.CanvasCount.ToString(CultureInfo.InvariantCulture), fields["canvases"]);
        Assert.True(int.Parse(fields["trigger_enters"], CultureInfo.InvariantCulture) > 50, $"the walkers barely touched the pads: {line}");
        // The fields above are compared with the constants themselves, so only these literals
        // notice a change in the size of the load.
        Assert.Equal(60, EngineServicesScenario.AgentCount);
        Assert.Equal(200, EngineServicesScenario.TriggerCount);
        Assert.Equal(30, EngineServicesScenario.CanvasCount);
    }
}
