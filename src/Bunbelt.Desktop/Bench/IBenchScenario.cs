using Bunbelt.Engine;

namespace Bunbelt.Desktop.Bench;

/// <summary>A world load measured by <c>bunbelt bench</c>.</summary>
public interface IBenchScenario
{
    /// <summary>The name printed as <c>scenario=</c> and accepted by <c>--scenario</c>.</summary>
    string Name { get; }

    /// <summary>Fills a fresh world with the load; the runner steps it afterwards.</summary>
    void Build(World world);

    /// <summary>
    /// Frames stepped before measuring. A heavy load needs longer for the runtime to finish
    /// re-compiling its hot paths, whose own bookkeeping would otherwise show up as allocation.
    /// </summary>
    int WarmupFrames => BenchRunner.DefaultWarmupFrames;

    /// <summary>Frames this scenario measures when the command line names no count; null takes the host's default.</summary>
    int? DefaultFrames => null;

    /// <summary>Called once the warm-up frames have run, just before the measured ones.</summary>
    void WarmedUp(World world)
    {
    }

    /// <summary>Fields appended to the result line as <c>key=value</c>, read after the measured frames.</summary>
    IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world) => [];
}
