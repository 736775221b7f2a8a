using System.Globalization;
using System.Runtime;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Game.Content;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// One autoplay run over a built game scene: the bot's hands fed before each step, the checks
/// once a second of game time, a progress line each game minute and the summary at the end.
/// A headless run steps the world itself (<see cref="Frame"/>); a window run lets the window's
/// loop step it and calls <see cref="Feed"/> and <see cref="AfterStep"/> around each step.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    public const float FrameDelta = 1f / 60f;
    public const int FramesPerSecond = 60;
    public const int FramesPerMinute = 60 * FramesPerSecond;

    /// <summary>Game seconds before the allocation and pool bounds apply: the hall has opened and the first levels are played.</summary>
    public const int WarmupSeconds = 120;

    /// <summary>Set to 1 to have every errand the bot begins written out, for finding where it loses time.</summary>
    public const string TraceVariable = "BUNBELT_AUTOPLAY_TRACE";

    private readonly World _world;
    private readonly GameSceneBuild _game;
    private readonly PlatformOverlay _overlay;
    private readonly TextWriter _output;
    private readonly HashSet<AllocationSite> _sitesSeen = [];
    private readonly Dictionary<string, int> _repeats = [];
    private long _stepBytes;
    private int _allocatingFrames;
    private int _oneOffFrames;
    private int _unaccountedFrames;
    private GCLatencyMode? _latencyBefore;
    private int _gen2AtWarm;
    private long _warmFrame;
    private ThreadAllocationSampler? _sampler;

    public AutoplaySession(World world, GameSceneBuild game, TextWriter output, PlatformOverlay? overlay = null)
    {
        _world = world;
        _game = game;
        _output = output;
        _overlay = overlay ?? new PlatformOverlay();
        Bot = new AutoplayBot(game);
        if (System.Environment.GetEnvironmentVariable(TraceVariable) == "1")
        {
            Bot.Trace = output;
        }

        Watch = new AutoplayWatch(world, game, Bot);
        SpotsTotal = CountSpots(open: false);
    }

    public AutoplayBot Bot { get; }

    public AutoplayWatch Watch { get; }

    public long Frames { get; private set; }

    public float GameMinutes => Frames / (float)FramesPerMinute;

    /// <summary>Spots a player can buy (riders aside, which nothing serves yet).</summary>
    public int SpotsTotal { get; }

    /// <summary>Game minutes at which the last spot was bought; null while some are still on sale.</summary>
    public float? OpenedAllAt { get; private set; }

    /// <summary>Bytes the game's steps allocated on this thread since warm-up.</summary>
    public long StepBytesAfterWarmup => _stepBytes;

    /// <summary>Steps since warm-up that allocated anything.</summary>
    public int AllocatingFrames => _allocatingFrames;

    public int Gen2AfterWarmup => _warmFrame > 0 ? GC.CollectionCount(2) - _gen2AtWarm : 0;

    public bool Warm => _warmFrame > 0;

    /// <summary>Whether allocation was measured (headless runs step the world themselves).</summary>
    public bool MeasuresAllocation { get; private set; }

    /// <summary>Allocating steps since warm-up that were each a site's first allocation of the run.</summary>
    public int OneOffFrames => _oneOffFrames;

    /// <summary>Allocating steps since warm-up that were not: a site allocating again, or bytes no site accounts for.</summary>
    public int RecurringFrames => _allocatingFrames - _oneOffFrames;

    /// <summary>
    /// Whether the game allocated again once warm. Each step's bytes are put down to the hooks,
    /// systems, routines, callbacks and growths that made them (<see cref="AllocationProbe"/>).
    /// A site is one kind of work by one object: a new spot's first payment, a pool's new copy,
    /// a list at a new size is a first occurrence and may allocate, once in the run. The same
    /// object doing the same work again after warm-up may not, not even once, and bytes no site
    /// accounts for fail the run too. A level is built on its first entry only, so a level
    /// built again is a repeat like any other.
    /// </summary>
    public bool AllocatesAgain => MeasuresAllocation && Warm && (_unaccountedFrames > 0 || _repeats.Count > 0);

    public bool Failed => Watch.Faults.Count > 0 || (MeasuresAllocation && Warm && (Gen2AfterWarmup > 0 || AllocatesAgain));

    /// <summary>One headless frame: hands, step, checks.</summary>
    public void Frame()
    {
        if (!MeasuresAllocation)
        {
            MeasuresAllocation = true;
            // A background collection adds bytes nobody allocated to the thread's count: off while measuring.
            _latencyBefore = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.Batch;
        }

        AllocationProbe.Enabled = true;
        AllocationProbe.Clear();
        BeforeStep();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(FrameDelta);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _world.Input.EndFrame();
        AllocationProbe.Enabled = false;
        if (bytes > 0)
        {
            bool firstTimes = SortSites(bytes);
            if (Warm)
            {
                _stepBytes += bytes;
                _allocatingFrames++;
                _oneOffFrames += firstTimes ? 1 : 0;
                Bot.Trace?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay trace t={Frames / 60f:F2} allocated {bytes} bytes during {Bot.Task} puzzle={_game.LevelManager.puzzleLevel is not null} {(firstTimes ? "first" : "again")}"));
                for (int i = 0; i < AllocationProbe.Count; i++)
                {
                    Bot.Trace?.WriteLine("autoplay trace   " + AllocationProbe.Describe(i));
                }
            }
        }

        AllocationProbe.Clear();

        AfterStep();
    }

    /// <summary>
    /// Notes the sites that allocated in this step; true when the probe accounts for all
    /// <paramref name="bytes"/> and none of its sites had allocated before.
    /// </summary>
    private bool SortSites(long bytes)
    {
        long named = 0;
        bool first = true;
        for (int i = 0; i < AllocationProbe.Count; i++)
        {
            named += AllocationProbe.Bytes(i);
            var site = AllocationProbe.Site(i);
            if (!_sitesSeen.Add(site))
            {
                first = false;
                if (Warm)
                {
                    string kind = AllocationProbe.Kind(i);
                    _repeats[kind] = _repeats.GetValueOrDefault(kind) + 1;
                }
            }
        }

        if (named != bytes)
        {
            first = false;
            if (Warm)
            {
                _unaccountedFrames++;
                _repeats["(bytes no site accounts for)"] = _repeats.GetValueOrDefault("(bytes no site accounts for)") + 1;
            }
        }

        return first;
    }

    private int MostRepeats()
    {
        int most = 0;
        foreach (var count in _repeats.Values)
        {
            most = Math.Max(most, count);
        }

        return most;
    }

    /// <summary>Feeds the bot's hands for the coming step.</summary>
    public void BeforeStep() => Feed(_overlay);

    /// <summary>Feeds the bot's hands for the coming step, the pointer through <paramref name="overlay"/> first.</summary>
    public void Feed(PlatformOverlay overlay) => Bot.Tick(_world).Apply(_world, overlay);

    /// <summary>Counts the frame; checks once a second, reports once a minute.</summary>
    public void AfterStep()
    {
        Frames++;
        if (Frames % FramesPerSecond != 0)
        {
            return;
        }

        float now = Frames / (float)FramesPerSecond;
        Watch.Check(now);
        if (!Warm && Frames >= WarmupSeconds * FramesPerSecond)
        {
            _warmFrame = Frames;
            _gen2AtWarm = GC.CollectionCount(2);
            Watch.Warm();
            if (MeasuresAllocation && System.Environment.GetEnvironmentVariable(Bench.BenchRunner.AllocationsVariable) == "1")
            {
                _sampler = new ThreadAllocationSampler();
            }
        }

        if (OpenedAllAt is null && CountSpots(open: true) == SpotsTotal && SpotsTotal > 0)
        {
            OpenedAllAt = GameMinutes;
        }

        if (Frames % FramesPerMinute == 0)
        {
            _output.WriteLine(ProgressLine());
            _output.Flush();
        }
    }

    public string ProgressLine() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay minute={Frames / FramesPerMinute} money={Money():F0} xp_level={XpLevel()} spots_open={CountSpots(open: true)}/{SpotsTotal} tables_open={TablesOpen()} served={Watch.Served} levels_won={Watch.LevelsWon} collected={Watch.Collected:F0} task={Bot.Task}");

    public string SummaryLine()
    {
        string opened = OpenedAllAt is { } at ? at.ToString("F1", CultureInfo.InvariantCulture) : "none";
        string bytes = !MeasuresAllocation ? "n/a" : !Warm ? "warming" : (_stepBytes / (double)Math.Max(1, Frames - _warmFrame)).ToString("F2", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay summary minutes={GameMinutes:F1} opened_all_minute={opened} spots_open={CountSpots(open: true)}/{SpotsTotal} tables_open={TablesOpen()} money={Money():F0} xp_level={XpLevel()} served={Watch.Served} levels_entered={Bot.LevelsEntered} levels_won={Watch.LevelsWon} upgrades={Bot.UpgradesPressed} customers_in={Watch.CustomersEntered} customers_out={Watch.CustomersLeft} customers_inside={Watch.CustomersInside} longest_stay_s={Watch.LongestStay:F0} thrown={Watch.Thrown:F0} collected={Watch.Collected:F0} spent_spots={Watch.SpentOnSpots():F0} spent_upgrades={Watch.SpentOnUpgrades:F0} pools={Watch.PoolLine()} gen2={Gen2AfterWarmup} bytes_per_frame={bytes} allocating_frames={_allocatingFrames} one_off_frames={_oneOffFrames} recurring_frames={RecurringFrames} nudges={Bot.Nudges} give_ups={Bot.GiveUps} offers_closed={Bot.OffersClosed} error_lines={Watch.ErrorLines} faults={Watch.Faults.Count + (Failed && Watch.Faults.Count == 0 ? 1 : 0)}");
    }

    /// <summary>The summary, then each fault on a line of its own.</summary>
    public void WriteSummary()
    {
        _output.WriteLine(SummaryLine());
        if (_sampler is not null)
        {
            _output.WriteLine("autoplay allocated types sampled after warm-up: " + _sampler.Describe());
        }

        for (int i = 0; i < Watch.Faults.Count; i++)
        {
            _output.WriteLine("autoplay fault " + Watch.Faults[i]);
        }

        if (MeasuresAllocation && Warm && (Gen2AfterWarmup > 0 || AllocatesAgain))
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay fault allocation: after warm-up the game's steps allocated {_stepBytes} bytes in {_allocatingFrames} frames, {RecurringFrames} of them not a first occurrence ({_unaccountedFrames} with bytes no site accounts for, {_repeats.Count} sites allocating again, up to {MostRepeats()} times; none is allowed); {Gen2AfterWarmup} gen-2 collections"));
        }

        // Sites that allocated more than once: each is a leak to fix.
        foreach (var (site, count) in _repeats.OrderByDescending(r => r.Value).Take(12))
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay allocation again: {site} in {count} frames"));
        }

        _output.Flush();
    }

    public void Dispose()
    {
        Watch.Dispose();
        _sampler?.Dispose();
        AllocationProbe.Enabled = false;
        if (_latencyBefore is { } mode)
        {
            GCSettings.LatencyMode = mode;
            _latencyBefore = null;
        }
    }

    private float Money() => _game.Restaurant.EconomyManager.CurrentMoney();

    private int XpLevel() => _game.Restaurant.XPManager.xpCurrentLevel.currentLevel;

    private int TablesOpen()
    {
        int open = 0;
        var tables = _game.Restaurant.Tables;
        for (int i = 0; i < tables.Count; i++)
        {
            if (tables[i].GameObject.ActiveInHierarchy)
            {
                open++;
            }
        }

        return open;
    }

    /// <summary>
    /// All spots, or those bought: bought in this run (completing) or in an earlier one on the
    /// same folder (closed with nothing left to pay).
    /// </summary>
    private int CountSpots(bool open)
    {
        int count = 0;
        var spots = _game.Progression.Environment.allPurchaseSpots;
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is { } spot && spot.data.type != PurchaseSpotType.DeliveryWorker
                && (!open || (!spot.isEnabled && (spot.IsCompleting || spot.data.remainingPrice <= 0f))))
            {
                count++;
            }
        }

        return count;
    }
}
