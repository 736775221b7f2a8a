namespace Bunbelt.Engine.Audio.Synth;

/// <summary>The shape of a sound definition file: <c>{ "sounds": [ ... ] }</c>.</summary>
public sealed record SoundLibraryFile
{
    public IReadOnlyList<SoundDefinition> Sounds { get; set; } = [];
}
