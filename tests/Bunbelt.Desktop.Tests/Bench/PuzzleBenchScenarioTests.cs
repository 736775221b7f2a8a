/*
 * Plays the puzzle bench with its scripted tapper and checks that it keeps matching, never jams
 * and causes no pool growth.
 */
using Bunbelt.Desktop.Bench;

namespace Bunbelt.Desktop.Tests.Bench;

public class PuzzleBenchScenarioTests
{
    [Fact]
    public void TheScriptedTapperMatchesWithoutJammingAndThePoolsNeverGrowAfterWarmUp()
    {
        // At 60 frames a second, 120 warm-up and 1800 measured frames make 32 s.
        var result = BenchRunner.Run(new PuzzleBenchScenario(), frames: 1800, warmupFrames: 120);
        var fields = result.ExtraFields.ToDictionary(f => f.Key, f => f.Value);

        Assert.Equal("0", fields["pool_growth"]);
        Assert.Equal("0", fields["jams"]);
        Assert.True(int.Parse(fields["matches"]) >= 20, $"the tapper made only {fields["matches"]} matches in 32 s");
        Assert.Equal(PuzzleBenchScenario.TenMinutesOfFrames, new PuzzleBenchScenario().DefaultFrames);
    }
}
