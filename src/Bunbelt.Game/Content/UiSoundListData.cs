namespace Bunbelt.Game.Content;

/// <summary>The sounds one kind of audio controller can play.</summary>
public sealed class UiSoundListData
{
    public string name = "";
    public List<UiSoundData> loopSounds = [];
    public List<UiSoundData> oneShotSounds = [];
}
