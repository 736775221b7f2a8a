using Bunbelt.Engine.Platform.Network;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Storage;

namespace Bunbelt.Game.Core;

/// <summary>
/// The platform services game code reaches without a component to ask: the per-user data
/// directory (the save file lives there), the key-value store of small progress values, the
/// authored resources of <c>data/</c>, and network reachability. The host builds one when it
/// starts and hands it to <see cref="GameWorld.Platform"/>; a test builds one on a temporary
/// folder for the world it steps.
/// </summary>
public sealed class GamePlatform
{
    public GamePlatform(DataDirectory dataDirectory, KeyValueStore prefs, ResourceLoader resources, INetworkReachability? network = null)
    {
        DataDirectory = dataDirectory ?? throw new ArgumentNullException(nameof(dataDirectory));
        Prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Network = network;
    }

    public DataDirectory DataDirectory { get; }

    /// <summary>The key-value store; written to disk together with the save file only.</summary>
    public KeyValueStore Prefs { get; }

    public ResourceLoader Resources { get; }

    /// <summary>Reachability of the network; null counts as reachable (a desktop without a probe).</summary>
    public INetworkReachability? Network { get; }

    /// <summary>Opens the services on a data directory and a resources folder.</summary>
    public static GamePlatform Open(string dataDirectoryPath, string resourcesRoot, INetworkReachability? network = null)
    {
        var directory = new DataDirectory(dataDirectoryPath);
        return new GamePlatform(directory, KeyValueStore.Open(directory), new ResourceLoader(resourcesRoot), network);
    }
}
