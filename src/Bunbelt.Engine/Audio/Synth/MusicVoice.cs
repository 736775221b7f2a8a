namespace Bunbelt.Engine.Audio.Synth;

/// <summary>
/// One line of a music loop. <see cref="Notes"/> is a space-separated list: a note name with
/// its octave ("C4", "F#3", "Bb5"; "A4" is 440 Hz) or a rest ("-"), each one beat long unless a
/// length in beats follows a colon ("C4:2", "-:0.5").
/// </summary>
public sealed record MusicVoice
{
    public Waveform Waveform { get; set; } = Waveform.Square;

    public string Notes { get; set; } = "";

    /// <summary>Loudness of this line in the mix, 0..1.</summary>
    public float Volume { get; set; } = 0.5f;

    public Envelope? Envelope { get; set; }

    /// <summary>Cut-off in hertz of a gentle low-pass on this line alone (see <see cref="SoundDefinition.LowPass"/>); none when absent.</summary>
    public float? LowPass { get; set; }
}
