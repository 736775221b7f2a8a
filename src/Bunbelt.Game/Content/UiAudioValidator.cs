using Bunbelt.Engine.Resources;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;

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

        // The loops the game starts by name; a list without one would only be noticed as silence.
        Require(audio, UiAudioContent.PuzzleList, PuzzleAudio.SHOP_MUSIC, check);
        Require(audio, UiAudioContent.PuzzleList, PuzzleAudio.PUZZLE_MUSIC, check);
        Require(audio, UiAudioContent.CharacterList, CharacterAudio.SOUND_RUN, check);
    }

    private static void Require(UiAudioData audio, string listName, string soundName, DataCheck check)
    {
        int index = audio.controllers.FindIndex(list => list.name == listName);
        if (index < 0)
        {
            check.Report("$.controllers", $"there is no list named '{listName}', whose loop '{soundName}' the game plays", "silence for it");
        }
        else if (!audio.controllers[index].loopSounds.Exists(sound => sound.soundName == soundName))
        {
            check.Report(DataCheck.Index("$.controllers", index) + ".loopSounds", $"'{soundName}', which the game plays, is not listed", "silence for it");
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
