namespace Bunbelt.Engine.Diagnostics;

/// <summary>
/// Names what allocated in a frame: while <see cref="Enabled"/>, the world measures each hook,
/// system, routine step and tween callback it runs and keeps those that allocated, each with the
/// bytes it allocated itself (what nested measured work allocated is counted there, not twice).
/// For hunting allocations in a long run (autoplay with tracing on), never in play: off, each
/// probe point costs one static read. Game thread only; records nothing itself while it measures.
/// </summary>
public static class AllocationProbe
{
    private const int MaxDepth = 32;
    private const int MaxEntries = 64;

    private static readonly long[] s_starts = new long[MaxDepth];
    private static readonly long[] s_nested = new long[MaxDepth];
    private static readonly Entry[] s_entries = new Entry[MaxEntries];
    private static int s_depth;
    private static int s_count;

    /// <summary>Whether the world measures its work; set before stepping, read on the game thread.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Entries kept since the last <see cref="Clear"/> (at most a fixed number a frame).</summary>
    public static int Count => s_count;

    /// <summary>Opens a measured piece of work; pair it with <see cref="End"/>.</summary>
    public static void Begin()
    {
        if (!Enabled)
        {
            return;
        }

        if (s_depth < MaxDepth)
        {
            s_starts[s_depth] = GC.GetAllocatedBytesForCurrentThread();
            s_nested[s_depth] = 0;
        }

        s_depth++;
    }

    /// <summary>Closes the piece opened by the matching <see cref="Begin"/>; keeps it if it allocated.</summary>
    /// <param name="who">The behaviour, system, routine body or delegate that did the work.</param>
    /// <param name="what">A constant naming the kind of work ("Update", "routine", "tween complete").</param>
    public static void End(object? who, string what)
    {
        if (!Enabled || s_depth == 0)
        {
            return;
        }

        s_depth--;
        if (s_depth >= MaxDepth)
        {
            return;
        }

        long total = GC.GetAllocatedBytesForCurrentThread() - s_starts[s_depth];
        if (s_depth > 0 && s_depth - 1 < MaxDepth)
        {
            s_nested[s_depth - 1] += total;
        }

        long own = total - s_nested[s_depth];
        if (own > 0 && s_count < MaxEntries)
        {
            s_entries[s_count++] = new Entry(who, what, own);
        }
    }

    /// <summary>The <paramref name="index"/>th kept entry, described (allocates: call after measuring).</summary>
    public static string Describe(int index)
    {
        var e = s_entries[index];
        return $"{e.Bytes} B in {e.What} of {Name(e.Who)}";
    }

    /// <summary>The bytes the <paramref name="index"/>th kept entry allocated.</summary>
    public static long Bytes(int index) => s_entries[index].Bytes;

    /// <summary>
    /// Where the <paramref name="index"/>th kept entry allocated, by kind of work and type (a
    /// prefab by name, a callback by method), not by object: every customer's update is one site.
    /// Allocates: call after measuring.
    /// </summary>
    public static string Site(int index)
    {
        var e = s_entries[index];
        string who = e.Who switch
        {
            null => "?",
            Prefab p => $"prefab '{p.Name}'",
            Delegate d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}",
            _ => e.Who.GetType().FullName ?? e.Who.GetType().Name,
        };
        return $"{e.What} of {who}";
    }

    /// <summary>Forgets the kept entries (and any piece left open by an exception).</summary>
    public static void Clear()
    {
        Array.Clear(s_entries, 0, s_count);
        s_count = 0;
        s_depth = 0;
    }

    private static string Name(object? who) => who switch
    {
        null => "?",
        Component c => $"{c.GetType().Name} on '{c.GameObject.Name}'",
        Prefab p => $"prefab '{p.Name}'",
        Delegate d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}",
        _ => who.GetType().FullName ?? who.GetType().Name,
    };

    private readonly record struct Entry(object? Who, string What, long Bytes);
}
