using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>
/// A game restarted from a save edited between two runs. The edit is made to the file the first
/// run wrote when it quit: edited in the running game it would be overwritten at the quit by the
/// components that own the fields (the upgrade buttons write their levels, for one).
/// </summary>
internal static class SavedGame
{
    public static GameSceneFixture Restarted(TempDataFolder folder, Action<SaveData> edit, string? dataFolder = null)
    {
        using (var first = new GameSceneFixture(folder.OpenPlatform(), dataFolder: dataFolder))
        {
            first.World.NotifyApplicationQuit();
        }

        var platform = folder.OpenPlatform();
        var save = SaveSystem<SaveData>.LoadWithBackup(platform.DataDirectory, SaveManager.SaveName).Value
            ?? throw new InvalidOperationException("the first run wrote no save");
        edit(save);
        Assert.True(SaveSystem<SaveData>.Save(platform.DataDirectory, SaveManager.SaveName, save), "the edited save was not written");
        return new GameSceneFixture(platform, dataFolder: dataFolder);
    }
}
