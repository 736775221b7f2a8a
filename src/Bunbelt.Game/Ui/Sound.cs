using Bunbelt.Engine.Audio;

namespace Bunbelt.Game.Ui;

/// <summary>A named sound as callers ask for it: its clip and the level and pitch it plays at.</summary>
public sealed class Sound
{
    /// <summary>The name callers use.</summary>
    public string soundName = "";
    public AudioClip? clip;
    public float volume = 0.1f;
    public float basePitch = 1f;
}
