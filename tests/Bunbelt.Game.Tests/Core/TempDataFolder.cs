using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

/// <summary>
/// A fresh data directory under the system temp path for the save file and the key-value store,
/// deleted on dispose. <see cref="OpenPlatform"/> opens the services on it as a game start does,
/// so two calls stand for two runs of the game on the same machine.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bunbelt-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFilePath => System.IO.Path.Combine(Path, SaveFileFormat.FileName);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Opens the services on this folder and makes them the current platform.</summary>
    public GamePlatform OpenPlatform()
    {
        var platform = GamePlatform.Open(Path, RepositoryData.Folder);
        GameWorld.Platform = platform;
        return platform;
    }

    public void Dispose()
    {
        GameWorld.Platform = null;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
