using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Audio;

/// <summary>
/// Plays a clip on its object: one main clip (<see cref="Play"/>, optionally looping) plus any
/// number of overlapping one-shots. A source plays only while enabled on an active object;
/// disabling it stops everything it plays. A clip whose samples are still being made does not
/// hold anything up: the main clip starts on the first frame its samples are there (unless it
/// was stopped or replaced meanwhile), and a one-shot asked for before then is skipped.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = [];
    private AudioSystem? _system;
    private AudioClip? _clip;
    private AudioClip? _voiceClip;
    private int _voice = -1;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _playWhenReady;
    private float _time;

    public const float MaxPitch = 3f;

    /// <summary>The main clip. Giving another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            StopMain();
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (and so the tone), 0..3; a sound at pitch 2 lasts half as long; 0 holds it.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : 1f;
            if (_system is null) return;
            if (_voice >= 0) _system.Backend.SetPitch(_voice, _pitch);
            for (int i = 0; i < _oneShots.Count; i++)
            {
                _system.Backend.SetPitch(_oneShots[i].Voice, _pitch);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_system is not null && _voice >= 0) _system.Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences this source; what it plays runs on unheard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts the main clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip or a one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_system is null) return false;
            if (_voice >= 0 && _system.Backend.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
            {
                if (_system.Backend.IsPlaying(_oneShots[i].Voice)) return true;
            }

            return false;
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Seconds into the main clip, at its own speed; 0 when stopped.</summary>
    public float PlaybackTime => _time;

    /// <summary>The backend voice of the main clip (-1 when none), for tests and diagnostics.</summary>
    public int Voice => _voice;

    /// <summary>True when the main clip was asked to play before its samples were there; it starts once they are.</summary>
    public bool WaitsForClip => _playWhenReady;

    /// <summary>Plays the main clip from its start, cutting off the main clip if it was playing.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (_system is null)
        {
            Log.Warning($"AudioSource on '{SafeName()}' cannot play '{_clip.Name}': the source is disabled or its object inactive.");
            return;
        }

        if (!_clip.IsReady)
        {
            StopMain();
            _playWhenReady = true;
            return;
        }

        _playWhenReady = false;

        if (!ReferenceEquals(_voiceClip, _clip))
        {
            ReleaseMainVoice();
            _voice = _system.AcquireVoice(_clip);
            _voiceClip = _voice >= 0 ? _clip : null;
        }

        if (_voice < 0) return;
        var backend = _system.Backend;
        backend.SetLoop(_voice, _loop);
        backend.SetPitch(_voice, _pitch);
        backend.SetVolume(_voice, EffectiveVolume(1f));
        backend.Play(_voice);
        _time = 0f;
    }

    /// <summary>Plays a clip over whatever this source plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        // A short sound is only worth hearing when it happens; one not made yet is left out.
        if (clip is null || !clip.IsReady) return;
        if (_system is null)
        {
            Log.Warning($"AudioSource on '{SafeName()}' cannot play '{clip.Name}': the source is disabled or its object inactive.");
            return;
        }

        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        int voice = _system.AcquireVoice(clip);
        if (voice < 0) return;
        var backend = _system.Backend;
        backend.SetLoop(voice, false);
        backend.SetPitch(voice, _pitch);
        backend.SetVolume(voice, EffectiveVolume(scale));
        backend.Play(voice);
        _oneShots.Add(new OneShot(clip, voice, scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
    }

    protected internal override void OnEnable()
    {
        _system = World.Audio;
        _system.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => StopAndRelease();

    internal void StopAndRelease()
    {
        _playWhenReady = false;
        StopOneShots();
        ReleaseMainVoice();
        _time = 0f;
        _system?.Unregister(this);
        _system = null;
    }

    internal void Tick(float realDelta)
    {
        if (_playWhenReady && _clip is { IsReady: true })
        {
            Play();
        }

        var backend = _system!.Backend;
        if (_voice >= 0)
        {
            if (backend.IsPlaying(_voice))
            {
                _time += realDelta * _pitch;
                float length = _voiceClip!.Length;
                if (_time >= length) _time = _loop && length > 0f ? _time % length : length;
            }
            else
            {
                _time = 0f;
            }
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (!backend.IsPlaying(shot.Voice))
            {
                _system.ReleaseVoice(shot.Clip, shot.Voice);
                _oneShots.RemoveAt(i);
            }
        }
    }

    internal void ApplyVolume()
    {
        if (_system is null) return;
        if (_voice >= 0) _system.Backend.SetVolume(_voice, EffectiveVolume(1f));
        for (int i = 0; i < _oneShots.Count; i++)
        {
            _system.Backend.SetVolume(_oneShots[i].Voice, EffectiveVolume(_oneShots[i].Scale));
        }
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale * _system!.GlobalGain;

    private void StopMain()
    {
        _playWhenReady = false;
        if (_system is not null && _voice >= 0) _system.Backend.Stop(_voice);
        _time = 0f;
    }

    private void ReleaseMainVoice()
    {
        if (_system is not null && _voice >= 0 && _voiceClip is not null)
        {
            _system.ReleaseVoice(_voiceClip, _voice);
        }

        _voice = -1;
        _voiceClip = null;
    }

    private void StopOneShots()
    {
        if (_system is not null)
        {
            for (int i = 0; i < _oneShots.Count; i++)
            {
                _system.ReleaseVoice(_oneShots[i].Clip, _oneShots[i].Voice);
            }
        }

        _oneShots.Clear();
    }

    private string SafeName() => IsAlive() ? Name : "?";

    private readonly record struct OneShot(AudioClip Clip, int Voice, float Scale);
}
