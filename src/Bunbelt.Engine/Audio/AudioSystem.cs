using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Audio;

/// <summary>
/// Drives every enabled <see cref="AudioSource"/> over one backend, with a global volume and
/// mute. Sound runs on real time: a pause of the game (time scale 0) does not pause music or
/// cut a sound short, and a sound's length does not stretch with the time scale.
/// Without a backend, or when the device cannot be opened, the world runs silent.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly Dictionary<AudioClip, VoicePool> _freeVoices = new(ReferenceEqualityComparer.Instance);
    private float _masterVolume = 1f;
    private bool _muted;

    /// <param name="backend">The device; null runs silent without a warning (headless runs).</param>
    public AudioSystem(IAudioBackend? backend = null)
    {
        if (backend is null)
        {
            Backend = OpenSilent();
            return;
        }

        bool opened;
        try
        {
            opened = backend.Open();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device could not be opened ({e.Message}); the game runs without sound.");
            Backend = OpenSilent();
            return;
        }

        if (!opened)
        {
            Log.Warning("No audio device is available; the game runs without sound.");
            Backend = OpenSilent();
            return;
        }

        Backend = backend;
    }

    public SystemPhase Phase => SystemPhase.Input;

    /// <summary>Early in the frame, so a sound started during frame N first advances in frame N+1.</summary>
    public int Order => -1000;

    public IAudioBackend Backend { get; }

    /// <summary>True when no real device plays the sound.</summary>
    public bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>Scales every source, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _masterVolume) return;
            _masterVolume = v;
            RefreshAllVolumes();
        }
    }

    /// <summary>Silences every source without changing their own volumes.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted) return;
            _muted = value;
            RefreshAllVolumes();
        }
    }

    /// <summary>Sources enabled on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal float GlobalGain => _muted ? 0f : _masterVolume;

    public void Run(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        Backend.Update(dt);
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Tick(dt);
        }
    }

    /// <summary>Stops everything and closes the device (at host shutdown).</summary>
    public void Shutdown()
    {
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            _sources[i].StopAndRelease();
        }

        foreach (var stack in _freeVoices.Values)
        {
            while (stack.Count > 0) Backend.DestroyVoice(stack.Pop());
        }

        _freeVoices.Clear();
        Backend.Close();
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal int AcquireVoice(AudioClip clip)
    {
        if (!clip.IsReady)
        {
            return -1;
        }

        if (_freeVoices.TryGetValue(clip, out var pool) && pool.Count > 0)
        {
            return pool.Pop();
        }

        // A new peak of this clip playing at once (a backend names its own new voices): the
        // voice is kept for the clip from now on, and the clip's pool gets room for it here,
        // so giving it back allocates nothing.
        int voice = Backend.CreateVoice(clip);
        if (voice >= 0)
        {
            Reserve(clip, pool);
        }

        return voice;
    }

    private void Reserve(AudioClip clip, VoicePool? pool)
    {
        if (pool is null)
        {
            Diagnostics.AllocationProbe.Begin();
            pool = new VoicePool();
            _freeVoices[clip] = pool;
            Diagnostics.AllocationProbe.End(clip, "voice pool made");
        }

        pool.Made++;
        if (pool.EnsureCapacity(0) < pool.Made)
        {
            Diagnostics.AllocationProbe.Begin();
            int capacity = pool.EnsureCapacity(pool.Made);
            Diagnostics.AllocationProbe.End(pool, Diagnostics.AllocationProbe.SizeMark(capacity), "voice pool growth");
        }
    }

    internal void ReleaseVoice(AudioClip clip, int voice)
    {
        if (voice < 0) return;
        Backend.Stop(voice);
        if (!_freeVoices.TryGetValue(clip, out var pool))
        {
            pool = new VoicePool();
            _freeVoices[clip] = pool;
        }

        pool.Push(voice);
    }

    private void RefreshAllVolumes()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].ApplyVolume();
        }
    }

    /// <summary>A clip's free voices, and how many were ever made for it: the most it holds.</summary>
    private sealed class VoicePool : Stack<int>
    {
        public int Made;
    }

    private static SilentAudioBackend OpenSilent()
    {
        var silent = new SilentAudioBackend();
        silent.Open();
        return silent;
    }
}
