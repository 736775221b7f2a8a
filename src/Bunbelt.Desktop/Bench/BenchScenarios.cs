namespace Bunbelt.Desktop.Bench;

/// <summary>
/// Every benchmark scenario: the headless ones, in the order a plain <c>bunbelt bench</c> runs
/// them, and the ones that open a real window (<see cref="WindowNames"/>), run only when named.
/// </summary>
public static class BenchScenarios
{
    private static readonly Func<IBenchScenario>[] s_factories =
    [
        static () => new EngineCoreScenario(),
        static () => new CoreBenchScenario(),
        static () => new EngineServicesScenario(),
        static () => new PuzzleBenchScenario(),
        static () => new RestaurantBenchScenario(),
        static () => new FullRestaurantBenchScenario(),
        static () => new ProgressionBenchScenario(),
    ];

    private static readonly string[] s_names = Array.ConvertAll(s_factories, static f => f().Name);

    private static readonly string[] s_windowNames = [RenderBenchScenario.ScenarioName, StartupBenchScenario.ScenarioName];

    private static readonly string[] s_allNames = [.. s_names, .. s_windowNames];

    /// <summary>The headless scenarios.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The scenarios that need a display: they measure the window, the renderer and the start-up.</summary>
    public static IReadOnlyList<string> WindowNames => s_windowNames;

    public static IReadOnlyList<string> AllNames => s_allNames;

    public static bool IsKnown(string name) => Array.IndexOf(s_allNames, name) >= 0;

    public static bool NeedsWindow(string name) => Array.IndexOf(s_windowNames, name) >= 0;

    /// <summary>A fresh instance of the named scenario, or null when no scenario has that name.</summary>
    public static IBenchScenario? Create(string name)
    {
        int index = Array.IndexOf(s_names, name);
        return index < 0 ? null : s_factories[index]();
    }
}
