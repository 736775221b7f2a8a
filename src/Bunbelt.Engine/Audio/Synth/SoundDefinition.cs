namespace Bunbelt.Engine.Audio.Synth;

/// <summary>
/// How to make one named sound: an oscillator swept from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> over <see cref="Duration"/>, shaped by an envelope, with optional
/// vibrato; or, when <see cref="Music"/> is given, a loop of notes (the tone fields are then unused).
/// </summary>
// Setters, not init: the JSON reader gives a missing init-only member its type's zero, not the default written here.
public sealed record SoundDefinition
{
    public string Name { get; set; } = "";

    public Waveform Waveform { get; set; } = Waveform.Sine;

    /// <summary>Hertz at the start.</summary>
    public float StartFrequency { get; set; } = 440f;

    /// <summary>Hertz at the end; the same as the start when absent. The sweep is even in pitch, not in hertz.</summary>
    public float? EndFrequency { get; set; }

    /// <summary>Seconds.</summary>
    public float Duration { get; set; } = 0.2f;

    public Envelope? Envelope { get; set; }

    /// <summary>Peak level of the rendered samples, 0..1.</summary>
    public float Volume { get; set; } = 0.5f;

    /// <summary>Vibrato speed in hertz (0: none).</summary>
    public float VibratoRate { get; set; }

    /// <summary>Vibrato width in semitones either side.</summary>
    public float VibratoDepth { get; set; }

    /// <summary>
    /// Cut-off in hertz of a gentle low-pass (two poles, 12 dB per octave) that softens bright
    /// shapes and turns noise into a hush; none when absent.
    /// </summary>
    public float? LowPass { get; set; }

    /// <summary>Seed of the noise; by default taken from the name, so every run sounds the same.</summary>
    public int? Seed { get; set; }

    public MusicDefinition? Music { get; set; }
}
