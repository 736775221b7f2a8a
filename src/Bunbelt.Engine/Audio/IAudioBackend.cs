namespace Bunbelt.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. A voice is one playable copy of a clip; several
/// voices of the same clip play over each other. Handles are non-negative; -1 means none.
/// Every call comes from the game thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Opens the device; false when there is none (the engine then runs silent).</summary>
    bool Open();

    /// <summary>True once <see cref="Open"/> succeeded and until <see cref="Close"/>.</summary>
    bool IsReady { get; }

    /// <summary>Makes a voice for the clip, stopped, volume 1, pitch 1, not looping; -1 on failure.</summary>
    int CreateVoice(AudioClip clip);

    void DestroyVoice(int voice);

    /// <summary>Plays the voice from its start, cutting off what it was playing.</summary>
    void Play(int voice);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real seconds that passed, for streaming or bookkeeping.</summary>
    void Update(float realDelta);

    void Close();
}
