/*
 * Renders small definitions built in code and checks the synthesiser's samples, its note parsing
 * and its refusal of bad input, then how SoundLibrary reads JSON and reports failures. The records
 * are varied with "with" expressions, which copy, so the shared Loop is never altered. Filter
 * tests compare a filtered render with an unfiltered one through MaxStep, the sharpest jump
 * between neighbouring samples, and Peak, the largest level. Tests that expect log lines open a
 * LogCapture before they build the library.
 */
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Audio.Synth;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Tests.Audio;

public class SynthesiserTests
{
    /// <summary>
    /// Both voices last 4 beats: four notes of one beat, and 0.5 + 1.5 + 0.5 + 1.5. At 120 beats
    /// per minute that makes 2 s, the length the seam test expects.
    /// </summary>
    private static readonly SoundDefinition Loop = new()
    {
        Name = "Loop",
        Volume = 0.6f,
        Music = new MusicDefinition
        {
            Tempo = 120,
            Voices =
            [
                new MusicVoice { Waveform = Waveform.Square, Notes = "C4 E4 G4 -" },
                new MusicVoice { Waveform = Waveform.Noise, Notes = "C8:0.5 -:1.5 C8:0.5 -:1.5", Volume = 0.2f },
            ],
        },
    };

    /// <summary>
    /// Covers a falling tone, noise, vibrato and a two-voice mix, so each of these has to be
    /// repeatable.
    /// </summary>
    public static TheoryData<SoundDefinition> Definitions => new()
    {
        new SoundDefinition { Name = "Pop", Waveform = Waveform.Sine, StartFrequency = 900, EndFrequency = 300, Duration = 0.1f },
        new SoundDefinition { Name = "Hiss", Waveform = Waveform.Noise, StartFrequency = 8000, Duration = 0.3f },
        new SoundDefinition { Name = "Wobble", Waveform = Waveform.Saw, Duration = 0.4f, VibratoRate = 6, VibratoDepth = 0.5f },
        Loop,
    };

    [Theory]
    [MemberData(nameof(Definitions))]
    public void TheSameDefinitionRendersTheSameSamplesBitForBit(SoundDefinition definition)
    {
        var first = Synthesiser.Render(definition).Samples;
        // The empty "with" makes a separate object with equal values, so the samples must depend
        // on the values and not on the instance or on state left by the first render.
        var second = Synthesiser.Render(definition with { }).Samples;

        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++)
        {
            // Comparing bits is stricter than comparing floats: 0 and -0 would count as different.
            Assert.True(BitConverter.SingleToInt32Bits(first[i]) == BitConverter.SingleToInt32Bits(second[i]), $"sample {i} differs between two renders");
        }

        // Without this, two silent renders would pass as identical.
        Assert.Contains(first, s => s != 0f);
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void AMusicLoopLastsItsLongestVoiceAndFadesToSilenceAtTheSeam()
    {
        var clip = Synthesiser.Render(Loop);

        Assert.Equal(2 * AudioClip.DefaultSampleRate, clip.Samples.Length); // 4 beats at 120 bpm
        // Three decimals are enough for silence, so the last sample need not be exactly zero.
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    /// <summary>
    /// Each semitone multiplies by 2^(1/12) from A4 = 440 Hz. C4 lies nine semitones below: 440 *
    /// 2^(-9/12) = 261.6256. A#4 and Bb4 are the same key, one semitone up, and A5 is an octave up,
    /// so double.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("A#4", 466.1638)]
    [InlineData("Bb4", 466.1638)]
    [InlineData("A5", 880.0)]
    public void NoteNamesGiveEqualTemperedFrequencies(string name, double hertz)
    {
        Assert.True(NoteParser.TryGetFrequency(name, out double frequency));
        Assert.Equal(hertz, frequency, 3);
    }

    /// <summary>
    /// Each row breaks one field and names the text the error must hold. Fields appear by their
    /// JSON path, with a voice's index, so an author can find them in the file. Zero is refused as
    /// well as negative values for duration, and NaN is covered because it slips through plain
    /// range comparisons.
    /// </summary>
    public static TheoryData<SoundDefinition, string> BadDefinitions => new()
    {
        { new SoundDefinition { Name = "Pop", Duration = -1 }, "'duration'" },
        { new SoundDefinition { Name = "Pop", Duration = 0 }, "'duration'" },
        { new SoundDefinition { Name = "Pop", Volume = 2 }, "'volume'" },
        { new SoundDefinition { Name = "Pop", StartFrequency = float.NaN }, "'startFrequency'" },
        { new SoundDefinition { Name = "Pop", EndFrequency = 0 }, "'endFrequency'" },
        { new SoundDefinition { Name = "Pop", Waveform = (Waveform)9 }, "'waveform'" },
        { new SoundDefinition { Name = "Pop", Envelope = new Envelope { Sustain = 1.5f } }, "'envelope.sustain'" },
        { Loop with { Music = Loop.Music! with { Tempo = 0 } }, "'music.tempo'" },
        { Loop with { Music = Loop.Music! with { Voices = [] } }, "'music.voices'" },
        { Loop with { Music = new MusicDefinition { Voices = [new MusicVoice { Notes = "C4 H4" }] } }, "'music.voices[0].notes' has a bad note 'H4'" },
        { Loop with { Music = new MusicDefinition { Voices = [new MusicVoice { Notes = "C4:-1" }] } }, "'music.voices[0].notes'" },
        { new SoundDefinition { Name = "Pop", LowPass = 0 }, "'lowPass'" },
        { Loop with { Music = new MusicDefinition { Voices = [new MusicVoice { Notes = "C4", LowPass = float.NaN }] } }, "'music.voices[0].lowPass'" },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void ABadDefinitionIsRefusedNamingTheSoundAndTheField(SoundDefinition definition, string field)
    {
        // Bad input is reported through the return value and the error text, not by an exception,
        // and leaves no clip behind.
        Assert.False(Synthesiser.TryRender(definition, out var clip, out string error));
        Assert.Null(clip);
        Assert.Contains($"Sound '{definition.Name}'", error);
        Assert.Contains(field, error);
    }

    [Fact]
    public void ALowPassSmoothsABrightToneAndLeavesALowOneAlmostWhole()
    {
        // The low-pass of 500 lies far below this 2000 Hz square, so it has to blunt the edges;
        // the 4000 used for the 100 Hz sine lies far above it, so that tone should pass nearly
        // whole.
        var bright = new SoundDefinition { Name = "Buzz", Waveform = Waveform.Square, StartFrequency = 2000, Duration = 0.2f };
        var low = bright with { Name = "Hum", Waveform = Waveform.Sine, StartFrequency = 100 };

        var rawBright = Synthesiser.Render(bright).Samples;
        var softBright = Synthesiser.Render(bright with { LowPass = 500 }).Samples;
        var rawLow = Synthesiser.Render(low).Samples;
        var softLow = Synthesiser.Render(low with { LowPass = 4000 }).Samples;

        // A raw square wave jumps between its extremes from one sample to the next; filtering
        // spreads the jump over many samples, which makes the largest step small.
        Assert.True(MaxStep(softBright) < MaxStep(rawBright) / 10, $"the square's edges stay sharp: step {MaxStep(softBright)} vs {MaxStep(rawBright)}");
        Assert.True(Peak(softBright) <= Peak(rawBright), "the filter overshoots the unfiltered peak");
        Assert.InRange(Peak(softLow) / Peak(rawLow), 0.97, 1.0);
    }

    [Fact]
    public void AVoiceLowPassSoftensOnlyItsOwnLine()
    {
        // The first line plays for beats 1 and 2, while the second rests for beat 1 and joins on
        // beat 2. Null leaves the line unfiltered.
        MusicVoice Line(float? lowPass) => new() { Waveform = Waveform.Square, Notes = "C6:2", LowPass = lowPass };
        SoundDefinition Mix(float? lowPass) => new()
        {
            Name = "Mix",
            Music = new MusicDefinition { Voices = [Line(lowPass), new MusicVoice { Waveform = Waveform.Square, Notes = "-:1 C6:1" }] },
        };

        var raw = Synthesiser.Render(Mix(null)).Samples;
        var soft = Synthesiser.Render(Mix(300)).Samples;
        // The mix lasts two beats, so the middle is where the second line enters: before it only
        // the filtered line sounds, after it both do.
        int half = raw.Length / 2;

        Assert.True(MaxStep(soft.AsSpan(0, half)) < MaxStep(raw.AsSpan(0, half)) / 10, "the filtered line keeps its sharp edges");
        // Two equal square lines can add their jumps together. With one of them smoothed, the
        // other's jump remains, about half of the raw step.
        Assert.True(MaxStep(soft.AsSpan(half)) >= 0.5 * MaxStep(raw.AsSpan(half)), "the unfiltered line was softened by its neighbour's filter");
    }

    /// <summary>
    /// Largest difference between neighbouring samples; 0 for fewer than two. Taking a span lets a
    /// test measure half a clip without copying it.
    /// </summary>
    private static double MaxStep(ReadOnlySpan<float> samples)
    {
        double step = 0;
        for (int i = 1; i < samples.Length; i++) step = Math.Max(step, Math.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    /// <summary>
    /// Largest absolute level, so 0.2 and -0.7 give 0.7; an empty array gives 0.
    /// </summary>
    private static double Peak(float[] samples)
    {
        double peak = 0;
        for (int i = 0; i < samples.Length; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }

    [Fact]
    public void DefinitionsReadFromJsonWithNamedEnumsAndCamelCaseFields()
    {
        // The text holds a comment, a trailing comma and enum names in different case ("triangle",
        // "Sine"), so the reader must accept all three.
        const string json = """
            {
              // authored by hand
              "sounds": [
                { "name": "Pop", "waveform": "triangle", "startFrequency": 600, "endFrequency": 200, "duration": 0.25,
                  "envelope": { "attack": 0.01, "decay": 0.05, "sustain": 0.5, "release": 0.1 } },
                { "name": "ShopMusic", "music": { "tempo": 96, "voices": [ { "waveform": "Sine", "notes": "C4 E4 G4 E4" } ] } },
              ]
            }
            """;
        var library = SoundLibrary.FromJson(json, "sounds.json");

        var pop = library.Get("Pop");
        var music = library.Get("ShopMusic");

        Assert.NotNull(pop);
        Assert.Equal(0.25f, pop.Length, 3);
        Assert.NotNull(music);
        Assert.Equal(2.5f, music.Length, 3); // 4 beats at 96 bpm
        // A second Get must return the same clip object, which shows that it is kept and not
        // rendered again.
        Assert.Same(pop, library.Get("Pop"));
    }

    [Fact]
    public void AMisspelledFieldInTheFileIsAnErrorNamingFileAndField()
    {
        using var log = new LogCapture();
        var library = SoundLibrary.FromJson("""{ "sounds": [ { "name": "Pop", "duraton": 0.2 } ] }""", "sounds.json");

        // One unknown field costs the whole file: the library comes back empty, but building it
        // does not throw.
        Assert.Empty(library.Names);
        Assert.True(log.Contains(LogLevel.Error, "sounds.json"), string.Join("\n", log.Lines));
        Assert.True(log.Contains(LogLevel.Error, "duraton"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void AMissingOrBadSoundAnswersNullWithOneLogLinePerName()
    {
        using var log = new LogCapture();
        var library = new SoundLibrary(
            [new SoundDefinition { Name = "Pop" }, new SoundDefinition { Name = "Broken", Duration = -2 }],
            sourceName: "sounds.json");

        // Each name is asked for twice so that the single-line checks below fail if the second
        // request logs again. An unknown name is a warning, while a defined sound that cannot
        // render is an error.
        Assert.Null(library.Get("Honk"));
        Assert.Null(library.Get("Honk"));
        Assert.Null(library.Get("Broken"));
        Assert.Null(library.Get("Broken"));

        Assert.Single(log.Warnings, w => w.Message.Contains("'Honk'"));
        Assert.Single(log.Errors, e => e.Message.Contains("Sound 'Broken'") && e.Message.Contains("'duration'"));
        // Only "Pop" can be rendered, so a broken neighbour neither counts nor stops the preload.
        Assert.Equal(1, library.Preload());
    }
}
