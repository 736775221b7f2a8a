namespace Bunbelt.Engine.Audio.Synth;

/// <summary>The oscillator shapes the synthesiser knows.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Saw = 3,

    /// <summary>Random levels held for one period of the frequency: high frequencies hiss, low ones rumble.</summary>
    Noise = 4,
}
