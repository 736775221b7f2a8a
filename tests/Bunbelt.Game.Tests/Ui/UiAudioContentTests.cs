/*
 * Checks the path from sound data to playing sources: the library holds the clips, the lists name
 * the sounds of each controller, and BuildController pairs the two. The table-driven test and the
 * music test use the shipped data with one shared library, while the last two feed in small
 * hand-made data to provoke a missing clip and an unknown list. Outcomes are read from the
 * controllers' sound lists, the music source and the captured log.
 */
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class UiAudioContentTests
{
    private static readonly ResourceLoader s_resources = new(RepositoryData.Folder);

    // Rendering every shipped sound takes a while; the library keeps its clips, so render once,
    // and wait for them here: these tests look at the clips, not at the start-up order.
    private static readonly Lazy<SoundLibrary> s_library = new(() =>
    {
        var library = UiAudioContent.LoadLibrary(s_resources);
        library.EndPreload();
        return library;
    });

    /// <summary>
    /// The looping column picks the list a sound must be on, so a loop filed among the short sounds
    /// fails the test just as a missing one does.
    /// </summary>
    public static TheoryData<string, string, bool> GameSounds => new()
    {
        // list, sound, looping
        { UiAudioContent.PuzzleList, "ShopMusic", true },
        { UiAudioContent.PuzzleList, "PuzzleMusic", true },
        { UiAudioContent.PuzzleList, "PickPuzzleItem", false },
        { UiAudioContent.PuzzleList, "Pop", false },
        { UiAudioContent.PuzzleList, "PuzzleSuccess", false },
        { UiAudioContent.CharacterList, "Run", true },
        { UiAudioContent.CharacterList, "CollectObject", false },
        { UiAudioContent.CharacterList, "DropObject", false },
        { UiAudioContent.CharacterList, "TransferObject", false },
        { UiAudioContent.CharacterList, "CollectMoney", false },
        { UiAudioContent.CharacterList, "Upgrade", false },
        { UiAudioContent.CharacterList, "DropMoney", false },
        { UiAudioContent.CharacterList, "Honk", false },
        { UiAudioContent.CharacterList, "DeliveryOrderDone", false },
        { UiAudioContent.GateList, "Gate", false },
        { UiAudioContent.TableList, "CleanUp", false },
    };

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void EverySoundTheGamePlaysIsOnItsControllersListWithARenderedClip(string list, string sound, bool looping)
    {
        using var t = new UiTestWorld();
        var library = s_library.Value;

        var controller = UiAudioContent.BuildController(t.World, t.World.CreateObject("Owner").Transform, UiAudioContent.LoadLists(s_resources), list, library);

        var sounds = looping ? controller.loopSounds : controller.oneShotSounds;
        var found = sounds.FirstOrDefault(s => s.soundName == sound);
        Assert.True(found is not null, $"'{sound}' is not on the {(looping ? "loop" : "short-sound")} list of '{list}'");
        // The pattern fails on a null clip as well as on one of zero length.
        Assert.True(found!.clip is { Length: > 0f }, $"'{sound}' has no clip to play");
        // This covers the rest of the list too, since the builder logs an error for an entry
        // without a clip.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheBuiltAudioManagerStartsTheRestaurantMusicAndTheMusicLoops()
    {
        using var t = new UiTestWorld();
        var backend = new ClockAudioBackend();
        t.World.AddSystem(new AudioSystem(backend));
        var library = s_library.Value;
        var manager = UiAudioContent.BuildAudioManager(t.World, UiAudioContent.LoadLists(s_resources), library);
        var source = manager.audioControllerPuzzle!.loopingSource!;

        // One frame lets the manager start its music before the clip's length is read.
        t.Step();
        float length = source.Clip!.Length;
        // Runs one second past the clip's end, for example 21 seconds for a clip of 20, by when a
        // source that does not loop would have stopped.
        t.World.StepSeconds(length + 1f, UiTestWorld.Dt);

        Assert.Equal("ShopMusic", source.Clip.Name);
        Assert.True(source.IsPlaying, "the restaurant music stopped at the end of its loop");
    }

    [Fact]
    public void AListEntryWithoutAClipIsLeftOutSoPlayingItWarnsByName()
    {
        using var t = new UiTestWorld();
        // Only Pop has a clip here, while the list below also names Fanfare, which is the entry to
        // be dropped.
        var library = SoundLibrary.FromJson("""{ "sounds": [ { "name": "Pop", "startFrequency": 660, "duration": 0.1 } ] }""", "fixture sounds");
        var lists = new UiAudioData
        {
            controllers = [new UiSoundListData { name = "Puzzle", oneShotSounds = [new() { soundName = "Pop" }, new() { soundName = "Fanfare" }] }],
        };

        var controller = UiAudioContent.BuildController(t.World, t.World.CreateObject("Owner").Transform, lists, "Puzzle", library);
        controller.PlayOneShot("Fanfare", 1f, true);

        Assert.Equal(["Pop"], controller.oneShotSounds.Select(s => s.soundName));
        // Two separate messages are expected: an error while building, when the entry is dropped,
        // and a warning when PlayOneShot finds no sound of that name.
        Assert.True(t.Log.Contains(LogLevel.Error, "'Fanfare' has no clip"), "the entry without a clip was left out silently");
        Assert.True(t.Log.Contains(LogLevel.Warning, "sound with name : Fanfare : not found"));
    }

    [Fact]
    public void AControllerOfAnUnknownListIsLoggedAndPlaysNothing()
    {
        using var t = new UiTestWorld();

        // A list name missing from the data still has to yield a controller, with an empty loop
        // list, and an error that names the list asked for.
        var controller = UiAudioContent.BuildController(t.World, t.World.CreateObject("Owner").Transform, new UiAudioData(), "Spaceship", new SoundLibrary([]));

        Assert.Empty(controller.loopSounds);
        Assert.True(t.Log.Contains(LogLevel.Error, "'Spaceship'"));
    }
}
