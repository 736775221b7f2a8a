using Bunbelt.Desktop.Bench;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Desktop.Hosting;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop;

/// <summary>Entry point of the desktop game: parses the command line and hands over to the window or the benchmark.</summary>
public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        string? error = parsed.IsValid ? CommandLineParser.CheckPaths(parsed.Options!, File.Exists) : parsed.Error;
        if (error is not null)
        {
            Console.Error.WriteLine("bunbelt: " + error);
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }

        var options = parsed.Options!;
        if (options.Seed is int seed)
        {
            Bunbelt.Game.Puzzle.PuzzleRandom.Random = new Random(seed);
            Bunbelt.Game.Core.GameRandom.Random = new Random(seed);
        }

        // The fuzz reads thousands of damaged files on purpose; their log lines would drown its summary.
        if (options.Command != HostCommand.Fuzz)
        {
            Log.AddSink(new ConsoleLogSink());
        }

        // Started by the start-up benchmark: a bare window, or the game reporting its first frames.
        string? probe = Environment.GetEnvironmentVariable(StartupBenchScenario.ProbeVariable);
        if (probe == StartupBenchScenario.BareMode)
        {
            return BareWindow.Run(Console.Out, options.Width, options.Height);
        }

        if (options.Command is HostCommand.Run or HostCommand.Demo)
        {
            // Before anything is built, so what is compiled on the way to the first frame is in the record too.
            JitProfile.TryStart(options.Command == HostCommand.Demo ? DesktopScenes.DemoSceneName : options.SceneName ?? DesktopScenes.GameSceneName);
        }

        if (probe == StartupBenchScenario.GameMode && options.Command == HostCommand.Run)
        {
            return WindowHost.Run(options, DesktopScenes.CreateDefault(), new StartupProbe(Console.Out));
        }

        switch (options.Command)
        {
            case HostCommand.Help:
                Console.WriteLine(CommandLineParser.Usage);
                return 0;
            case HostCommand.Bench:
                return BenchRunner.RunAll(options.BenchScenario, options.Frames, Console.Out, options.ScreenshotPath);
            case HostCommand.SaveShow:
                return SaveCommand.Show(DataDirectory.Resolve(options.DataDirectory), Console.Out, Console.Error);
            case HostCommand.Fuzz:
                return Fuzz.FuzzCommand.Run(options, Console.Out, Console.Error);
            case HostCommand.Autoplay:
                return Autoplay.AutoplayCommand.Run(options, Console.Out);
            case HostCommand.Demo:
                return WindowHost.Run(options, DesktopScenes.Create(options.SceneName ?? DesktopScenes.DemoSceneName) ?? DesktopScenes.CreateDefault());
            default:
                return WindowHost.Run(options, (options.SceneName is { } name ? DesktopScenes.Create(name) : null) ?? DesktopScenes.CreateDefault());
        }
    }
}
