using System.Globalization;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Desktop.Fuzz;
using Bunbelt.Desktop.Hosting;

// The host paces a demo to real time; no game logic reads this clock.
#pragma warning disable RS0030
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// <c>bunbelt autoplay</c>: the bot plays a game for a number of game minutes, headless as fast as
/// the machine goes (or at <c>--speed</c> times real time), or in a window at normal speed. It
/// prints a progress line per game minute and a summary, and exits 1 on any broken check. Either
/// way the game is saved at the end, so a run on a kept <c>--data-dir</c> continues that game.
/// </summary>
public static class AutoplayCommand
{
    public const float DefaultMinutes = 60f;

    public static int Run(HostOptions options, TextWriter output)
    {
        float minutes = options.AutoplayMinutes ?? DefaultMinutes;
        bool temporary = options.DataDirectory is null;
        string folder = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "bunbelt-autoplay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (temporary)
        {
            Remove(folder);
        }

        Directory.CreateDirectory(folder);
        try
        {
            return options.AutoplayWindow ? RunWindow(options with { DataDirectory = folder }, minutes, output) : RunHeadless(folder, minutes, options.AutoplaySpeed, output);
        }
        finally
        {
            if (temporary)
            {
                Remove(folder);
            }
        }
    }

    /// <summary>Plays <paramref name="minutes"/> game minutes headless, then quits (and so saves); 0 when every check held.</summary>
    public static int RunHeadless(string dataDirectory, float minutes, float? speed, TextWriter output)
    {
        var game = HeadlessGame.Open(dataDirectory);
        using var session = new AutoplaySession(game.World, game.Build, output);
        long frames = (long)MathF.Ceiling(minutes * AutoplaySession.FramesPerMinute);
        long start = Stopwatch.GetTimestamp();
        for (long f = 0; f < frames; f++)
        {
            session.Frame();
            if (speed is float pace && f % AutoplaySession.FramesPerSecond == 0)
            {
                Pace(start, session.Frames * AutoplaySession.FrameDelta / pace);
            }
        }

        session.WriteSummary();

        // The run ends as a closed window ends the game: the quit saves, so the next run on
        // the same folder continues where this one stopped.
        game.World.NotifyApplicationQuit();
        return session.Failed ? 1 : 0;
    }

    /// <summary>Plays on screen at normal speed, one step of 1/60 s a shown frame; 0 when every check held.</summary>
    public static int RunWindow(HostOptions options, float minutes, TextWriter output)
    {
        var scene = new AutoplayScene(minutes, output);
        int code = WindowHost.Run(options with { FixedDelta = AutoplaySession.FrameDelta }, scene, scene);
        scene.Finish();
        return code != 0 ? code : scene.ExitCode;
    }

    /// <summary>Waits until <paramref name="seconds"/> of real time have passed since <paramref name="start"/>.</summary>
    private static void Pace(long start, double seconds)
    {
        double ahead = seconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (ahead > 0.001)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    private static void Remove(string folder)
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
