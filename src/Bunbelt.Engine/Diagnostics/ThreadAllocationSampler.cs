using System.Diagnostics.Tracing;
using System.Reflection;

namespace Bunbelt.Engine.Diagnostics;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts the
/// types allocated by the thread that created it. For diagnostics only (a failed allocation check,
/// a benchmark asked to name what it allocated), never in play: the events arrive
/// on another thread some time after the allocation, so it waits a moment before it reports.
/// </summary>
public sealed class ThreadAllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long GcKeyword = 0x1;

    private static readonly PropertyInfo? s_osThreadId =
        typeof(Thread).GetProperty("CurrentOSThreadId", BindingFlags.NonPublic | BindingFlags.Static);

    // Field initialisers run before the base constructor, which may already deliver events.
    private readonly Dictionary<string, int> _types = [];
    private readonly ManualResetEventSlim _gate = new();
    private readonly long _thread = CurrentOsThreadId();

    public ThreadAllocationSampler()
    {
        _gate.Wait(TimeSpan.FromMilliseconds(300)); // the runtime's session starts asynchronously
    }

    /// <summary>Counts per type name, most sampled first.</summary>
    public string Describe()
    {
        _gate.Wait(TimeSpan.FromMilliseconds(500)); // let the dispatcher catch up
        lock (_types)
        {
            return _types.Count == 0
                ? "none caught (less than a sample's worth)"
                : string.Join(", ", _types.OrderByDescending(t => t.Value).Select(t => $"{t.Key} x{t.Value}"));
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _gate.Dispose();
    }

    /// <summary>The OS id events carry, or zero (no filter) if the runtime stops exposing it.</summary>
    private static long CurrentOsThreadId() => s_osThreadId?.GetValue(null) is ulong id ? (long)id : 0;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true
            || (_thread != 0 && eventData.OSThreadId != _thread)
            || eventData.PayloadNames is not { } names)
        {
            return;
        }

        int index = names.IndexOf("TypeName");
        string type = index >= 0 ? eventData.Payload?[index] as string ?? "?" : "?";
        lock (_types)
        {
            _types[type] = _types.GetValueOrDefault(type) + 1;
        }
    }
}
