namespace Bunbelt.Game.Content;

/// <summary>The sound lists of every kind of audio controller, by name ("Puzzle", "Character", ...).</summary>
public sealed class UiAudioData
{
    public List<UiSoundListData> controllers = [];

    public UiSoundListData? Find(string name)
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            if (string.Equals(controllers[i]?.name, name, StringComparison.Ordinal))
            {
                return controllers[i];
            }
        }

        return null;
    }
}
