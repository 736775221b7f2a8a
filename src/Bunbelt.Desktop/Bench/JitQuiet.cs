using System.Runtime;

// A benchmark measures real time by definition; no game logic reads this clock.
#pragma warning disable RS0030
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// Tells when the runtime has stopped compiling: hot methods are recompiled in the background
/// some while after they first run, so a benchmark that starts measuring too early times the
/// compiler (and its allocations) instead of the steady state a player sits in.
/// </summary>
public sealed class JitQuiet
{
    /// <summary>No method compiled for this long counts as settled.</summary>
    public static readonly TimeSpan DefaultQuiet = TimeSpan.FromMilliseconds(600);

    /// <summary>However busy the machine, a benchmark stops waiting after this long.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(20);

    private long _compiled = -1;
    private long _quietSince;
    private long _startedAt;

    /// <summary>True once nothing has been compiled for <paramref name="quiet"/>, or after <see cref="MaxWait"/>; poll it every frame.</summary>
    public bool IsQuiet(TimeSpan quiet)
    {
        long now = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
        if (_compiled < 0)
        {
            _startedAt = now;
        }

        if (compiled != _compiled)
        {
            _compiled = compiled;
            _quietSince = now;
        }

        return Stopwatch.GetElapsedTime(_quietSince, now) >= quiet || Stopwatch.GetElapsedTime(_startedAt, now) >= MaxWait;
    }
}
