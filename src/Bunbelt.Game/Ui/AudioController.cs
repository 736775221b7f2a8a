using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Plays sounds by name on two sources: one for a loop (music, running steps) and one for short
/// sounds. A loop that is already set is not restarted; a short sound cuts off the one before,
/// except that a non-repeatable sound asked for again while it still plays is ignored. The
/// controller falls silent while anything holds a mute (an ad on screen, the player's own mute
/// in the settings) and plays at the music or effects volume of the settings otherwise.
/// </summary>
/// <remarks>
/// Each <c>AudioMute(true)</c> is one hold and each <c>AudioMute(false)</c> lifts one, so two
/// mutes from different places never leave the game silent or loud against each other: the
/// sound comes back only when the last hold is lifted, and it comes back at the volume the
/// sound was set to, never at a volume captured while already silent. Whoever raises the event
/// raises it only on a change of its own state.
/// </remarks>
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

    /// <summary>The volumes the playing sounds were set to, before the settings' volume and any mute.</summary>
    public float volumeLooping;
    public float volumeOneShot;

    /// <summary>True when this controller's loop is the game's music (the music volume applies to it).</summary>
    public bool loopIsMusic;

    private int _muteHolds;
    private AudioManager? _manager;
    private bool _listening;

    /// <summary>How many mutes are in force now; the controller is silent while any is.</summary>
    public int MuteHolds => _muteHolds;

    public AudioController()
    {
        _muteHandler = Mute;
    }

    public override void SubscribeEvent()
    {
        EventManager.AudioMute.Add(_muteHandler);
        _listening = true;

        // A controller that appears during an ad (or with the settings' mute on) joins the
        // holds already in force rather than playing out loud until the next change.
        if (Manager() is { } manager)
        {
            _muteHolds = manager.MuteHolds;
        }

        ApplyVolumes();
    }

    public override void UnsubscribeEvent()
    {
        EventManager.AudioMute.Remove(_muteHandler);
        _listening = false;
        _manager?.Unregister(this);
        _manager = null;
    }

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
        volumeLooping = sound.volume;
        ApplyVolumes();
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
        volumeOneShot = sound.volume;
        ApplyVolumes();
        oneShotSource.Pitch = sound.basePitch * speedMult;
        oneShotSource.Play();
        currentOneShot = name;
    }

    /// <summary>
    /// True adds a mute hold and silences both sources; false lifts one hold, and the last one
    /// lifted gives both sources the volumes their sounds were set to. A lift with no hold in
    /// force does nothing, so a stray unmute cannot cancel a later mute.
    /// </summary>
    public void Mute(bool muted)
    {
        if (muted)
        {
            _muteHolds++;
        }
        else if (_muteHolds > 0)
        {
            _muteHolds--;
        }

        ApplyVolumes();
    }

    /// <summary>Sets both sources from the sounds' volumes, the settings' volumes and the mute holds.</summary>
    public void ApplyVolumes()
    {
        bool silent = _muteHolds > 0;
        var manager = Manager();
        float music = manager?.MusicVolume ?? 1f;
        float effects = manager?.EffectsVolume ?? 1f;
        if (loopingSource is not null)
        {
            loopingSource.Volume = silent ? 0f : volumeLooping * (loopIsMusic ? music : effects);
        }

        if (oneShotSource is not null)
        {
            oneShotSource.Volume = silent ? 0f : volumeOneShot * effects;
        }
    }

    // The manager may wake after this controller; it is looked up again until it is found.
    private AudioManager? Manager()
    {
        if (_manager is null && _listening && AudioManager.TryGetInstance(World, out var manager))
        {
            _manager = manager;
            manager.Register(this);
        }

        return _manager;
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
