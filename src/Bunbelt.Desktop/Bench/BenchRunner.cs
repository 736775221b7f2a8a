using System.Runtime;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;

#pragma warning disable RS0030 // A benchmark measures real time by definition; no game logic reads this clock.
using Stopwatch = System.Diagnostics.Stopwatch;
#pragma warning restore RS0030

namespace Bunbelt.Desktop.Bench;

/// <summary>Builds a scenario in a headless world, warms it up, then measures its frames.</summary>
public static class BenchRunner
{
    public const float FrameDelta = 1f / 60f;
    public const int DefaultWarmupFrames = 120;

    /// <summary>Frames stepped at a time while waiting for the compiler to settle.</summary>
    public const int SettleChunk = 30;

    /// <summary>Set to 1, each scenario also names the types the runtime sampled while its frames were measured (one sample per ~100 KB).</summary>
    public const string AllocationsVariable = "BUNBELT_BENCH_ALLOCATIONS";

    /// <param name="settle">Also keep warming until the runtime has finished recompiling the hot paths (what a plain run does).</param>
    public static BenchResult Run(IBenchScenario scenario, int frames, int warmupFrames = DefaultWarmupFrames, bool settle = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var world = new World();
        // Every headless run draws the same restaurant chances, so two runs measure the same frames.
        Game.Core.GameRandom.Random = new Random(PuzzleBenchScenario.Seed);
        scenario.Build(world);

        // The warm-up lets lists reach their working size and the JIT settle (tier-1 recompiles
        // arrive in the background well after a method first runs), so the measured frames show
        // the steady state a player sits in.
        world.StepFrames(warmupFrames, FrameDelta);
        var jit = new JitQuiet();
        while (settle && !jit.IsQuiet(JitQuiet.DefaultQuiet))
        {
            world.StepFrames(SettleChunk, FrameDelta);
        }

        scenario.WarmedUp(world);

        // A background collection that ends while this thread is busy adds the unused rest of the
        // thread's allocation buffer to its count, so frames that allocate nothing would read as
        // kilobytes; collections stop the thread instead while the frames are measured.
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        using var sampler = Environment.GetEnvironmentVariable(AllocationsVariable) == "1" ? new ThreadAllocationSampler() : null;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
#pragma warning disable RS0030 // see the using above
        long ticksBefore = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            world.Step(FrameDelta);
        }

        long ticks = Stopwatch.GetTimestamp() - ticksBefore;
        double milliseconds = ticks * 1000.0 / Stopwatch.Frequency;
#pragma warning restore RS0030
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        GCSettings.LatencyMode = latency;
        if (sampler is not null)
        {
            Console.Error.WriteLine($"{scenario.Name}: allocated types sampled while measuring: {sampler.Describe()}");
        }

        return new BenchResult(scenario.Name, frames, milliseconds / frames, bytes / (double)frames, scenario.ExtraFields(world));
    }

    /// <summary>
    /// Runs one named scenario, or every headless scenario, printing a line for each. Without a
    /// frame count each scenario measures its own default, else the host's. Returns the exit
    /// status: a window scenario that could not measure fails.
    /// </summary>
    public static int RunAll(string? scenarioName, int? frames, TextWriter output, string? screenshot = null)
    {
        switch (scenarioName)
        {
            case RenderBenchScenario.ScenarioName:
                return RenderBenchScenario.Run(frames, screenshot, output);
            case StartupBenchScenario.ScenarioName:
                return StartupBenchScenario.Run(frames, output);
        }

        var names = scenarioName is null ? BenchScenarios.Names : [scenarioName];
        for (int i = 0; i < names.Count; i++)
        {
            var scenario = BenchScenarios.Create(names[i])
                ?? throw new ArgumentException($"unknown scenario '{names[i]}'", nameof(scenarioName));
            int measured = frames ?? scenario.DefaultFrames ?? HostOptions.DefaultBenchFrames;
            output.WriteLine(Run(scenario, measured, scenario.WarmupFrames, settle: true).ToLine());
        }

        return 0;
    }
}
