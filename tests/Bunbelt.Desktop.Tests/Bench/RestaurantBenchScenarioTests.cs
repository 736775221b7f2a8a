/*
 * Plays the scripted restaurant scenario without a window, 3600 frames to warm up and 3600
 * measured, and judges it by the extra fields of the result, which arrive as text and are parsed
 * here.
 */
using Bunbelt.Desktop.Bench;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Tests.Bench;

public class RestaurantBenchScenarioTests
{
    [Fact]
    public void TheScriptedCookKeepsSixteenTablesServedAndThePoolsNeverGrowAfterWarmUp()
    {
        // These managers and GameWorld.Current are static, so they outlive the test; clearing them
        // before the run and in the finally block keeps other tests' state out and this run's
        // state in.
        EventManager.ResetAll();
        SourceActionManager.ResetAll();
        try
        {
            var result = BenchRunner.Run(new RestaurantBenchScenario(), frames: 3600, warmupFrames: 3600);
            var fields = result.ExtraFields.ToDictionary(f => f.Key, f => f.Value);

            Assert.Equal("16", fields["tables"]);
            Assert.Equal("0", fields["pool_growth"]);
            Assert.True(int.Parse(fields["served"]) >= 10, $"only {fields["served"]} customers were served in a minute");
            Assert.True(float.Parse(fields["money"], System.Globalization.CultureInfo.InvariantCulture) > 0f, "the cook picked no bills up");
            Assert.Equal(RestaurantBenchScenario.TenMinutesOfFrames, new RestaurantBenchScenario().DefaultFrames);
        }
        finally
        {
            EventManager.ResetAll();
            SourceActionManager.ResetAll();
            GameWorld.Current = null;
        }
    }
}
