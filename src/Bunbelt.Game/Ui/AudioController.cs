using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Plays sounds by name on two sources: one for a loop (music, running steps) and one for short
/// sounds. A loop that is already set is not restarted; a short sound cuts off the one before,
/// except that a non-repeatable sound asked for again while it still plays is ignored. The
/// controller falls silent while an ad is on screen.
/// </summary>
public class AudioController : BaseComponent
{
    private readonly Action<bool> _muteHandler;

    /// <summary>Sounds <see cref="PlayLooping"/> can play.</summary>
    public Sound[] loopSounds = [];

    /// <summary>Sounds <see cref="PlayOneShot"/> can play.</summary>
    public Sound[] oneShotSounds = [];

    public AudioSource? loopingSource;
    public AudioSource? oneShotSource;

    /// <summary>
    /// The loop now set; empty once stopped. A controller that never looped has no name here
    /// at all, so its first stop still resets the source.
    /// </summary>
    public string? currentlyLooping;

    /// <summary>The last short sound started.</summary>
    public string currentOneShot = "";

    /// <summary>The volumes a mute took away, given back when it ends.</summary>
    public float volumeLooping;
    public float volumeOneShot;

    public AudioController()
    {
        _muteHandler = Mute;
    }

    public override void SubscribeEvent() => EventManager.AudioMute.Add(_muteHandler);

    public override void UnsubscribeEvent() => EventManager.AudioMute.Remove(_muteHandler);

    public void PlayLooping(string name, float speedMult)
    {
        if (loopingSource is null || name == currentlyLooping)
        {
            return;
        }

        var sound = Find(loopSounds, name);
        if (sound is null)
        {
            Log.Warning("sound with name : " + name + " : not found");
            return;
        }

        loopingSource.Clip = sound.clip;
        loopingSource.Volume = sound.volume;
        loopingSource.Pitch = sound.basePitch * speedMult;
        loopingSource.Play();
        currentlyLooping = name;
    }

    public void StopLooping()
    {
        if (currentlyLooping == "")
        {
            return;
        }

        if (loopingSource is not null)
        {
            loopingSource.Stop();
            loopingSource.Clip = null;
        }

        currentlyLooping = "";
    }

    /// <param name="canCallMultipleTimes">False keeps a sound from restarting while it still plays.</param>
    public void PlayOneShot(string name, float speedMult, bool canCallMultipleTimes)
    {
        if (oneShotSource is null)
        {
            return;
        }

        if (!canCallMultipleTimes && !string.IsNullOrEmpty(name) && name == currentOneShot && oneShotSource.IsPlaying)
        {
            return;
        }

        var sound = Find(oneShotSounds, name);
        if (sound is null)
        {
            Log.Warning("sound with name : " + name + " : not found");
            return;
        }

        oneShotSource.Clip = sound.clip;
        oneShotSource.Volume = sound.volume;
        oneShotSource.Pitch = sound.basePitch * speedMult;
        oneShotSource.Play();
        currentOneShot = name;
    }

    /// <summary>
    /// True silences both sources and remembers their volumes; false gives the remembered volumes
    /// back. Two mutes in a row remember the silence, so the next unmute stays silent.
    /// </summary>
    public void Mute(bool muted)
    {
        if (muted)
        {
            volumeLooping = loopingSource?.Volume ?? 0f;
            volumeOneShot = oneShotSource?.Volume ?? 0f;
            SetVolumes(0f, 0f);
        }
        else
        {
            SetVolumes(volumeLooping, volumeOneShot);
        }
    }

    private void SetVolumes(float looping, float oneShot)
    {
        if (loopingSource is not null)
        {
            loopingSource.Volume = looping;
        }

        if (oneShotSource is not null)
        {
            oneShotSource.Volume = oneShot;
        }
    }

    private static Sound? Find(Sound[] sounds, string name)
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            var sound = sounds[i];
            if (sound is not null && string.Equals(sound.soundName, name, StringComparison.Ordinal))
            {
                return sound;
            }
        }

        return null;
    }
}
