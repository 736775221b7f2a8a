using Bunbelt.Engine;

namespace Bunbelt.Desktop.Bench;

/// <summary>A world load measured by <c>bunbelt bench</c>.</summary>
public interface IBenchScenario
{
    /// <summary>The name printed as <c>scenario=</c> and accepted by <c>--scenario</c>.</summary>
    string Name { get; }

    /// <summary>Fills a fresh world with the load; the runner steps it afterwards.</summary>
    void Build(World world);

    /// <summary>Fields appended to the result line as <c>key=value</c>, read after the measured frames.</summary>
    IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world) => [];
}
