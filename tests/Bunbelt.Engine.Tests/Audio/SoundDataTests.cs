/*
 * Checks the real sounds.json in the data folder, from parsing to the rendered samples. The
 * definitions and the clips rendered from them are each made once, on first use, and shared by the
 * tests. Some tests load the sounds through SoundLibrary, one after another, in parallel or in the
 * background, and two of these compare the result with the shared clips. The others measure the
 * shared clips and definitions themselves: length, peak, loop seam, beats and loudness.
 */
using System.Text.Json;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Audio.Synth;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Engine.Tests.Audio;

/// <summary>Checks the game's real sound file: every name the game plays exists and renders into a clean clip.</summary>
public class SoundDataTests
{
    private const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// Lazy also keeps a failure: if the file is missing or cannot be parsed, each test that reads
    /// this value fails with the same exception.
    /// </summary>
    private static readonly Lazy<SoundLibraryFile> Definitions = new(() =>
        JsonSerializer.Deserialize(System.IO.File.ReadAllText(SoundsPath()), AudioJsonContext.Default.SoundLibraryFile)
        ?? throw new InvalidOperationException("sounds.json reads as null"));

    /// <summary>
    /// Rendered straight through Synthesiser, without SoundLibrary, so the library's output has
    /// something independent to be compared with. ToDictionary throws on a repeated name, so names
    /// in the file must be unique, case included.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(() =>
        Definitions.Value.Sounds.ToDictionary(d => d.Name, d => Synthesiser.Render(d), StringComparer.Ordinal));

    /// <summary>
    /// Decides which length range a sound must fall in.
    /// </summary>
    public enum Kind
    {
        /// <summary>A one-shot effect.</summary>
        Short,

        /// <summary>A short effect loop such as footsteps.</summary>
        EffectLoop,

        /// <summary>A music loop of several bars.</summary>
        Music,
    }

    /// <summary>Every name the game asks for, with how it is played.</summary>
    public static TheoryData<string, Kind> GameSounds => new()
    {
        { "ShopMusic", Kind.Music },
        { "PuzzleMusic", Kind.Music },
        { "Run", Kind.EffectLoop },
        { "PickPuzzleItem", Kind.Short },
        { "Pop", Kind.Short },
        { "PuzzleSuccess", Kind.Short },
        { "CollectObject", Kind.Short },
        { "DropObject", Kind.Short },
        { "TransferObject", Kind.Short },
        { "CollectMoney", Kind.Short },
        { "DropMoney", Kind.Short },
        { "Upgrade", Kind.Short },
        { "Unlock", Kind.Short },
        { "Gate", Kind.Short },
        { "CleanUp", Kind.Short },
        { "Honk", Kind.Short },
        { "DeliveryOrderDone", Kind.Short },
    };

    public static TheoryData<string> Loops => ["ShopMusic", "PuzzleMusic", "Run"];

    /// <summary>
    /// Runs inside the Definitions initialiser as well as directly, so a missing data folder shows
    /// up as this assertion there too.
    /// </summary>
    private static string SoundsPath()
    {
        string? data = ResourceLoader.FindDataFolder();
        Assert.True(data is not null, "the repository's data folder was not found from the test's directory");
        return Path.Combine(data, "audio", "sounds.json");
    }

    [Fact]
    public void TheSoundFileLoadsAndRendersEverySoundWithoutALogLine()
    {
        using var log = new LogCapture();
        var library = SoundLibrary.FromFile(SoundsPath());

        int rendered = library.Preload();

        Assert.True(log.Lines.Count == 0, "loading sounds.json logged:\n" + string.Join("\n", log.Lines.Select(l => l.Message)));
        // Preload returns how many sounds it rendered, so equality with the name count means that
        // none was left out.
        Assert.Equal(library.Names.Count, rendered);
    }

    [Fact]
    public void RenderingOnEveryCoreGivesTheSameSamplesAndLogsABrokenSoundOnTheCallersThread()
    {
        using var log = new LogCapture();
        // The broken entry goes after the real ones, and its notes cannot be parsed; it must
        // neither stop the others from rendering nor be counted as rendered.
        var definitions = new List<SoundDefinition?>(Definitions.Value.Sounds)
        {
            new() { Name = "Broken", Music = new MusicDefinition { Voices = [new() { Notes = "not notes" }] } },
        };
        var library = new SoundLibrary(definitions, SampleRate, "sounds.json");

        int rendered = library.PreloadInParallel();

        Assert.Equal(Definitions.Value.Sounds.Count, rendered);
        // The samples must match exactly, with no tolerance: a sound may not depend on which
        // thread renders it or on what is rendered beside it.
        Assert.All(Definitions.Value.Sounds, d => Assert.Equal(Clips.Value[d.Name].Samples, library.Get(d.Name)!.Samples));
        Assert.Null(library.Get("Broken"));
        Assert.Contains(log.Errors, e => e.Message.Contains("sounds.json: $.sounds[", StringComparison.Ordinal) && e.Message.Contains("using silence", StringComparison.Ordinal));
    }

    [Fact]
    public void DuringAPreloadEveryNameAnswersAtOnceWithTheClipThatLaterHoldsItsSamples()
    {
        using var log = new LogCapture();
        var library = new SoundLibrary(Definitions.Value.Sounds, SampleRate, "sounds.json");

        library.BeginPreload();
        // The clips must be fetched between BeginPreload and EndPreload, as this is the time when
        // their samples may not exist yet.
        var handedOut = Definitions.Value.Sounds.ToDictionary(d => d.Name, d => library.Get(d.Name), StringComparer.Ordinal);
        Assert.All(handedOut, e => Assert.True(e.Value is not null, $"'{e.Key}' answered null while it was being made"));

        Assert.Equal(handedOut.Count, library.EndPreload());
        Assert.All(handedOut, e =>
        {
            // It has to be the same object, not an equal one, because a source that was given the
            // clip early keeps that reference and gets its samples through it.
            Assert.Same(e.Value, library.Get(e.Key));
            Assert.Equal(Clips.Value[e.Key].Samples, e.Value!.Samples);
        });
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void EveryGameSoundExistsAndRendersAnAudibleCleanClipOfASaneLength(string name, Kind kind)
    {
        Assert.True(Clips.Value.TryGetValue(name, out var clip), $"sounds.json has no sound named '{name}'");

        var (minSeconds, maxSeconds) = kind switch
        {
            Kind.Short => (0.04f, 2f),
            Kind.EffectLoop => (0.2f, 2f),
            _ => (8f, 40f),
        };
        Assert.InRange(clip.Length, minSeconds, maxSeconds);

        float peak = 0;
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = clip.Samples[i];
            // Checked for each sample before the peak is taken, so a NaN is reported with its
            // index instead of turning the whole peak into NaN.
            Assert.True(float.IsFinite(s), $"'{name}' sample {i} is {s}");
            peak = Math.Max(peak, Math.Abs(s));
        }

        Assert.True(peak <= 1f, $"'{name}' peaks at {peak}, it would clip");
        Assert.True(peak >= 0.1f, $"'{name}' peaks at only {peak}, too quiet to hear under the music");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopStartsAndEndsInSilenceSoItsSeamDoesNotClick(string name)
    {
        var samples = Clips.Value[name].Samples;
        int edge = SampleRate / 4000; // the first and last quarter millisecond, where a click would sit

        float start = 0, end = 0;
        for (int i = 0; i < edge; i++)
        {
            start = Math.Max(start, Math.Abs(samples[i]));
            end = Math.Max(end, Math.Abs(samples[^(i + 1)]));
        }

        Assert.True(start <= 0.01f, $"'{name}' opens at level {start}, the loop seam clicks");
        Assert.True(end <= 0.01f, $"'{name}' closes at level {end}, the loop seam clicks");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void EveryVoiceOfALoopLastsTheSameNumberOfBeats(string name)
    {
        // Single throws unless exactly one sound has this name.
        var music = Definitions.Value.Sounds.Single(d => d.Name == name).Music;
        Assert.True(music is not null, $"'{name}' is not a music loop");

        var notes = new List<MusicNote>();
        var beats = new double[music.Voices.Count];
        for (int v = 0; v < beats.Length; v++)
        {
            // The list is reused for each voice, so it is emptied first to keep one voice's notes
            // out of the next one's sum.
            notes.Clear();
            Assert.True(NoteParser.TryParse(music.Voices[v].Notes, notes, out string error), $"'{name}' voice {v}: {error}");
            beats[v] = notes.Sum(n => n.Beats);
        }

        // A shorter voice would fall silent before the seam and drift against the others on every repeat.
        Assert.All(beats, b => Assert.True(Math.Abs(b - beats[0]) < 1e-9, $"'{name}' voices last {string.Join(", ", beats)} beats"));
        // Run is a footstep loop and need not fill whole bars. For the music the remainder must be
        // exactly zero: 32 beats pass, 30 leave 2 and fail.
        if (name != "Run")
        {
            Assert.True(beats[0] % 4 == 0, $"'{name}' lasts {beats[0]} beats, not whole bars of four");
        }
    }

    [Fact]
    public void TheMusicSitsQuieterThanTheEffects()
    {
        double effects = 0;
        int count = 0;
        foreach (var (name, clip) in Clips.Value)
        {
            // Everything else in the file counts as an effect, the Run loop included, and each
            // clip weighs the same in the average whatever its length.
            if (name is not ("ShopMusic" or "PuzzleMusic"))
            {
                effects += Rms(clip.Samples);
                count++;
            }
        }

        effects /= count;
        foreach (string music in new[] { "ShopMusic", "PuzzleMusic" })
        {
            double rms = Rms(Clips.Value[music].Samples);
            Assert.True(rms < effects, $"'{music}' has RMS {rms:0.000}, not below the effects' average {effects:0.000}");
        }
    }

    /// <summary>
    /// Root mean square, a measure of loudness over the whole clip rather than at its peak: samples
    /// 0.5 and -0.5 give 0.5. Squares are summed as doubles, since a music clip adds up a great
    /// many small terms.
    /// </summary>
    private static double Rms(float[] samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return Math.Sqrt(sum / samples.Length);
    }
}
