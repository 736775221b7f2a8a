using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps the sound lists playable: every entry names a sound, plays at a volume above 0 and at
/// most full, and at a pitch the sources can play; a list without a name is dropped, since no
/// controller could ask for it.
/// </summary>
public static class UiAudioValidator
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 4f;

    public static void Validate(UiAudioData audio, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(check);
        const string dropped = "nothing in its place (the entry is dropped)";
        for (int i = audio.controllers.Count - 1; i >= 0; i--)
        {
            var list = audio.controllers[i];
            string path = DataCheck.Index("$.controllers", i);
            if (string.IsNullOrWhiteSpace(list.name))
            {
                check.Report(path + ".name", "the list has no name", dropped);
                audio.controllers.RemoveAt(i);
                continue;
            }

            Sounds(list.loopSounds, path + ".loopSounds", check);
            Sounds(list.oneShotSounds, path + ".oneShotSounds", check);
        }
    }

    private static void Sounds(List<UiSoundData> sounds, string path, DataCheck check)
    {
        var d = new UiSoundData();
        for (int i = sounds.Count - 1; i >= 0; i--)
        {
            var sound = sounds[i];
            string entry = DataCheck.Index(path, i);
            if (string.IsNullOrWhiteSpace(sound.soundName))
            {
                check.Report(entry + ".soundName", "no sound is named", "nothing in its place (the entry is dropped)");
                sounds.RemoveAt(i);
                continue;
            }

            sound.volume = check.Positive(sound.volume, entry + ".volume", d.volume, 1f);
            sound.basePitch = check.InRange(sound.basePitch, MinPitch, MaxPitch, entry + ".basePitch", d.basePitch);
        }
    }
}
