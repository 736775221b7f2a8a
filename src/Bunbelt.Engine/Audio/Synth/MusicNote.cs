namespace Bunbelt.Engine.Audio.Synth;

/// <summary>One parsed note of a voice: its pitch in hertz (0 for a rest) and its length in beats.</summary>
public readonly record struct MusicNote(double Frequency, double Beats)
{
    public bool IsRest => Frequency <= 0;
}
