namespace Bunbelt.Game.Content;

/// <summary>One entry of a controller's sound list: the sound's name and how it is played.</summary>
public sealed class UiSoundData
{
    public string soundName = "";
    public float volume = 1f;
    public float basePitch = 1f;
}
