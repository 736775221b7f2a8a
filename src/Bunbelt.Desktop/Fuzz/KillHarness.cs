using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// Kills the save loop (<see cref="SaveLoop"/>, a process of its own) with SIGKILL at random
/// moments while it saves, then reads the data folder the way <c>save show</c> does: for each of
/// the three stored files the main copy, else its previous copy <c>.bak</c>, must read and hold
/// the save being written at the kill or the one before it. The next loop starts from what is
/// there, as the next start of the game would. Several folders are worked on side by side.
/// </summary>
public sealed class KillHarness
{
    /// <summary>Longest random wait, after the loop says it is ready, before the kill.</summary>
    public const int MaxDelayMilliseconds = 60;

    /// <summary>A loop that does not say it is ready in this time is a failure, not a hang of the harness.</summary>
    public const int ReadyTimeoutMilliseconds = 60_000;

    public const int MaxReported = 20;

    private readonly string _game;
    private readonly TextWriter _error;
    private int _reported;

    /// <param name="game">The game's <c>bunbelt.dll</c>, run through <c>dotnet</c>.</param>
    public KillHarness(string game, TextWriter error)
    {
        _game = game;
        _error = error;
    }

    public KillSummary Summary { get; } = new();

    /// <summary>Makes <paramref name="kills"/> kills over <paramref name="folders"/> data folders under <paramref name="root"/>, side by side.</summary>
    public void Run(string root, int kills, int folders, int seed)
    {
        folders = Math.Clamp(folders, 1, kills);
        var threads = new Thread[folders];
        for (int f = 0; f < folders; f++)
        {
            string folder = Path.Combine(root, "folder-" + f.ToString(CultureInfo.InvariantCulture));
            int share = (kills / folders) + (f < kills % folders ? 1 : 0);
            var random = new Random(HashCode.Combine(seed, f));
            threads[f] = new Thread(() => RunFolder(folder, share, random)) { IsBackground = true };
            threads[f].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }
    }

    private void RunFolder(string folder, int kills, Random random)
    {
        Directory.CreateDirectory(folder);

        // What each file held after the last kill: a file never goes back to an older save.
        var seen = new Dictionary<FuzzTarget, int> { [FuzzTarget.Save] = 0, [FuzzTarget.Prefs] = 0, [FuzzTarget.Held] = 0 };
        for (int k = 0; k < kills; k++)
        {
            KillOnce(folder, random.Next(MaxDelayMilliseconds + 1), seen);
        }
    }

    private void KillOnce(string folder, int delay, Dictionary<FuzzTarget, int> seen)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { _game, "fuzz", "--save-loop", folder })
        {
            start.ArgumentList.Add(arg);
        }

        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (SaveLoop.Parse(e.Data, SaveLoop.ReadyWord) is not null)
            {
                ready.Set();
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(ReadyTimeoutMilliseconds))
        {
            child.Kill();
            child.WaitForExit();
            Summary.AddLoss();
            Report($"{folder}: the save loop did not start (exit {(child.HasExited ? child.ExitCode : -1)}); its folder may not read");
            return;
        }

        // The wait doubles as the random delay: the loop never exits on its own.
        child.WaitForExit(delay);
        child.Kill(); // SIGKILL: no handler runs, the save in progress simply stops
        child.WaitForExit();

        int? first = null;
        int? done = null;
        lock (lines)
        {
            foreach (string line in lines)
            {
                first ??= SaveLoop.Parse(line, SaveLoop.ReadyWord);
                done = SaveLoop.Parse(line, SaveLoop.SavedWord) ?? done;
            }
        }

        // Every file holds at least the last save the loop finished (or, when it finished none,
        // what the file held before), and at most the save it had begun.
        int newest = done is { } d ? d + 1 : first!.Value;
        var held = new HashSet<int>();
        foreach (var target in Enum.GetValues<FuzzTarget>())
        {
            int? g = Check(folder, target, done ?? seen[target], seen[target], newest);
            held.Add(g ?? -1);
            seen[target] = g ?? seen[target];
        }

        var show = new StringWriter();
        bool showOk = SaveCommand.Show(folder, show, TextWriter.Null) == SaveCommand.ExitShown && show.ToString().Contains("\"saveData\"", StringComparison.Ordinal);
        if (!showOk)
        {
            Report($"{folder}: save show did not print the save after a kill");
        }

        Summary.AddKill(showOk, cutBetweenFiles: held.Count > 1);
    }

    /// <summary>
    /// The save the file holds when it reads and holds one from <paramref name="oldest"/> to
    /// <paramref name="newest"/>; else the save its previous copy holds, when that one reads and
    /// is no older than what the file held before the kill (<paramref name="before"/>); null when lost.
    /// </summary>
    internal int? Check(string folder, FuzzTarget target, int oldest, int before, int newest)
    {
        string path = Path.Combine(folder, FuzzCaseFiles.FileName(target));
        int? main = Generation(target, path, out string? problem);
        if (main is { } g && g >= oldest && g <= newest)
        {
            Summary.AddGoodMain();
            return g;
        }

        int? previous = Generation(target, AtomicFile.BackupPathFor(path), out string? backupProblem);
        if (previous is { } p && p >= before && p <= newest)
        {
            Summary.AddFallback();
            return p;
        }

        Summary.AddLoss();
        Report($"{path}: after a kill while writing save {newest} (expected {oldest} to {newest}) the file holds {Show(main, problem)} and its previous copy {Show(previous, backupProblem)}");
        return null;
    }

    /// <summary>The save loop's generation the file holds (0 when written before the loop's first save), or null with why it does not read.</summary>
    public static int? Generation(FuzzTarget target, string path, out string? problem)
    {
        problem = null;
        if (target == FuzzTarget.Save)
        {
            return SaveSystem<SaveData>.TryRead(path, out var data, out problem) == SaveFileReadStatus.Ok ? data!.totalXPGained : null;
        }

        var read = AtomicFile.ReadBounded(path, target == FuzzTarget.Prefs ? KeyValueStore.MaxFileLength : SaveHeldItems.MaxFileLength);
        if (read.Status != StoredFileStatus.Read)
        {
            problem = read.Problem ?? "it is missing";
            return null;
        }

        if (target == FuzzTarget.Held)
        {
            if (!SaveHeldItems.TryDecode(read.Bytes!, out var held, out problem))
            {
                return null;
            }

            return held.TryPeek(SaveLoopStamp.Holder, out var items) && items.Count > 0 ? SaveLoopStamp.KindGeneration(items[0].Kind) : 0;
        }

        try
        {
            using var document = JsonDocument.Parse(read.Bytes);
            return document.RootElement.TryGetProperty("ints", out var ints) && ints.ValueKind == JsonValueKind.Object
                && ints.TryGetProperty(SaveLoopStamp.PrefsKey, out var value) ? value.GetInt32() : 0;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            problem = $"not readable JSON: {ex.Message}";
            return null;
        }
    }

    private static string Show(int? generation, string? problem) =>
        generation is { } g ? "save " + g.ToString(CultureInfo.InvariantCulture) : "nothing readable (" + problem + ")";

    private void Report(string line)
    {
        if (Interlocked.Increment(ref _reported) <= MaxReported)
        {
            lock (_error)
            {
                _error.WriteLine("bunbelt fuzz: " + line);
            }
        }
    }
}
