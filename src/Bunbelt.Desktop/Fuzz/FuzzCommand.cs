using System.Globalization;
using Bunbelt.Desktop.CommandLine;

// The fuzz measures each read against a real-time budget; no game logic in this file reads the clock.
#pragma warning disable RS0030
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// <c>bunbelt fuzz</c>: the long save fuzz (10,000 cases by default) with one summary line, or
/// with <c>--kills N</c> the kill harness; <c>--save-loop DIR</c> is the process the harness
/// kills. Exit 0 when every case held, 1 on any crash, fault, hang, budget break or loss.
/// </summary>
public static class FuzzCommand
{
    public const int ExitHeld = 0;
    public const int ExitBroken = 1;

    public const int DefaultSeed = 20261225;

    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.SaveLoopDirectory is { } loop)
        {
            return SaveLoop.Run(loop, maxSaves: null, output, Console.In);
        }

        int seed = options.Seed ?? DefaultSeed;
        string root = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "bunbelt-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        bool ownRoot = options.DataDirectory is null;
        try
        {
            return options.FuzzKills is { } kills ? RunKills(root, kills, seed, output, error) : RunCases(root, options.FuzzCases ?? SaveFuzzer.DefaultCases, seed, output, error);
        }
        finally
        {
            if (ownRoot)
            {
                TryDelete(root);
            }
        }
    }

    private static int RunKills(string root, int kills, int seed, TextWriter output, TextWriter error)
    {
        string game = typeof(FuzzCommand).Assembly.Location;
        var harness = new KillHarness(game, error);
        harness.Run(root, kills, folders: Math.Max(1, Environment.ProcessorCount / 3), seed);
        output.WriteLine(harness.Summary.ToString());
        return harness.Summary.Losses == 0 && harness.Summary.ShowOk == harness.Summary.Kills ? ExitHeld : ExitBroken;
    }

    private static int RunCases(string root, int cases, int seed, TextWriter output, TextWriter error)
    {
        string firstRun = Path.Combine(root, "first-run");
        var game = HeadlessGame.Open(firstRun);
        var fuzzer = new SaveFuzzer(SaveFuzzer.LoadBases(game, firstRun), SaveFuzzer.GameOf(game), Path.Combine(root, "case"), error)
        {
            Meter = Measure,
        };

        // The cases run on a thread of their own, so a read that never returns is reported
        // as a hang instead of stopping the command.
        var worker = new Thread(() => fuzzer.Run(0, cases, seed)) { IsBackground = true, Name = "fuzz" };
        worker.Start();
        int watched = -1;
        long since = Stopwatch.GetTimestamp();
        while (!worker.Join(100))
        {
            int now = fuzzer.Current;
            if (now != watched)
            {
                (watched, since) = (now, Stopwatch.GetTimestamp());
            }
            else if (Stopwatch.GetElapsedTime(since).TotalMilliseconds > FuzzBudget.HangMilliseconds)
            {
                error.WriteLine($"bunbelt fuzz: case {now} has not returned after {FuzzBudget.HangMilliseconds} ms; stopping");
                fuzzer.Summary.Hangs++;
                output.WriteLine(fuzzer.Summary.ToString());
                return ExitBroken;
            }
        }

        output.WriteLine(fuzzer.Summary.ToString());
        return fuzzer.Summary.Failed ? ExitBroken : ExitHeld;
    }

    private static (double Ms, long Bytes) Measure(Action read)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        read();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary directory does no harm.
        }
    }
}
