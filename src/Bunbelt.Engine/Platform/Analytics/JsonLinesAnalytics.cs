using System.Buffers;
using System.Text.Json;
using Bunbelt.Engine.Logging;
using Microsoft.Win32.SafeHandles;

namespace Bunbelt.Engine.Platform.Analytics;

/// <summary>
/// Appends one JSON object per event to a file (by convention <c>analytics.jsonl</c> in the
/// data directory), each line written and flushed on its own so a crash loses nothing already
/// reported. Numbers are written the JSON way whatever the machine's culture. A failing disk
/// logs one warning for the life of the sink; the game never notices. The file stays open
/// between events, unbuffered (each line goes to the file as it is written), and the line is
/// written from one reused buffer, so reporting an event allocates nothing.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";
    private const int MaxBufferedBeforeInitialise = 1000;

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly List<byte[]> _early = [];
    private readonly Utf8JsonWriter _writer;
    private SafeFileHandle? _file;
    private bool _warned;
    private long _sequence;

    public JsonLinesAnalytics(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _writer = new Utf8JsonWriter(_buffer);
    }

    public string Path { get; }

    public bool IsInitialised { get; private set; }

    /// <summary>Events that could not be written (disk failures, or too many before initialising).</summary>
    public int DroppedCount { get; private set; }

    public void Initialise()
    {
        if (IsInitialised)
        {
            return;
        }

        IsInitialised = true;
        for (int i = 0; i < _early.Count; i++)
        {
            Append(_early[i]);
        }

        _early.Clear();
    }

    public void DesignEvent(string id, float value)
    {
        var writer = Begin("design");
        writer.WriteString("id", id ?? "");
        if (float.IsFinite(value))
        {
            writer.WriteNumber("value", value);
        }
        else
        {
            writer.WriteNull("value");
        }

        End(writer);
    }

    public void ProgressionEvent(ProgressionStatus status, string name)
    {
        var writer = Begin("progression");
        writer.WriteString("status", StatusName(status));
        writer.WriteString("name", name ?? "");
        End(writer);
    }

    /// <summary>Closes the file; a later event opens it again.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => nameof(ProgressionStatus.Start),
        ProgressionStatus.Complete => nameof(ProgressionStatus.Complete),
        ProgressionStatus.Fail => nameof(ProgressionStatus.Fail),
        _ => status.ToString(),
    };

    private Utf8JsonWriter Begin(string type)
    {
        _buffer.ResetWrittenCount();
        var writer = _writer;
        writer.Reset();
        writer.WriteStartObject();
        writer.WriteNumber("seq", ++_sequence);
        writer.WriteString("type", type);
        return writer;
    }

    private void End(Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
        if (IsInitialised)
        {
            Append(_buffer.WrittenSpan);
        }
        else if (_early.Count < MaxBufferedBeforeInitialise)
        {
            _early.Add(_buffer.WrittenSpan.ToArray());
        }
        else
        {
            DroppedCount++;
        }
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            if (_file is null)
            {
                string? directory = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(directory))
                {
                    Directory.CreateDirectory(directory);
                }

                _file = File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            }

            // At the file's end as it is now, not as it was at opening: another sink may share the file.
            RandomAccess.Write(_file, line, RandomAccess.GetLength(_file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _file?.Dispose();
            _file = null;
            DroppedCount++;
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"Analytics cannot write to '{Path}' ({e.Message}); events are dropped from now on while the disk refuses them.");
            }
        }
    }
}
