using Bunbelt.Desktop.Hosting;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Audio;

/// <summary>
/// Plays the world's clips through the window library's audio. Each clip is uploaded once as a
/// sound; its voices are aliases of it (one-shots overlap) or, when looping, streams of it.
/// Without a device <see cref="Open"/> answers false and the audio system runs silent with one
/// warning of its own; every call on a closed backend is a harmless no-op.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per half of a looping stream's buffer: about a tenth of a second at 44.1 kHz.</summary>
    public const int StreamFrames = 4096;

    private readonly Func<bool> _openDevice;
    private readonly Action _closeDevice;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    // Room for every sound of the game a few times over, from the start.
    private readonly List<RaylibVoice?> _voices = new(128);
    private readonly Stack<int> _freeHandles = new();
    private readonly HashSet<string> _failedClips = [];

    public RaylibAudioBackend()
        : this(OpenDevice, Raylib.CloseAudioDevice)
    {
    }

    /// <summary>Lets tests stand in for the device, which a build machine may not have.</summary>
    internal RaylibAudioBackend(Func<bool> openDevice, Action closeDevice)
    {
        _openDevice = openDevice;
        _closeDevice = closeDevice;
    }

    public bool IsReady { get; private set; }

    public bool Open()
    {
        if (!IsReady)
        {
            IsReady = _openDevice();
        }

        return IsReady;
    }

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsReady || !TryGetSound(clip, out var sound))
        {
            return -1;
        }

        // Named by the new voice: the audio system keeps each voice for its clip and asks for
        // another only at a new peak of that clip playing at once.
        AllocationProbe.Begin();
        var voice = new RaylibVoice(clip, Raylib.LoadSoundAlias(sound));
        int made;
        if (_freeHandles.Count > 0)
        {
            made = _freeHandles.Pop();
            _voices[made] = voice;
        }
        else
        {
            _voices.Add(voice);
            made = _voices.Count - 1;
        }

        AllocationProbe.End(voice, "pool growth");
        return made;
    }

    public void DestroyVoice(int voice)
    {
        if (Get(voice) is { } v)
        {
            v.Release();
            _voices[voice] = null;
            _freeHandles.Push(voice);
        }
    }

    public void Play(int voice) => Get(voice)?.Play(StreamFrames);

    public void Stop(int voice) => Get(voice)?.Stop();

    public void SetVolume(int voice, float volume)
    {
        if (Get(voice) is { } v)
        {
            v.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
            v.ApplyVolume();
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Get(voice) is { } v)
        {
            // The mixer cannot play at zero or negative speed; such a pitch is held at a crawl.
            v.Pitch = float.IsFinite(pitch) ? MathF.Max(pitch, 0.01f) : 1f;
            v.ApplyPitch();
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Get(voice) is { } v)
        {
            v.Loop = loop;
        }
    }

    public bool IsPlaying(int voice) => Get(voice)?.IsPlaying ?? false;

    public void Update(float realDelta)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i]?.Pump();
        }
    }

    public void Close()
    {
        if (!IsReady)
        {
            return;
        }

        // Aliases borrow their clip's samples, so they go before the sounds that own them.
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i]?.Release();
        }

        _voices.Clear();
        _freeHandles.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        IsReady = false;
        _closeDevice();
    }

    private RaylibVoice? Get(int voice) => IsReady && (uint)voice < (uint)_voices.Count ? _voices[voice] : null;

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
        {
            return true;
        }

        if (clip.Samples.Length == 0)
        {
            if (_failedClips.Add(clip.Name))
            {
                Log.Warning($"audio clip '{clip.Name}' has no samples; it plays as silence");
            }

            return false;
        }

        fixed (float* samples = clip.Samples)
        {
            // The wave only borrows the samples: loading a sound from it copies them to the mixer.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            if (_failedClips.Add(clip.Name))
            {
                Log.Warning($"audio clip '{clip.Name}' could not be loaded into the mixer; it plays as silence");
            }

            return false;
        }

        _sounds[clip] = sound;
        return true;
    }

    private static bool OpenDevice()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }
}
