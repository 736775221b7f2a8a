namespace Bunbelt.Engine.Audio.Synth;

/// <summary>A loop of several voices mixed together; it lasts as long as its longest voice.</summary>
public sealed record MusicDefinition
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; set; } = 120f;

    public IReadOnlyList<MusicVoice> Voices { get; set; } = [];
}
