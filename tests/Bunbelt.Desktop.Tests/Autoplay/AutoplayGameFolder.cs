using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Tests.Autoplay;

/// <summary>
/// A data folder of its own for a headless game the bot plays: the class-wide hubs emptied and
/// both random sources seeded before, everything put back and the folder deleted after.
/// </summary>
public sealed class AutoplayGameFolder : IDisposable
{
    public AutoplayGameFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"bunbelt-{name}-" + Guid.NewGuid().ToString("N"));
        ResetHubs();
        PuzzleRandom.Random = new Random(1);
        GameRandom.Random = new Random(1);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Empties the hubs every world registers with, as between two starts of the game.</summary>
    public static void ResetHubs()
    {
        EventManager.ResetAll();
        SourceActionManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        UiActionManager.ResetAll();
    }

    public void Dispose()
    {
        ResetHubs();
        PuzzleRandom.Random = Random.Shared;
        GameRandom.Random = Random.Shared;
        GameWorld.Current = null;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temporary directory does no harm.
        }
    }
}
