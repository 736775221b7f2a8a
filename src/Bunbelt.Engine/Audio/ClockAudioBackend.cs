namespace Bunbelt.Engine.Audio;

/// <summary>
/// A backend without a device whose voices "play" on the clock it is stepped with: a voice
/// started at pitch p stops after clip length / p seconds unless it loops. Tests use it to
/// see exactly what the game asked the speakers to do.
/// </summary>
public class ClockAudioBackend : IAudioBackend
{
    private readonly List<ClockVoice?> _voices = [];
    private readonly Stack<int> _freeHandles = new();

    // Voices destroyed, kept for the next ones: a one-shot sound makes a voice each time.
    private readonly Stack<ClockVoice> _spareVoices = new();
    private readonly bool _deviceAvailable;

    /// <param name="deviceAvailable">False makes <see cref="Open"/> fail, as on a machine without audio hardware.</param>
    public ClockAudioBackend(bool deviceAvailable = true)
    {
        _deviceAvailable = deviceAvailable;
    }

    public bool IsReady { get; private set; }

    /// <summary>Voices that exist now, playing or not.</summary>
    public int VoiceCount => _voices.Count - _freeHandles.Count;

    /// <summary>Voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++)
            {
                if (_voices[i] is { Playing: true }) n++;
            }

            return n;
        }
    }

    public bool Open()
    {
        IsReady = _deviceAvailable;
        return IsReady;
    }

    public void Close()
    {
        IsReady = false;
        _voices.Clear();
        _freeHandles.Clear();
        _spareVoices.Clear();
    }

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop().Reset(clip) : MakeVoice(clip);
        if (_freeHandles.Count > 0)
        {
            int handle = _freeHandles.Pop();
            _voices[handle] = voice;
            return handle;
        }

        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        if (Get(voice) is { } v)
        {
            _voices[voice] = null;
            _freeHandles.Push(voice);
            _spareVoices.Push(v);
        }
    }

    public void Play(int voice)
    {
        if (Get(voice) is { } v)
        {
            v.Position = 0;
            // An empty clip has nothing to play; it must not count as playing forever.
            v.Playing = v.Clip.Samples.Length > 0;
        }
    }

    public void Stop(int voice)
    {
        if (Get(voice) is { } v)
        {
            v.Playing = false;
            v.Position = 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Get(voice) is { } v) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Get(voice) is { } v) v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Get(voice) is { } v) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => Get(voice) is { Playing: true };

    /// <summary>The volume last set on a voice, as the speakers would get it (0 for no voice).</summary>
    public float GetVolume(int voice) => Get(voice)?.Volume ?? 0f;

    public float GetPitch(int voice) => Get(voice)?.Pitch ?? 0f;

    /// <summary>Seconds into the clip the voice has reached.</summary>
    public float GetPosition(int voice) => (float)(Get(voice)?.Position ?? 0);

    public AudioClip? GetClip(int voice) => Get(voice)?.Clip;

    public void Update(float realDelta)
    {
        if (!(realDelta > 0f))
        {
            return;
        }

        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v is null || !v.Playing)
            {
                continue;
            }

            double length = v.Clip.Length;
            v.Position += realDelta * (double)v.Pitch;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Loop)
            {
                v.Position %= length;
            }
            else
            {
                v.Playing = false;
                v.Position = length;
            }
        }
    }

    private static ClockVoice MakeVoice(AudioClip clip)
    {
        Diagnostics.AllocationProbe.Begin();
        var voice = new ClockVoice(clip);

        // Named by the new voice: voices grow only to a new peak of sounds at once.
        Diagnostics.AllocationProbe.End(voice, "pool growth");
        return voice;
    }

    private ClockVoice? Get(int voice) => voice >= 0 && voice < _voices.Count ? _voices[voice] : null;

    private sealed class ClockVoice(AudioClip clip)
    {
        public AudioClip Clip { get; private set; } = clip;
        public bool Playing;
        public bool Loop;
        public float Volume = 1f;
        public float Pitch = 1f;
        public double Position;

        /// <summary>As a new voice of <paramref name="clip"/>.</summary>
        public ClockVoice Reset(AudioClip clip)
        {
            Clip = clip;
            Playing = false;
            Loop = false;
            Volume = 1f;
            Pitch = 1f;
            Position = 0;
            return this;
        }
    }
}
