using System.Text.Json;
using Bunbelt.Engine.Audio.Synth;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Audio;

/// <summary>
/// Named clips made from sound definitions. A clip is rendered the first time it is asked for
/// (or all at once by <see cref="Preload"/> at start) and kept. A name that is not defined, or
/// whose definition is bad, answers null with one log line per name, so a faulty data file
/// leaves the game quieter but running.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>More rendered clips than any data file defines; past it the shared cache starts over.</summary>
    private const int MaxSharedClips = 256;

    // Clips rendered from the same definition are the same samples, so a scene built again (a
    // new game after the loader, a second library over the same file) reuses them instead of
    // rendering a long music loop once more. Keyed by the definition as JSON and the rate.
    private static readonly Dictionary<string, AudioClip> s_rendered = new(StringComparer.Ordinal);

    private readonly Dictionary<string, SoundDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    private (List<KeyValuePair<string, SoundDefinition>> Pending, AudioClip?[] Clips, string?[] Errors, Task Work)? _preload;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly int _sampleRate;

    public SoundLibrary(IEnumerable<SoundDefinition?> definitions, int sampleRate = AudioClip.DefaultSampleRate, string sourceName = "sound library")
    {
        ArgumentNullException.ThrowIfNull(definitions);
        _sampleRate = sampleRate;
        SourceName = sourceName;
        int index = 0;
        foreach (var definition in definitions)
        {
            if (definition is null || string.IsNullOrWhiteSpace(definition.Name))
            {
                Log.Error($"{sourceName}: $.sounds[{index}].name: the sound has no name; using nothing in its place (it is skipped)");
            }
            else if (_definitions.TryAdd(definition.Name, definition))
            {
                _indices[definition.Name] = index;
            }
            else
            {
                Log.Warning($"{sourceName}: $.sounds[{index}].name: '{definition.Name}' is defined twice; using the first definition");
            }

            index++;
        }
    }

    /// <summary>Where the definitions came from, for log lines.</summary>
    public string SourceName { get; }

    public IReadOnlyCollection<string> Names => _definitions.Keys;

    public bool Contains(string name) => _definitions.ContainsKey(name);

    /// <summary>Reads a definition file's text; bad JSON logs an error naming the source and gives an empty library.</summary>
    public static SoundLibrary FromJson(string json, string sourceName, int sampleRate = AudioClip.DefaultSampleRate)
    {
        SoundLibraryFile? file = null;
        try
        {
            file = JsonSerializer.Deserialize(json, AudioJsonContext.Default.SoundLibraryFile);
        }
        catch (JsonException e)
        {
            Log.Error($"{sourceName}: cannot read sound definitions: {e.Message}");
        }

        return new SoundLibrary(file?.Sounds ?? [], sampleRate, sourceName);
    }

    /// <summary>Reads a definition file; a missing or unreadable file logs an error and gives an empty library.</summary>
    public static SoundLibrary FromFile(string path, int sampleRate = AudioClip.DefaultSampleRate)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: cannot read sound definitions: {e.Message}");
            return new SoundLibrary([], sampleRate, path);
        }

        return FromJson(json, path, sampleRate);
    }

    /// <summary>The clip of that name, rendered on first use; null (and a log line) when it cannot be had.</summary>
    public AudioClip? Get(string? name)
    {
        if (name is null)
        {
            return null;
        }

        EndPreload();
        if (_clips.TryGetValue(name, out var cached))
        {
            return cached;
        }

        if (!_definitions.TryGetValue(name, out var definition))
        {
            if (_reportedMissing.Add(name))
            {
                Log.Warning($"{SourceName}: no sound named '{name}'.");
            }

            return null;
        }

        AudioClip? clip = RenderShared(definition, out string? error);
        if (clip is null)
        {
            Log.Error($"{SourceName}: $.sounds[{_indices[name]}]: {error}; using silence for it");
        }

        _clips[name] = clip;
        return clip;
    }

    private AudioClip? RenderShared(SoundDefinition definition, out string? error)
    {
        error = null;
        string key = _sampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + JsonSerializer.Serialize(definition, AudioJsonContext.Default.SoundDefinition);
        lock (s_rendered)
        {
            if (s_rendered.TryGetValue(key, out var shared))
            {
                return shared;
            }
        }

        if (!Synthesiser.TryRender(definition, out var clip, out string problem, _sampleRate) || clip is null)
        {
            error = problem;
            return null;
        }

        lock (s_rendered)
        {
            if (s_rendered.Count >= MaxSharedClips)
            {
                s_rendered.Clear();
            }

            s_rendered[key] = clip;
        }

        return clip;
    }

    /// <summary>
    /// Renders every definition not yet rendered at once, spread over the machine's cores (the
    /// synthesiser is pure and the shared cache is locked), so the game's first frame does not
    /// wait for a dozen sounds one after another. Problems are logged here, on the caller's
    /// thread, as <see cref="Get"/> would. Returns how many rendered.
    /// </summary>
    public int PreloadInParallel()
    {
        BeginPreload();
        return EndPreload();
    }

    /// <summary>
    /// Starts rendering every definition not yet rendered on other cores and returns at once, so
    /// the caller can go on building while the sounds are made. The first <see cref="Get"/> (or
    /// <see cref="EndPreload"/>) waits for them and logs what could not be made, on its own thread.
    /// </summary>
    public void BeginPreload()
    {
        if (_preload is not null)
        {
            return;
        }

        var pending = new List<KeyValuePair<string, SoundDefinition>>(_definitions.Count);
        foreach (var entry in _definitions)
        {
            if (!_clips.ContainsKey(entry.Key))
            {
                pending.Add(entry);
            }
        }

        var clips = new AudioClip?[pending.Count];
        var errors = new string?[pending.Count];
        _preload = (pending, clips, errors, Task.Run(() => Parallel.For(0, pending.Count, i => clips[i] = RenderShared(pending[i].Value, out errors[i]))));
    }

    /// <summary>Waits for a started preload and keeps its clips; returns how many rendered (0 when none was started).</summary>
    public int EndPreload()
    {
        if (_preload is not { } preload)
        {
            return 0;
        }

        _preload = null;
        var (pending, clips, errors, work) = preload;
        work.GetAwaiter().GetResult();
        int rendered = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            string name = pending[i].Key;
            if (clips[i] is null)
            {
                Log.Error($"{SourceName}: $.sounds[{_indices[name]}]: {errors[i]}; using silence for it");
            }
            else
            {
                rendered++;
            }

            _clips[name] = clips[i];
        }

        return rendered;
    }

    /// <summary>Renders every definition now (at start, so no frame pays for it); returns how many rendered.</summary>
    public int Preload()
    {
        int rendered = 0;
        foreach (string name in _definitions.Keys)
        {
            if (Get(name) is not null) rendered++;
        }

        return rendered;
    }
}
