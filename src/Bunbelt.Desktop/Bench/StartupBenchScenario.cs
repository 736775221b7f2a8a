using System.Diagnostics;
using System.Globalization;
using Bunbelt.Desktop.CommandLine;

// A benchmark measures real time by definition; no game logic reads this clock.
#pragma warning disable RS0030
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// Starts this executable as fresh processes, as a player would, and times them from the
/// moment the process is started: a bare window showing one frame (the floor no game can beat
/// on this machine), then the game to its first frame shown and to the cook's first step (a
/// walking key held from the start, a fresh data folder). Each run alternates the two; the
/// medians are printed with the game's margin over the floor. The game's compile profile goes
/// to a cache folder of the benchmark's own: a first game run, with none yet, is timed and
/// printed apart (the first start after installing or updating), and the runs that follow,
/// with the profile the one before left, make the medians (every later start).
/// </summary>
public static class StartupBenchScenario
{
    public const string ScenarioName = "startup";

    /// <summary>Set in a child process to say what it is started for: <see cref="BareMode"/> or <see cref="GameMode"/>.</summary>
    public const string ProbeVariable = "BUNBELT_STARTUP_PROBE";

    public const string BareMode = "bare";
    public const string GameMode = "game";
    public const int DefaultRuns = 5;


    /// <summary>A run that has not shown its frame by then has hung.</summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    public static int Run(int? runs, TextWriter output)
    {
        int count = Math.Max(1, runs ?? DefaultRuns);
        var bare = new List<double>();
        var first = new List<double>();
        var moved = new List<double>();
        double coldFirst = double.NaN;
        double coldMoved = double.NaN;
        using var cache = new BenchTempFolder("cache");
        for (int i = 0; i <= count; i++)
        {
            if (Time(BareMode, [], out double bareFirst, out _) is { } bareError)
            {
                Console.Error.WriteLine("bench startup: the bare window " + bareError);
                return 1;
            }

            using (var data = new BenchDataFolder(ScenarioName))
            {
                if (Time(GameMode, ["--data-dir", data.Path, "--hold", "D@1-100000"], out double gameFirst, out double gameMoved, cache.Path) is { } gameError)
                {
                    Console.Error.WriteLine("bench startup: the game " + gameError);
                    return 1;
                }

                if (i == 0)
                {
                    coldFirst = gameFirst;
                    coldMoved = gameMoved;
                    continue;
                }

                bare.Add(bareFirst);
                first.Add(gameFirst);
                moved.Add(gameMoved);
            }
        }

        double floor = Median(bare);
        double shown = Median(first);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scenario={ScenarioName} runs={count} bare_window_ms={floor:F1} first_frame_ms={shown:F1} over_bare_ms={shown - floor:F1} cook_moves_ms={Median(moved):F1} cold_first_frame_ms={coldFirst:F1} cold_cook_moves_ms={coldMoved:F1}"));
        return 0;
    }

    /// <summary>Median of the values; the list is sorted in place.</summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n == 0 ? double.NaN : n % 2 == 1 ? values[n / 2] : (values[(n / 2) - 1] + values[n / 2]) * 0.5;
    }

    /// <summary>Runs one child to its end; null when it reported what it should, else what went wrong.</summary>
    private static string? Time(string mode, string[] args, out double firstFrameMs, out double cookMovedMs, string? cacheFolder = null)
    {
        firstFrameMs = double.NaN;
        cookMovedMs = double.NaN;
        var start = StartInfo();
        if (cacheFolder is not null)
        {
            start.Environment[Hosting.JitProfile.FolderVariable] = cacheFolder;
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[ProbeVariable] = mode;
        long begin = Stopwatch.GetTimestamp();
        using var process = Process.Start(start);
        if (process is null)
        {
            return "could not be started";
        }

        var stderr = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            double ms = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
            if (line == StartupProbe.FirstFrameLine && double.IsNaN(firstFrameMs))
            {
                firstFrameMs = ms;
            }
            else if (line == StartupProbe.CookMovedLine && double.IsNaN(cookMovedMs))
            {
                cookMovedMs = ms;
            }
        }

        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            return "did not quit";
        }

        if (double.IsNaN(firstFrameMs))
        {
            return $"showed no frame (exit {process.ExitCode}): {stderr.Result.Trim()}";
        }

        return mode == GameMode && double.IsNaN(cookMovedMs) ? $"ended before the cook moved (exit {process.ExitCode})" : null;
    }

    /// <summary>This executable again: its own launcher when it has one, else the runtime with its assembly.</summary>
    private static ProcessStartInfo StartInfo()
    {
        string? path = Environment.ProcessPath;
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        string launcher = Path.Combine(AppContext.BaseDirectory, "bunbelt");
        if (File.Exists(launcher))
        {
            start.FileName = launcher;
        }
        else
        {
            start.FileName = path ?? "dotnet";
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bunbelt.dll"));
        }

        start.ArgumentList.Add("--width");
        start.ArgumentList.Add(HostOptions.DefaultWidth.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--height");
        start.ArgumentList.Add(HostOptions.DefaultHeight.ToString(CultureInfo.InvariantCulture));
        return start;
    }
}
