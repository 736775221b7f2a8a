/*
 * Runs the core bench scenario briefly and checks the extra fields it reports: the timer and read
 * counts, reads that allocate nothing, and measured save and load times.
 */
using System.Globalization;
using Bunbelt.Desktop.Bench;

namespace Bunbelt.Desktop.Tests.Bench;

public class CoreBenchScenarioTests
{
    [Fact]
    public void CoreLineReportsRunningTimersReadsWithoutAllocationAndSaveAndLoadTimes()
    {
        var result = BenchRunner.Run(BenchScenarios.Create("core")!, frames: 10, warmupFrames: 2);
        var fields = result.ExtraFields.ToDictionary(p => p.Key, p => p.Value);

        Assert.Equal(CoreBenchScenario.TimerCount.ToString(CultureInfo.InvariantCulture), fields["timers"]);
        Assert.Equal(CoreBenchScenario.ReadCount.ToString(CultureInfo.InvariantCulture), fields["reads"]);
        // Compared as text, so the field must be exactly "0".
        Assert.True(fields["read_bytes"] == "0", $"registry and singleton reads allocated {fields["read_bytes"]} bytes");
        Assert.True(double.Parse(fields["save_ms"], CultureInfo.InvariantCulture) > 0, "save_ms is missing or zero");
        Assert.True(double.Parse(fields["load_ms"], CultureInfo.InvariantCulture) > 0, "load_ms is missing or zero");
        // Pins load_ms as the last field of the printed line, so a field added after it fails
        // here.
        Assert.EndsWith($"load_ms={fields["load_ms"]}", result.ToLine(), StringComparison.Ordinal);
    }
}
