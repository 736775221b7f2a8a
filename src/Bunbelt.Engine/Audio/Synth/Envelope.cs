namespace Bunbelt.Engine.Audio.Synth;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. When a sound or note is
/// shorter than attack + decay + release, the three shrink in proportion to fit it.
/// </summary>
public sealed record Envelope
{
    public float Attack { get; set; } = 0.005f;

    public float Decay { get; set; } = 0.05f;

    public float Sustain { get; set; } = 0.7f;

    public float Release { get; set; } = 0.05f;
}
