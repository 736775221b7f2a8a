namespace Bunbelt.Engine.Diagnostics;

/// <summary>
/// Names what allocated in a frame: while <see cref="Enabled"/>, the world measures each hook,
/// system, routine step, tween callback and instantiation it runs and keeps those that
/// allocated, each with the bytes it allocated itself (what nested measured work allocated is
/// counted there, not twice). For hunting allocations in a long run (autoplay), never in play:
/// off, each probe point costs one static read. Game thread only; records nothing itself while
/// it measures.
/// </summary>
public static class AllocationProbe
{
    private const int MaxDepth = 32;
    private const int MaxEntries = 64;

    private static readonly long[] s_starts = new long[MaxDepth];
    private static readonly long[] s_nested = new long[MaxDepth];
    private static readonly Entry[] s_entries = new Entry[MaxEntries];
    private static readonly object[] s_sizeMarks = MakeSizeMarks();
    private static readonly object[] s_numberMarks = MakeNumberMarks();
    private static int s_depth;
    private static int s_count;

    /// <summary>Whether the world measures its work; set before stepping, read on the game thread.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Entries kept since the last <see cref="Clear"/> (at most a fixed number a frame).</summary>
    public static int Count => s_count;

    /// <summary>Opens a measured piece of work; pair it with <see cref="End(object?, string)"/>.</summary>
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
    /// <param name="who">The behaviour, system, prefab or callback that did the work.</param>
    /// <param name="what">A constant naming the kind of work ("Update", "routine step", "tween complete").</param>
    public static void End(object? who, string what) => End(who, null, what);

    /// <summary>As <see cref="End(object?, string)"/>, for work of <paramref name="who"/> done by <paramref name="detail"/> (a routine's body).</summary>
    public static void End(object? who, object? detail, string what)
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
            s_entries[s_count++] = new Entry(who, detail, what, own);
        }
    }

    /// <summary>The bytes the <paramref name="index"/>th kept entry allocated.</summary>
    public static long Bytes(int index) => s_entries[index].Bytes;

    /// <summary>
    /// Who allocated in the <paramref name="index"/>th kept entry, for telling a first time from
    /// a repeat: the same kind of work by the same object (a callback by its target and method,
    /// a routine step by its owner and body type, an instantiation by its prefab).
    /// </summary>
    public static AllocationSite Site(int index)
    {
        var e = s_entries[index];
        return e.Who switch
        {
            Delegate d => new AllocationSite(e.What, d.Target ?? d.Method.DeclaringType, d.Method),
            _ => new AllocationSite(e.What, e.Who, e.Detail is System.Collections.IEnumerator body ? body.GetType() : e.Detail),
        };
    }

    /// <summary>The <paramref name="index"/>th kept entry, described (allocates: call after measuring).</summary>
    public static string Describe(int index)
    {
        var e = s_entries[index];
        return $"{e.Bytes} B in {e.What} of {Name(e.Who, e.Detail)}";
    }

    /// <summary>The kind of work and type (a prefab by name, a callback by method) of the <paramref name="index"/>th kept entry (allocates: call after measuring).</summary>
    public static string Kind(int index)
    {
        var e = s_entries[index];
        return $"{e.What} of {Name(e.Who is Component c ? c.GetType() : e.Who, e.Detail)}";
    }

    /// <summary>
    /// A fixed object standing for a collection size, to tell the growths of one collection
    /// apart (<see cref="End(object?, object?, string)"/>'s detail): the same for the same power of two.
    /// </summary>
    public static object SizeMark(int size) => s_sizeMarks[Math.Clamp(size <= 1 ? 0 : 32 - int.LeadingZeroCount(size - 1), 0, s_sizeMarks.Length - 1)];

    /// <summary>
    /// Adds <paramref name="item"/> to <paramref name="list"/>; when the list must grow, the growth
    /// is put down to <paramref name="who"/> and the new size, so a list filling to a new peak is
    /// told apart from the same list filled again.
    /// </summary>
    public static void AddNamingGrowth<T>(List<T> list, T item, object who, string what)
    {
        if (list.Count < list.Capacity)
        {
            list.Add(item);
            return;
        }

        Begin();
        list.Add(item);
        End(who, SizeMark(list.Capacity), what);
    }

    /// <summary>A fixed object standing for a small number (a level reached), as a detail that tells one-off steps apart; numbers past 63 share one.</summary>
    public static object NumberMark(int number) => s_numberMarks[Math.Clamp(number, 0, s_numberMarks.Length - 1)];

    /// <summary>Forgets the kept entries (and any piece left open by an exception).</summary>
    public static void Clear()
    {
        Array.Clear(s_entries, 0, s_count);
        s_count = 0;
        s_depth = 0;
    }

    private static string Name(object? who, object? detail)
    {
        string name = who switch
        {
            null => "?",
            Type t => t.Name,
            Component c => $"{c.GetType().Name} on '{c.GameObject.Name}'",
            Prefab p => $"prefab '{p.Name}'",
            Delegate d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}",
            _ => who.GetType().Name,
        };
        return detail is null ? name : $"{name} ({detail.GetType().Name})";
    }

    private static object[] MakeNumberMarks()
    {
        var marks = new object[64];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = i;
        }

        return marks;
    }

    private static object[] MakeSizeMarks()
    {
        var marks = new object[32];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = 1L << i;
        }

        return marks;
    }

    private readonly record struct Entry(object? Who, object? Detail, string What, long Bytes);
}
