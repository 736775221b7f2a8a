using System.Globalization;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Desktop.Hosting;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;

// A benchmark measures real time by definition; no game logic reads this clock.
#pragma warning disable RS0030
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The game in a real window, uncapped and without vertical sync, passing through fixed views
/// one after another (the fully opened restaurant, the room with the cook's full stack, then a
/// belt level in play). Each is
/// let settle until the runtime has finished compiling the draw paths, then measured: wall
/// time per frame, and the draw calls and triangles the renderer submitted. The world steps by
/// a fixed 1/60 s, so every run shows the same content whatever the machine's speed. Each view is
/// a <see cref="RenderBenchScene"/>, set up through the game's own objects.
/// </summary>
public sealed class RenderBenchScenario : IFrameProbe
{
    public const string ScenarioName = "render";
    public const int DefaultFrames = 300;

    /// <summary>Frames shown in a view before it is measured: the camera and fades come to rest, tiered compilation settles.</summary>
    public const int SettleFrames = 240;

    /// <summary>Frames a view may take to come up before the benchmark gives up on it.</summary>
    public const int MaxWaitFrames = 1200;

    private readonly RenderBenchScene[] _scenes;
    private readonly int _frames;
    private readonly int _settleFrames;
    private readonly TextWriter _output;
    private int _scene;
    private Phase _phase;
    private int _waited;
    private int _settled;
    private int _measured;
    private long _startTicks;
    private long _startBytes;
    private long _drawCalls;
    private long _triangles;
    private readonly bool _msaa = AntiAliasing.WantedHere;
    private readonly TimeSpan _jitQuiet;
    private JitQuiet _jit = new();

    /// <param name="jitQuiet">How long the compiler must have been idle before a view is measured (zero: not waited for).</param>
    public RenderBenchScenario(TextWriter output, int frames = DefaultFrames, int settleFrames = SettleFrames, RenderBenchScene[]? scenes = null, TimeSpan? jitQuiet = null)
    {
        _jitQuiet = jitQuiet ?? JitQuiet.DefaultQuiet;
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        _output = output;
        _frames = frames;
        _settleFrames = settleFrames;
        _scenes = scenes ?? [new OpenedHallScene(), new RoomStackScene(), new PuzzleLevelScene()];
    }

    public bool Uncapped => true;

    /// <summary>With a screenshot base path, the last measured frame of each view is written beside it as <c>BASE-scene.png</c>.</summary>
    public string? ScreenshotBase { get; init; }

    public string? ScreenshotPath =>
        ScreenshotBase is { } path && _phase == Phase.Measuring && _measured == _frames - 1 && _scene < _scenes.Length
            ? Path.ChangeExtension(path, null) + "-" + _scenes[_scene].Name + ".png"
            : null;

    /// <summary>Set when a view never came up; the benchmark then fails.</summary>
    public string? Error { get; private set; }

    public int CompletedScenes { get; private set; }

    /// <summary>Runs the game window through every view; 0 when all were measured.</summary>
    public static int Run(int? frames, string? screenshot, TextWriter output)
    {
        var scenario = new RenderBenchScenario(output, frames ?? DefaultFrames) { ScreenshotBase = screenshot };
        using var data = new BenchDataFolder(ScenarioName);
        var options = new HostOptions
        {
            FixedDelta = BenchRunner.FrameDelta,
            DataDirectory = data.Path,
            Seed = PuzzleBenchScenario.Seed,
        };
        Game.Puzzle.PuzzleRandom.Random = new Random(PuzzleBenchScenario.Seed);
        int status = WindowHost.Run(options, new GameScene(), scenario);
        return status != 0 ? status : scenario.Finish();
    }

    public bool FrameShown(World world, int frame, RenderStats stats)
    {
        if (_scene >= _scenes.Length)
        {
            return false;
        }

        var scene = _scenes[_scene];
        switch (_phase)
        {
            case Phase.Waiting:
                if (scene.TryBegin(world, out string? error))
                {
                    _phase = Phase.Settling;
                    _settled = 0;
                    _jit = new JitQuiet();
                    return true;
                }

                if (error is null && ++_waited <= MaxWaitFrames)
                {
                    return true;
                }

                Error = $"scene '{scene.Name}': {error ?? $"not in view after {MaxWaitFrames} frames"}";
                return false;
            case Phase.Settling:
                if (_settled++ >= _settleFrames && (_jitQuiet <= TimeSpan.Zero || _jit.IsQuiet(_jitQuiet)))
                {
                    StartMeasuring();
                    _phase = Phase.Measuring;
                }

                return true;
        }

        _measured++;
        _drawCalls += stats.DrawCalls;
        _triangles += stats.Triangles;
        if (_measured < _frames)
        {
            return true;
        }

        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        double ms = ticks * 1000.0 / Stopwatch.Frequency / _frames;
        _output.WriteLine(new BenchResult(ScenarioName, _frames, ms, bytes / (double)_frames,
        [
            new("scene", scene.Name),
            new("draw_calls", (_drawCalls / _frames).ToString(CultureInfo.InvariantCulture)),
            new("triangles", (_triangles / _frames).ToString(CultureInfo.InvariantCulture)),
            new("msaa", _msaa ? "4" : "0"),
        ]).ToLine());
        CompletedScenes++;
        _scene++;
        _phase = Phase.Waiting;
        _waited = 0;
        _measured = 0;
        return _scene < _scenes.Length;
    }

    private void StartMeasuring()
    {
        _drawCalls = 0;
        _triangles = 0;
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    private enum Phase
    {
        Waiting,
        Settling,
        Measuring,
    }

    private int Finish()
    {
        if (Error is not null)
        {
            Console.Error.WriteLine("bench render: " + Error);
            return 1;
        }

        return CompletedScenes == _scenes.Length ? 0 : 1;
    }
}
