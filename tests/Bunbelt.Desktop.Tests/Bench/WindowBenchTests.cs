/*
 * Checks the two benchmark scenarios that need a real window: how they are looked up and parsed,
 * how start-up times are summed up, and what each run prints. The plain tests call the bench
 * classes directly, while the display tests launch the game through GameProcess and match its
 * standard output. Those patterns are exact, so a renamed field, a new order or another number of
 * decimals fails here.
 */
using System.Text.RegularExpressions;
using Bunbelt.Desktop.Bench;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Desktop.Tests.Smoke;

namespace Bunbelt.Desktop.Tests.Bench;

public partial class WindowBenchTests
{
    [Fact]
    public void TheWindowScenariosAreNamedOnlyAndTakeAScreenshotPath()
    {
        foreach (string name in new[] { RenderBenchScenario.ScenarioName, StartupBenchScenario.ScenarioName })
        {
            // Reachable by name only: the scenario is missing from the listed names and Create
            // gives null, yet the parser accepts it.
            Assert.True(BenchScenarios.NeedsWindow(name));
            Assert.DoesNotContain(name, BenchScenarios.Names);
            Assert.Null(BenchScenarios.Create(name));
            Assert.Equal(name, CommandLineParser.Parse(["bench", "--scenario", name]).Options!.BenchScenario);
        }

        var options = CommandLineParser.Parse(["bench", "--scenario", "render", "--screenshot", "/tmp/views.png"]).Options!;
        Assert.Equal("/tmp/views.png", options.ScreenshotPath);
        Assert.False(BenchScenarios.NeedsWindow("engine-core"));
    }

    /// <summary>
    /// An even count takes the mean of the middle two once sorted: 4, 1, 3, 2 becomes 1, 2, 3, 4
    /// and gives (2 + 3) / 2 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 9, 1, 5 }, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    public void StartUpTimesAreSummedUpByTheirMedian(double[] values, double median)
    {
        Assert.Equal(median, StartupBenchScenario.Median([.. values]));
    }

    [DisplayFact]
    public void TheRenderBenchmarkRunsTheGameThroughItsViewsAndPrintsTheirFigures()
    {
        var outcome = GameProcess.Run("bench", "--scenario", "render", "--frames", "3");
        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}; stderr:\n{outcome.StandardError}");
        var lines = outcome.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Exactly three lines in this order; a stray extra line on standard output fails too.
        Assert.Collection(
            lines,
            opened => Assert.Matches(RenderLine("opened"), opened),
            room => Assert.Matches(RenderLine("room"), room),
            level => Assert.Matches(RenderLine("level"), level));
    }

    [DisplayFact]
    public void TheStartUpBenchmarkTimesAColdStartApartFromTheStartsThatFollow()
    {
        var outcome = GameProcess.Run("bench", "--scenario", "startup", "--frames", "1");

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}; stderr:\n{outcome.StandardError}");
        // Only over_bare_ms may carry a minus sign.
        Assert.Matches(
            @"^scenario=startup runs=1 bare_window_ms=\d+\.\d first_frame_ms=\d+\.\d over_bare_ms=-?\d+\.\d cook_moves_ms=\d+\.\d cold_first_frame_ms=\d+\.\d cold_cook_moves_ms=\d+\.\d$",
            outcome.StandardOutput.Trim());
    }

    /// <summary>
    /// Doubled braces survive interpolation as single ones, so \d{{4}} matches four digits. Both
    /// counts must begin with 1 to 9, so a view that drew nothing fails.
    /// </summary>
    private static Regex RenderLine(string scene) =>
        new($@"^scenario=render frames=3 ms_per_frame=\d+\.\d{{4}} bytes_per_frame=\d+\.\d{{2}} scene={scene} draw_calls=[1-9]\d* triangles=[1-9]\d* msaa=[04]$");
}
