/*
 * Tests the bench runner's printed line and its scenario registry. One test runs engine-core
 * through RunAll and matches the text against ResultLine; the other builds each registered
 * scenario by name and runs it briefly. Only the shape of the line and the sign of the timing are
 * checked, since real times vary by machine.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bunbelt.Desktop.Bench;

namespace Bunbelt.Desktop.Tests.Bench;

public partial class BenchRunnerTests
{
    [Fact]
    public void EngineCoreRunsHeadlessAndPrintsOneWellFormedLineWithWhatItBuilt()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new CultureInfo("fr-FR"); // a comma culture must not leak into the line
        var output = new StringWriter();
        try
        {
            BenchRunner.RunAll("engine-core", frames: 5, output);
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use afterwards, so it is
            // restored even if the run throws.
            Thread.CurrentThread.CurrentCulture = previous;
        }

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Where lines end in CR LF, splitting on LF leaves a CR that would break the match.
        var line = Assert.Single(lines).TrimEnd('\r');
        var match = ResultLine().Match(line);
        Assert.True(match.Success, $"malformed result line: {line}");
        Assert.Equal("engine-core", match.Groups["name"].Value);
        Assert.Equal("5", match.Groups["frames"].Value);
        Assert.EndsWith(
            $" objects={EngineCoreScenario.ObjectCount} routines={EngineCoreScenario.RoutineCount} movers={EngineCoreScenario.MoverCount} tweens={EngineCoreScenario.TweenCount}",
            line,
            StringComparison.Ordinal);
    }

    [Fact]
    public void EveryRegisteredScenarioBuildsAndRunsAFrame()
    {
        Assert.Contains("engine-core", BenchScenarios.Names);
        foreach (string name in BenchScenarios.Names)
        {
            var result = BenchRunner.Run(BenchScenarios.Create(name)!, frames: 1, warmupFrames: 1);
            Assert.Equal(name, result.Scenario);
            Assert.True(result.MillisecondsPerFrame >= 0, $"{name} measured a negative frame time");
        }

        Assert.Null(BenchScenarios.Create("no-such-scenario"));
    }

    /// <summary>
    /// Accepts for example "scenario=core frames=5 ms_per_frame=0.1234 bytes_per_frame=0.00
    /// timers=8". A decimal comma, as in 0,1234, fails.
    /// </summary>
    [GeneratedRegex(@"^scenario=(?<name>[a-z-]+) frames=(?<frames>\d+) ms_per_frame=\d+\.\d{4} bytes_per_frame=\d+\.\d{2}( [a-z_]+=\S+)*$")]
    private static partial Regex ResultLine();
}
