using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

using Timer = Bunbelt.Game.Core.Timer;

// A benchmark measures real time by definition; no game logic in this file reads the clock.
#pragma warning disable RS0030
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The game core's costs: 1,000 repeating timers advanced every measured frame, then 10⁶ reads
/// of a registry entry and of a singleton (timed and checked for allocation), then one save and
/// one load of a record whose every field and array is filled.
/// </summary>
public sealed class CoreBenchScenario : IBenchScenario
{
    public const int TimerCount = 1000;
    public const int ReadCount = 1_000_000;
    public const int SavedArrayLength = 64;
    private const int WarmupReads = 200_000;

    private readonly Action _countEnd;
    private long _timerEnds;

    public CoreBenchScenario()
    {
        _countEnd = () => _timerEnds++;
    }

    public string Name => "core";

    public void Build(World world)
    {
        var registry = world.CreateObject(nameof(GameManager));
        registry.AddComponent<GameManager>();
        world.CreateObject(nameof(SettingsClass), registry.Transform).AddComponent<SettingsClass>();
        world.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();

        var holder = world.CreateObject("Timers");
        for (int i = 0; i < TimerCount; i++)
        {
            // Durations from a quarter second to about 2.2 s, so some timer ends in most frames.
            var timer = world.CreateObject("timer" + i, holder.Transform).AddComponent(new Timer
            {
                timerData = new TimerData(0.25f + ((i % 100) * 0.02f), isRepeating: true, restartManually: false),
            });
            timer.onTimerEnded.Add(_countEnd);
        }
    }

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world)
    {
        int running = TimerManager.GetInstance(world).TimerCount;
        var (readNs, readBytes) = MeasureReads(world);
        var (saveMs, loadMs) = MeasureSaveAndLoad();
        return
        [
            new("timers", running.ToString(CultureInfo.InvariantCulture)),
            new("timer_ends", _timerEnds.ToString(CultureInfo.InvariantCulture)),
            new("reads", ReadCount.ToString(CultureInfo.InvariantCulture)),
            new("ns_per_read", readNs.ToString("F2", CultureInfo.InvariantCulture)),
            new("read_bytes", readBytes.ToString(CultureInfo.InvariantCulture)),
            new("save_ms", saveMs.ToString("F3", CultureInfo.InvariantCulture)),
            new("load_ms", loadMs.ToString("F3", CultureInfo.InvariantCulture)),
        ];
    }

    /// <summary>
    /// Half the reads go through the registry, half through a singleton; every read also sweeps
    /// for duplicates. The world is named explicitly (what <c>Instance</c> does with the current
    /// world), so the benchmark leaves the class-wide current world alone.
    /// </summary>
    private static (double NsPerRead, long Bytes) MeasureReads(World world)
    {
        // Warm-up reads let the tiered JIT finish with the read path before it is measured.
        int found = 0;
        for (int i = 0; i < WarmupReads; i++)
        {
            found += Read(world, i);
        }

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long ticksBefore = Stopwatch.GetTimestamp();
        for (int i = 0; i < ReadCount; i++)
        {
            found += Read(world, i);
        }

        long ticks = Stopwatch.GetTimestamp() - ticksBefore;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (found != WarmupReads + ReadCount)
        {
            throw new InvalidOperationException("A registry or singleton read came back empty during the benchmark.");
        }

        return (ticks * 1e9 / Stopwatch.Frequency / ReadCount, bytes);
    }

    private static int Read(World world, int i) => (i & 1) == 0
        ? (GameManager.GetInstance(world).SettingsClass is null ? 0 : 1)
        : (TimerManager.GetInstance(world) is null ? 0 : 1);

    private static (double SaveMs, double LoadMs) MeasureSaveAndLoad()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bunbelt-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var directory = new DataDirectory(folder);
            var record = FullRecord();

            // One untimed round first, so the figures show a save at pause, not the first-call JIT.
            SaveSystem<SaveData>.Save(directory, "Warmup", record);
            SaveSystem<SaveData>.TryRead(directory, "Warmup", out _, out _);

            long t0 = Stopwatch.GetTimestamp();
            bool saved = SaveSystem<SaveData>.Save(directory, SaveManager.SaveName, record);
            long t1 = Stopwatch.GetTimestamp();
            var status = SaveSystem<SaveData>.TryRead(directory, SaveManager.SaveName, out var loaded, out string? problem);
            long t2 = Stopwatch.GetTimestamp();
            if (!saved || status != SaveFileReadStatus.Ok || loaded!.savedObjects!.Length != SavedArrayLength)
            {
                throw new InvalidOperationException($"The benchmark's save did not read back ({status}: {problem}).");
            }

            return ((t1 - t0) * 1000.0 / Stopwatch.Frequency, (t2 - t1) * 1000.0 / Stopwatch.Frequency);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static SaveData FullRecord()
    {
        bool[] Flags(int seed)
        {
            var flags = new bool[SavedArrayLength];
            for (int i = 0; i < flags.Length; i++)
            {
                flags[i] = ((i + seed) % 3) == 0;
            }

            return flags;
        }

        return new SaveData
        {
            tutorials = Flags(0),
            playerPosX = -3.37f,
            playerPosY = 0.5f,
            playerPosZ = -3.09f,
            playerIncomeLevel = 12,
            playerCapacityLevel = 9,
            playerSpeedLevel = 7,
            employeeCapacityLevel = 5,
            employeeSpeedLevel = 4,
            openedAreas = Flags(1),
            openedRooms = Flags(2),
            activePurchaseSpots = Flags(3),
            unlockedPurchaseSpots = Flags(4),
            isRegisterOpen = true,
            openedTables = Flags(5),
            workerCount = 6,
            customerEnabled = true,
            fillForEach = 5,
            fillBarCapacity = 45,
            deliveryWorkerCount = 2,
            savedObjects = Flags(6),
            timeRemainingUpgradeReward = 95.5f,
            rewardUpgradeActive = true,
            isFirstGameLoad = false,
            rewardMoneyBagIncome = 50f,
            totalXPGained = 123456,
            isMaxXP = false,
            isUpgradeMenuButtonsOn = true,
        };
    }
}
