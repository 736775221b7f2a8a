namespace Bunbelt.Desktop.Bench;

/// <summary>Every benchmark scenario, in the order a plain <c>bunbelt bench</c> runs them.</summary>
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

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>A fresh instance of the named scenario, or null when no scenario has that name.</summary>
    public static IBenchScenario? Create(string name)
    {
        int index = Array.IndexOf(s_names, name);
        return index < 0 ? null : s_factories[index]();
    }
}
