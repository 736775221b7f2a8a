namespace Bunbelt.Engine.Logging;

/// <summary>
/// Records the lines logged on the thread that created it, until disposed. Tests run in
/// parallel, each on its own thread, so a capture sees only its own test's lines.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly List<LogLine> _lines = [];

    public LogCapture()
    {
        Log.AddSink(this);
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<LogLine> Warnings => _lines.Where(l => l.Level == LogLevel.Warning);

    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Contains(LogLevel level, string fragment) =>
        _lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    void ILogSink.Write(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _threadId)
        {
            _lines.Add(new LogLine(level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
