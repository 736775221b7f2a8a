using System.Text.Json;
using Bunbelt.Engine.Audio.Synth;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Audio;

/// <summary>
/// Named clips made from sound definitions. A clip is rendered the first time it is asked for,
/// or, once <see cref="BeginPreload"/> has started, on other cores while the game goes on: then
/// <see cref="Get"/> answers at once with a clip that stays silent until its samples are made
/// (see <see cref="AudioClip.IsReady"/>), so nothing waits for a long music loop. A name that is
/// not defined, or whose definition is bad, answers null with one log line per name, so a faulty
/// data file leaves the game quieter but running.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>More rendered clips than any data file defines; past it the shared cache starts over.</summary>
    private const int MaxSharedClips = 256;

    // Clips rendered from the same definition are the same samples, so a scene built again (a
    // new game after the loader, a second library over the same file) reuses them instead of
    // rendering a long music loop once more. Keyed by the definition as JSON and the rate; a
    // clip still being made is shared with the work that makes it.
    private static readonly Dictionary<string, SharedClip> s_rendered = new(StringComparer.Ordinal);

    private readonly Dictionary<string, SoundDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    // Clips handed out while their samples are made elsewhere; the work answers the problem, if any.
    private readonly Dictionary<string, Task<string?>> _making = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly int _sampleRate;
    private bool _inBackground;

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

    /// <summary>
    /// The clip of that name; null (and a log line) when it cannot be had. Before a preload it
    /// is rendered here; after <see cref="BeginPreload"/> it may still be pending, and never waits.
    /// </summary>
    public AudioClip? Get(string? name)
    {
        if (name is null)
        {
            return null;
        }

        if (_clips.TryGetValue(name, out var known))
        {
            if (_making.TryGetValue(name, out var work) && work.IsCompleted)
            {
                Settle(name, work);
                return _clips[name];
            }

            return known;
        }

        if (!_definitions.TryGetValue(name, out var definition))
        {
            if (_reportedMissing.Add(name))
            {
                Log.Warning($"{SourceName}: no sound named '{name}'.");
            }

            return null;
        }

        return Take(name, definition, _inBackground);
    }

    /// <summary>
    /// Renders every definition not yet rendered, spread over the machine's cores, and waits for
    /// them. Problems are logged here, on the caller's thread, as <see cref="Get"/> would.
    /// Returns how many of the library's clips are ready.
    /// </summary>
    public int PreloadInParallel()
    {
        BeginPreload();
        return EndPreload();
    }

    /// <summary>
    /// Starts making every clip not yet asked for on other cores and returns at once; from now on
    /// <see cref="Get"/> hands out clips that fill in as they are made. A bad definition is
    /// logged here, on the caller's thread.
    /// </summary>
    public void BeginPreload()
    {
        _inBackground = true;
        foreach (var entry in _definitions)
        {
            if (!_clips.ContainsKey(entry.Key))
            {
                Take(entry.Key, entry.Value, background: true);
            }
        }
    }

    /// <summary>
    /// Waits until every clip handed out so far has its samples and logs what could not be made;
    /// returns how many of the library's clips are ready.
    /// </summary>
    public int EndPreload()
    {
        while (_making.Count > 0)
        {
            foreach (var entry in _making)
            {
                entry.Value.GetAwaiter().GetResult();
                Settle(entry.Key, entry.Value);
                break;
            }
        }

        int ready = 0;
        foreach (var clip in _clips.Values)
        {
            if (clip is { IsReady: true }) ready++;
        }

        return ready;
    }

    /// <summary>Renders every definition now and waits for them (at start, so no frame pays for it); returns how many are ready.</summary>
    public int Preload()
    {
        foreach (string name in _definitions.Keys)
        {
            Get(name);
        }

        return EndPreload();
    }

    /// <summary>The clip for a definition not asked for before: shared, made now, or started elsewhere.</summary>
    private AudioClip? Take(string name, SoundDefinition definition, bool background)
    {
        string key = _sampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + JsonSerializer.Serialize(definition, AudioJsonContext.Default.SoundDefinition);
        AudioClip? clip = null;
        Task<string?>? work = null;
        lock (s_rendered)
        {
            if (s_rendered.TryGetValue(key, out var shared))
            {
                clip = shared.Clip;
                work = shared.Work is { IsCompleted: false } running ? running : null;
            }
        }

        if (clip is null)
        {
            if (SoundDefinitionValidator.Validate(definition) is { } problem)
            {
                Log.Error($"{SourceName}: $.sounds[{_indices[name]}]: {problem}; using silence for it");
                _clips[name] = null;
                return null;
            }

            if (background)
            {
                var pending = AudioClip.Pending(definition.Name, _sampleRate);
                int rate = _sampleRate;
                work = new Task<string?>(() => Make(key, definition, pending, rate));
                clip = Share(key, new SharedClip(pending, work));
                if (ReferenceEquals(clip, pending))
                {
                    work.Start(TaskScheduler.Default);
                }
                else
                {
                    work = null;
                }
            }
            else
            {
                if (!Synthesiser.TryRender(definition, out var rendered, out string error, _sampleRate) || rendered is null)
                {
                    Log.Error($"{SourceName}: $.sounds[{_indices[name]}]: {error}; using silence for it");
                    _clips[name] = null;
                    return null;
                }

                clip = Share(key, new SharedClip(rendered, null));
            }
        }

        _clips[name] = clip;
        if (work is not null)
        {
            _making[name] = work;
        }

        return clip;
    }

    /// <summary>Puts the clip in the shared cache unless another library got there first; answers the one kept.</summary>
    private static AudioClip Share(string key, SharedClip entry)
    {
        lock (s_rendered)
        {
            if (s_rendered.TryGetValue(key, out var shared))
            {
                return shared.Clip;
            }

            if (s_rendered.Count >= MaxSharedClips)
            {
                s_rendered.Clear();
            }

            s_rendered[key] = entry;
            return entry.Clip;
        }
    }

    /// <summary>Runs on a worker: fills the pending clip, or drops it from the shared cache and answers why not.</summary>
    private static string? Make(string key, SoundDefinition definition, AudioClip pending, int sampleRate)
    {
        string problem;
        try
        {
            if (Synthesiser.TryRender(definition, out var rendered, out problem, sampleRate) && rendered is not null)
            {
                pending.Fill(rendered.Samples);
                return null;
            }
        }
        catch (Exception e)
        {
            // A worker's fault must not surface as a crash of the game thread later: the clip stays silent.
            problem = $"rendering failed ({e.Message})";
        }

        lock (s_rendered)
        {
            if (s_rendered.TryGetValue(key, out var shared) && ReferenceEquals(shared.Clip, pending))
            {
                s_rendered.Remove(key);
            }
        }

        return problem;
    }

    /// <summary>A finished clip is the library's for good; one that could not be made is logged once and is null from now on.</summary>
    private void Settle(string name, Task<string?> work)
    {
        _making.Remove(name);
        if (work.Result is { } problem)
        {
            Log.Error($"{SourceName}: $.sounds[{_indices[name]}]: {problem}; using silence for it");
            _clips[name] = null;
        }
    }

    private sealed record SharedClip(AudioClip Clip, Task<string?>? Work);
}
