namespace Bunbelt.Game.Core;

/// <summary>
/// The manager of the older <see cref="ISaveAndLoad"/> protocol. Its operations do nothing on
/// purpose: all persistence goes through <see cref="SaveManager"/>.
/// </summary>
public class SaveAndLoadManager : SingletonMono<SaveAndLoadManager>, ISaveAndLoad
{
    public void Save()
    {
    }

    public void Load()
    {
    }

    protected override void OnAwake()
    {
    }
}
