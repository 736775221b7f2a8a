using System.Globalization;
using System.Numerics;
using System.Reflection;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// Damages the stored files of real saves (the kept saves of earlier builds and stages, and
/// this build's first-run files) case after case and reads each the way the game starts: every
/// case must load with its values in range, or be kept aside as damaged with the good previous
/// copy used when there is one. Nothing may throw. The command also times and weighs each read.
/// </summary>
public sealed class SaveFuzzer
{
    public const int DefaultCases = 10_000;

    /// <summary>Every twentieth case puts an odd thing where the file belongs instead of damaged bytes.</summary>
    public const int OddEvery = 20;

    /// <summary>Faults described on the error output before the rest are only counted.</summary>
    public const int MaxReported = 20;

    private readonly IReadOnlyList<FuzzBase> _bases;
    private readonly FuzzReading.Game _game;
    private readonly string _folder;
    private readonly TextWriter _error;
    private int _reported;

    public SaveFuzzer(IReadOnlyList<FuzzBase> bases, FuzzReading.Game game, string folder, TextWriter error)
    {
        _bases = bases;
        _game = game;
        _folder = folder;
        _error = error;
    }

    /// <summary>Measures one read: its milliseconds and the bytes it allocated. Null measures nothing (tests judge by outcome only).</summary>
    public Func<Action, (double Ms, long Bytes)>? Meter { get; init; }

    public FuzzSummary Summary { get; } = new() { PermissionNotEnforced = Environment.IsPrivilegedProcess };

    /// <summary>The case number running now (read by a watchdog on another thread).</summary>
    public int Current => Volatile.Read(ref _current);

    private int _current = -1;

    /// <summary>The bases the command damages: each stage of the kept earlier builds' saves (the grown ones with their own held items), and this build's first-run files.</summary>
    public static List<FuzzBase> LoadBases(HeadlessGame firstRun, string firstRunFolder)
    {
        byte[] held = SaveHeldItemsSample();
        var bases = new List<FuzzBase>();
        var assembly = Assembly.GetExecutingAssembly();
        foreach (string stage in new[] { "fresh", "mid-level", "level-won" })
        {
            bases.Add(new FuzzBase(stage, Resource(assembly, $"fixtures/{stage}/{SaveFileFormat.FileName}"), Resource(assembly, $"fixtures/{stage}/{KeyValueStore.FileName}"), held));
        }

        // The grown and played restaurants kept their own counters and floors.
        foreach (string stage in new[] { "grown-midgame", "grown-opened", "played-early", "played-grown" })
        {
            bases.Add(new FuzzBase(
                stage,
                Resource(assembly, $"fixtures/{stage}/{SaveFileFormat.FileName}"),
                Resource(assembly, $"fixtures/{stage}/{KeyValueStore.FileName}"),
                Resource(assembly, $"fixtures/{stage}/{SaveHeldItems.FileName}")));
        }

        firstRun.Build.SaveManager.SaveGame();
        bases.Add(new FuzzBase(
            "this build",
            File.ReadAllBytes(Path.Combine(firstRunFolder, SaveFileFormat.FileName)),
            File.ReadAllBytes(Path.Combine(firstRunFolder, KeyValueStore.FileName)),
            File.ReadAllBytes(Path.Combine(firstRunFolder, SaveHeldItems.FileName))));
        return bases;
    }

    /// <summary>The game's floors and levels, from the built scene.</summary>
    public static FuzzReading.Game GameOf(HeadlessGame game)
    {
        var limits = SaveDataLimits.FromScene(game.World);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (low, high, _) in limits.Floors)
        {
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }

        return new FuzzReading.Game(limits, min, max, game.Build.LevelManager.levels.Length);
    }

    /// <summary>Runs cases <paramref name="first"/> up to (not including) <paramref name="end"/>, drawing from <paramref name="seed"/>.</summary>
    public void Run(int first, int end, int seed)
    {
        for (int i = first; i < end; i++)
        {
            Volatile.Write(ref _current, i);
            RunCase(i, new Random(HashCode.Combine(seed, i)));
        }

        Volatile.Write(ref _current, -1);
    }

    private void RunCase(int i, Random random)
    {
        var target = (FuzzTarget)(i % 3);
        var bases = _bases[i / 3 % _bases.Count];
        string path = Path.Combine(_folder, FuzzCaseFiles.FileName(target));
        byte[] good = bases.Bytes(target);
        bool withBackup = random.Next(2) == 0;
        string? odd = i % OddEvery == OddEvery - 1 ? FuzzCaseFiles.OddKinds[i / OddEvery % FuzzCaseFiles.OddKinds.Length] : null;
        string label = $"case {i.ToString(CultureInfo.InvariantCulture)} ({FuzzCaseFiles.FileName(target)} of '{bases.Name}', {odd ?? "damaged bytes"}{(withBackup ? ", with a previous copy" : "")})";

        FuzzCaseFiles.Reset(_folder, bases);
        if (withBackup)
        {
            File.WriteAllBytes(AtomicFile.BackupPathFor(path), good);
        }

        if (odd is null)
        {
            File.WriteAllBytes(path, target == FuzzTarget.Save ? SaveMutator.Mutate(good, random, 1 + (i % 3)) : SaveMutator.MutateJson(good, random, 1 + (i % 3)));
        }
        else
        {
            FuzzCaseFiles.PlaceOdd(odd, path, target, good);
            if (odd == "no read permission")
            {
                Summary.NoReadPermission++;
            }
        }

        Summary.Cases++;
        Summary.PerTarget[target]++;
        FuzzReading? reading = null;
        int warnings = 0;
        try
        {
            using var log = new LogCapture();
            void Read() => reading = FuzzReading.Read(target, _folder, _game);
            if (Meter is null)
            {
                Read();
            }
            else
            {
                var (ms, bytes) = Meter(Read);
                Weigh(label, ms, bytes);
            }

            warnings = log.Lines.Count;
        }
        catch (Exception ex)
        {
            Summary.Crashes++;
            Report($"{label}: the reading threw {ex.GetType().Name}: {ex.Message}");
            return;
        }

        Judge(label, reading!, withBackup, warnings);
    }

    private void Weigh(string label, double ms, long bytes)
    {
        if (ms > Summary.SlowestMs)
        {
            Summary.SlowestMs = ms;
            Summary.SlowestCase = label;
        }

        if (bytes > Summary.LargestAllocation)
        {
            Summary.LargestAllocation = bytes;
            Summary.LargestCase = label;
        }

        if (ms > FuzzBudget.CaseMilliseconds)
        {
            Summary.Hangs++;
            Report($"{label}: the reading took {ms.ToString("F1", CultureInfo.InvariantCulture)} ms, more than {FuzzBudget.CaseMilliseconds} ms");
        }

        if (bytes > FuzzBudget.CaseBytes)
        {
            Summary.OverBudget++;
            Report($"{label}: the reading allocated {bytes} bytes, more than {FuzzBudget.CaseBytes}");
        }
    }

    private void Judge(string label, FuzzReading reading, bool withBackup, int warnings)
    {
        var faults = new List<string>(reading.Problems);
        if (reading.KeptPath is { } kept && !FuzzCaseFiles.Exists(kept))
        {
            faults.Add($"it was reported kept as '{kept}', but nothing is there");
        }

        if (reading.KeptPath is not null && withBackup && reading.Source != StoredFileSource.Backup)
        {
            faults.Add("it was refused, but the good previous copy beside it was not used");
        }

        if (reading.Fixes > 0 && warnings == 0)
        {
            faults.Add($"{reading.Fixes} values were put back without a log line");
        }

        if (faults.Count > 0)
        {
            Summary.Faults++;
            Report($"{label}: {string.Join("; ", faults)}");
        }
        else if (reading.KeptPath is not null)
        {
            Summary.Damaged++;
        }
        else if (warnings > 0)
        {
            Summary.LoadedWithFixes++;
        }
        else
        {
            Summary.Loaded++;
        }
    }

    private void Report(string line)
    {
        if (_reported++ < MaxReported)
        {
            _error.WriteLine("bunbelt fuzz: " + line);
        }
    }

    private static byte[] SaveHeldItemsSample()
    {
        var held = new SaveHeldItems();
        held.Put("stack:Player", [new SaveHeldItem("piece:Meat", 3), new SaveHeldItem("piece:Cheese", 3), new SaveHeldItem("food:Burger", 2)]);
        return SaveHeldItems.Encode(held);
    }

    private static byte[] Resource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the kept save '{name}' is not built into the executable");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return buffer.ToArray();
    }
}
