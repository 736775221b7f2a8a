using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Core;

/// <summary>
/// The game states, authored in <c>data/states/AllGameStateDataSo.json</c> and loaded once per
/// world. Each entry names one of the game's own state classes from a fixed table, so the file
/// can never make the game create some other type.
/// </summary>
public sealed class AllGameStateDataSo
{
    /// <summary>The resource name of the shipped asset.</summary>
    public const string ResourceName = "states/AllGameStateDataSo";

    public const string MissingError = "Instance of type is missing in the resources folder.";

    /// <summary>The object that carries the state components.</summary>
    public const string HolderName = "AllGameStateDataSo";

    private static AllGameStateDataSo? s_instance;

    public BaseGameState[] allGameStates = [];

    public BaseGameState[] AllStates => allGameStates;

    private World? _world;

    /// <summary>
    /// The asset of <paramref name="world"/>, loaded on first use from the platform's resources
    /// (<see cref="GameWorld.Platform"/>); none, with <see cref="MissingError"/> logged, when it
    /// cannot be loaded.
    /// </summary>
    public static AllGameStateDataSo? Get(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (s_instance is { } cached && cached._world == world)
        {
            return cached;
        }

        var resources = GameWorld.Platform?.Resources;
        if (resources is null)
        {
            Log.Error(MissingError);
            return null;
        }

        s_instance = Create(world, LoadFile(resources));
        return s_instance;
    }

    /// <summary>
    /// The authored states, mended so the game's four states are there; when the file cannot be
    /// read, <see cref="MissingError"/> is logged and each state is used under its own name.
    /// </summary>
    public static GameStateDataFile LoadFile(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(ResourceName, CoreJsonContext.Default.GameStateDataFile, out var file, out _))
        {
            Log.Error(MissingError);
            Log.Error($"{ResourceName}{ResourceLoader.FileExtension}: $: cannot be loaded; using the game's four states, each under its own name");
            return GameStateDataFileValidator.Defaults();
        }

        GameStateDataFileValidator.Validate(file, new DataCheck(ResourceName));
        return file;
    }

    /// <summary>Builds the states of <paramref name="file"/> on a holder object; an unknown state class is logged and left out.</summary>
    public static AllGameStateDataSo Create(World world, GameStateDataFile file)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(file);
        var holder = world.CreateObject(HolderName);
        var states = new List<BaseGameState>();
        var entries = file.allGameStates ?? [];
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            BaseGameState? state = entry?.state switch
            {
                nameof(GameStateStart) => new GameStateStart(),
                nameof(GameStatePlaying) => new GameStatePlaying(),
                nameof(GameStateLose) => new GameStateLose(),
                nameof(GameStateWin) => new GameStateWin(),
                _ => null,
            };
            if (state is null)
            {
                Log.Error($"{ResourceName}: allGameStates[{i}].state '{entry?.state}' is not a game state; the entry is left out.");
                continue;
            }

            state.stateId = entry!.stateId ?? "";
            states.Add(holder.AddComponent(state));
        }

        return new AllGameStateDataSo { allGameStates = [.. states], _world = world };
    }

    /// <summary>The first state whose id equals <paramref name="id"/>, or none.</summary>
    public BaseGameState? GetStateWithId(string id)
    {
        for (int i = 0; i < allGameStates.Length; i++)
        {
            if (allGameStates[i] is { } state && string.Equals(state.stateId, id, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }
}
