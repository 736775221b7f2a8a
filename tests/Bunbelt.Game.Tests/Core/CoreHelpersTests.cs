/*
 * Covers small core helpers: masked distance and random vectors from GeneralUtils, the cycling of
 * time scales, and the frame rate cap. The vector tests are pure calculations, while the others
 * add a component to a GameTestWorld and read the effect from its Time.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class CoreHelpersTests
{
    /// <summary>
    /// The two points differ by 3, 12 and 4, and the third vector is a mask. Keeping x and z gives
    /// sqrt(9 + 16) = 5, all axes sqrt(9 + 144 + 16) = 13, y alone 12.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 5f)]
    [InlineData(1f, 1f, 1f, 13f)]
    [InlineData(0f, 1f, 0f, 12f)]
    public void DistanceAxisMeasuresOnlyTheAxesItKeeps(float x, float y, float z, float expected)
    {
        var distance = GeneralUtils.DistanceAxis(new Vector3(1f, 2f, 3f), new Vector3(4f, 14f, 7f), new Vector3(x, y, z));

        Assert.Equal(expected, distance, 4);
    }

    [Fact]
    public void RandomVector3StaysInsideTheRangeOnEveryAxisAndReachesBothSides()
    {
        // The fixed seed makes the 2000 draws repeatable, so the 1.9 thresholds below can't fail
        // by chance on some runs.
        var random = new Random(7);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 2000; i++)
        {
            var v = GeneralUtils.RandomVector3(2f, random);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        // Min(min, -2) equals -2 only if no component went below -2, and Max works likewise for 2,
        // so one comparison covers three axes.
        Assert.True(Vector3.Min(min, new Vector3(-2f)) == new Vector3(-2f) && Vector3.Max(max, new Vector3(2f)) == new Vector3(2f), $"out of range: {min} .. {max}");
        Assert.True(min.X < -1.9f && min.Y < -1.9f && min.Z < -1.9f && max.X > 1.9f && max.Y > 1.9f && max.Z > 1.9f, $"one-sided draws: {min} .. {max}");
    }

    [Fact]
    public void ChangeTimeScaleStepsThroughTheListAndWraps()
    {
        using var t = new GameTestWorld();
        var control = t.World.CreateObject("Debug").AddComponent(new TimeScalingManager { timeScales = [1f, 2f, 0.5f] });
        var seen = new List<float>();

        for (int i = 0; i < 4; i++)
        {
            control.ChangeTimeScale();
            seen.Add(t.World.Time.TimeScale);
        }

        // The first call already yields 2 because the scale starts at the list's first entry, 1;
        // the third call wraps back to it.
        Assert.Equal([2f, 0.5f, 1f, 2f], seen);
    }

    [Fact]
    public void ChangeTimeScaleWithAnEmptyListLogsAndLeavesTheScale()
    {
        using var t = new GameTestWorld();
        var control = t.World.CreateObject("Debug").AddComponent<TimeScalingManager>();

        control.ChangeTimeScale();

        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.True(t.Log.Contains(LogLevel.Warning, "timeScales is empty"));
    }

    /// <summary>
    /// A cap of 0 becomes -1, while 30 passes through. No step is run, so the cap must take effect
    /// as the component is added.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, -1)]
    public void TheGameManagerAppliesItsFrameRateCapAtCreation(int cap, int expected)
    {
        using var t = new GameTestWorld();

        t.World.CreateObject("Game").AddComponent(new BaseGameManager { targetFrameRate = cap });

        Assert.Equal(expected, t.World.Time.TargetFrameRate);
    }
}
