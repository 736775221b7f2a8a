using System.Buffers;
using System.Text.Json;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Platform.Analytics;

/// <summary>
/// Appends one JSON object per event to a file (by convention <c>analytics.jsonl</c> in the
/// data directory), each line written and flushed on its own so a crash loses nothing already
/// reported. Numbers are written the JSON way whatever the machine's culture. A failing disk
/// logs one warning for the life of the sink; the game never notices.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";
    private const int MaxBufferedBeforeInitialise = 1000;

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly List<byte[]> _early = [];
    private bool _warned;
    private long _sequence;

    public JsonLinesAnalytics(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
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
        writer.WriteString("status", status.ToString());
        writer.WriteString("name", name ?? "");
        End(writer);
    }

    private Utf8JsonWriter Begin(string type)
    {
        _buffer.ResetWrittenCount();
        var writer = new Utf8JsonWriter(_buffer);
        writer.WriteStartObject();
        writer.WriteNumber("seq", ++_sequence);
        writer.WriteString("type", type);
        return writer;
    }

    private void End(Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.Flush();
        writer.Dispose();
        var line = new byte[_buffer.WrittenCount + 1];
        _buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        if (IsInitialised)
        {
            Append(line);
        }
        else if (_early.Count < MaxBufferedBeforeInitialise)
        {
            _early.Add(line);
        }
        else
        {
            DroppedCount++;
        }
    }

    private void Append(byte[] line)
    {
        try
        {
            string? directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            stream.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            DroppedCount++;
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"Analytics cannot write to '{Path}' ({e.Message}); events are dropped from now on while the disk refuses them.");
            }
        }
    }
}
