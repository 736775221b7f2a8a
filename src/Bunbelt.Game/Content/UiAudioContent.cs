using Bunbelt.Engine;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Audio.Synth;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds audio controllers from the sound lists of <c>data/ui/audio.json</c> over the clips
/// the synthesiser renders from <c>data/audio/sounds.json</c>, and the audio manager that
/// plays the music and the puzzle's sounds.
/// </summary>
public static class UiAudioContent
{
    public const string AudioResource = "ui/audio";
    public const string SoundsResource = "audio/sounds";

    public const string PuzzleList = "Puzzle";
    public const string CharacterList = "Character";
    public const string GateList = "Gate";
    public const string TableList = "Table";

    /// <summary>The sound lists; a missing or bad file is logged and gives no lists (every play then warns).</summary>
    public static UiAudioData LoadLists(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(AudioResource, UiJsonContext.Default.UiAudioData, out var data, out _))
        {
            return new UiAudioData();
        }

        UiAudioValidator.Validate(data, new DataCheck(AudioResource));
        return data;
    }

    /// <summary>
    /// The synthesised sounds; a missing file is logged and gives an empty library, a bad field
    /// is logged with its path and left at its default.
    /// </summary>
    public static SoundLibrary LoadLibrary(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string sourceName = SoundsResource + ResourceLoader.FileExtension;
        if (!resources.TryLoadWithDefaults(SoundsResource, AudioJsonContext.Default.SoundLibraryFile, out var file, out _))
        {
            return new SoundLibrary([], sourceName: sourceName);
        }

        SoundLibraryFileValidator.Validate(file, new DataCheck(SoundsResource));
        // Rendered on other cores while the game is built and its first frames run: nothing waits
        // for them. Music asked for before its loop is made starts when it is; a short sound
        // asked for before then is skipped.
        var library = new SoundLibrary(file.Sounds, sourceName: sourceName);
        library.BeginPreload();
        return library;
    }

    /// <summary>
    /// An audio controller on a new "Audio" child of <paramref name="parent"/>, with a looping
    /// and a short-sound source of its own and the sounds of the named list. A list entry whose
    /// clip cannot be made is left out with a log line, so playing it warns by name.
    /// </summary>
    public static AudioController BuildController(World world, Transform parent, UiAudioData lists, string listName, SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lists);
        ArgumentNullException.ThrowIfNull(library);
        var list = lists.Find(listName);
        if (list is null)
        {
            Log.Error($"{AudioResource}{ResourceLoader.FileExtension}: $.controllers: there is no list named '{listName}'; using no sounds for its controller");
        }

        using (world.DeferAwake())
        {
            var go = world.CreateObject("Audio", parent);
            var looping = world.CreateObject("LoopingSource", go.Transform).AddComponent(new AudioSource { Loop = true });
            var oneShot = world.CreateObject("OneShotSource", go.Transform).AddComponent(new AudioSource());
            return go.AddComponent(new AudioController
            {
                loopingSource = looping,
                oneShotSource = oneShot,
                loopSounds = Sounds(list?.loopSounds, library, ListPath(lists, list) + ".loopSounds"),
                oneShotSounds = Sounds(list?.oneShotSounds, library, ListPath(lists, list) + ".oneShotSounds"),
            });
        }
    }

    /// <summary>The audio manager with its puzzle controller; it starts the restaurant music when the game starts.</summary>
    public static AudioManager BuildAudioManager(World world, UiAudioData lists, SoundLibrary library, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        using (world.DeferAwake())
        {
            var go = world.CreateObject(nameof(AudioManager), parent);
            var controller = BuildController(world, go.Transform, lists, PuzzleList, library);
            return go.AddComponent(new AudioManager { audioControllerPuzzle = controller });
        }
    }

    private static string ListPath(UiAudioData lists, UiSoundListData? list) =>
        DataCheck.Index("$.controllers", list is null ? -1 : lists.controllers.IndexOf(list));

    private static Sound[] Sounds(List<UiSoundData>? entries, SoundLibrary library, string path)
    {
        if (entries is null || entries.Count == 0)
        {
            return [];
        }

        var sounds = new List<Sound>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry is null || string.IsNullOrWhiteSpace(entry.soundName))
            {
                Log.Error($"{AudioResource}{ResourceLoader.FileExtension}: {DataCheck.Index(path, i)}.soundName: no sound is named; using nothing in its place (the entry is left out)");
                continue;
            }

            var clip = library.Get(entry.soundName);
            if (clip is null)
            {
                Log.Error($"{AudioResource}{ResourceLoader.FileExtension}: {DataCheck.Index(path, i)}.soundName: '{entry.soundName}' has no clip in {library.SourceName}; using nothing in its place (the entry is left out)");
                continue;
            }

            sounds.Add(new Sound { soundName = entry.soundName, clip = clip, volume = entry.volume, basePitch = entry.basePitch });
        }

        return [.. sounds];
    }
}
