using Bunbelt.Engine.Audio;
using Raylib_cs;

namespace Bunbelt.Desktop.Audio;

/// <summary>
/// One playable copy of a clip. A one-shot plays through a sound alias, which shares the clip's
/// samples with every other voice of it, so the same clip can overlap itself. A looping voice
/// streams the clip instead and refills the stream from the clip's start as it runs out, so the
/// loop has no gap at the seam.
/// </summary>
internal sealed unsafe class RaylibVoice
{
    public RaylibVoice(AudioClip clip, Sound alias)
    {
        Clip = clip;
        Alias = alias;
    }

    public AudioClip Clip { get; }

    public Sound Alias { get; }

    public AudioStream Stream { get; private set; }

    public bool HasStream { get; private set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>True while the looping stream plays (the alias answers for itself).</summary>
    public bool Streaming { get; private set; }

    private float[]? _chunk;
    private int _cursor;

    public bool IsPlaying => Streaming ? Raylib.IsAudioStreamPlaying(Stream) : Raylib.IsSoundPlaying(Alias);

    public void Play(int streamFrames)
    {
        Stop();
        if (Loop && Clip.Samples.Length > 0)
        {
            EnsureStream(streamFrames);
            _cursor = 0;
            Streaming = true;
            Raylib.SetAudioStreamVolume(Stream, Volume);
            Raylib.SetAudioStreamPitch(Stream, Pitch);

            // Both halves of the stream's buffer are filled before it starts, so it never begins on silence.
            Refill();
            Refill();
            Raylib.PlayAudioStream(Stream);
            return;
        }

        Raylib.SetSoundVolume(Alias, Volume);
        Raylib.SetSoundPitch(Alias, Pitch);
        Raylib.PlaySound(Alias);
    }

    public void Stop()
    {
        if (Streaming)
        {
            Raylib.StopAudioStream(Stream);
            Streaming = false;
        }

        Raylib.StopSound(Alias);
    }

    public void ApplyVolume()
    {
        if (Streaming)
        {
            Raylib.SetAudioStreamVolume(Stream, Volume);
        }
        else
        {
            Raylib.SetSoundVolume(Alias, Volume);
        }
    }

    public void ApplyPitch()
    {
        if (Streaming)
        {
            Raylib.SetAudioStreamPitch(Stream, Pitch);
        }
        else
        {
            Raylib.SetSoundPitch(Alias, Pitch);
        }
    }

    /// <summary>Tops up the looping stream; called every frame.</summary>
    public void Pump()
    {
        if (!Streaming)
        {
            return;
        }

        if (!Loop)
        {
            // Looping was switched off mid-play: the stream stops at the next buffer it would refill.
            if (Raylib.IsAudioStreamProcessed(Stream))
            {
                Stop();
            }

            return;
        }

        while (Raylib.IsAudioStreamProcessed(Stream))
        {
            Refill();
        }
    }

    public void Release()
    {
        Stop();
        if (HasStream)
        {
            Raylib.UnloadAudioStream(Stream);
            HasStream = false;
        }

        Raylib.UnloadSoundAlias(Alias);
    }

    private void EnsureStream(int streamFrames)
    {
        if (HasStream)
        {
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(streamFrames);
        Stream = Raylib.LoadAudioStream((uint)Clip.SampleRate, 32, 1);
        HasStream = true;
        _chunk = new float[streamFrames];
    }

    private void Refill()
    {
        var chunk = _chunk!;
        var samples = Clip.Samples;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = samples[_cursor];
            _cursor++;
            if (_cursor >= samples.Length)
            {
                _cursor = 0;
            }
        }

        fixed (float* p = chunk)
        {
            Raylib.UpdateAudioStream(Stream, p, chunk.Length);
        }
    }
}
