namespace Bunbelt.Desktop.CommandLine;

/// <summary>Everything the command line can set; defaults are what a plain run uses.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultBenchFrames = 600;

    public HostCommand Command { get; init; } = HostCommand.Run;

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Overrides the per-user folder for saves and settings.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seconds each frame steps the world by, instead of the measured frame time.</summary>
    public float? FixedDelta { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when <c>--width</c> or <c>--height</c> was given: the window then opens at that size, not at the one remembered.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The desktop scene to open by name; null opens the command's own (the game, or the demo).</summary>
    public string? SceneName { get; init; }

    /// <summary>A drag and key taps played in as if a player did them (for screenshots and smoke tests).</summary>
    public Hosting.ScriptedInput Script { get; init; } = new();

    /// <summary>Seed for the puzzle's and the restaurant's random draws; null draws differently on every run.</summary>
    public int? Seed { get; init; }

    /// <summary>Benchmark scenario to run; null runs every registered one.</summary>
    public string? BenchScenario { get; init; }

    /// <summary>Fuzz only: cases to run (default 10,000).</summary>
    public int? FuzzCases { get; init; }

    /// <summary>Fuzz only: run the kill harness for this many kills instead of the cases.</summary>
    public int? FuzzKills { get; init; }

    /// <summary>Fuzz only: be the save loop the kill harness kills, saving into this folder until killed.</summary>
    public string? SaveLoopDirectory { get; init; }

    /// <summary>Autoplay only: game minutes to play; null plays the default hour.</summary>
    public float? AutoplayMinutes { get; init; }

    /// <summary>Autoplay only: game seconds per real second headless; null runs as fast as the machine goes.</summary>
    public float? AutoplaySpeed { get; init; }

    /// <summary>Autoplay only: play on screen at normal speed, as a demo.</summary>
    public bool AutoplayWindow { get; init; }

    /// <summary>Frames each benchmark measures (after its warm-up).</summary>
    public int BenchFrames => Frames ?? DefaultBenchFrames;
}
