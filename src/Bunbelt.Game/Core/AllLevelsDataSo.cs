using System.Diagnostics.CodeAnalysis;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Core;

/// <summary>
/// Every scene set the loader knows, authored in <c>data/states/AllLevels.json</c> and loaded
/// once: the first set is what the loader scene brings in at start, the second what a
/// <see cref="SceneLoader"/> asks for.
/// </summary>
public sealed class AllLevelsDataSo
{
    /// <summary>The resource name of the shipped asset.</summary>
    public const string ResourceName = "states/AllLevels";

    public const string MissingError = "AllLevels asset of type HoleDataSo is missing in the resources folder.";

    private static AllLevelsDataSo? s_shared;

    public ScenesToLoadAtLevelDataSo[] scenesToLoadAtLevel = [];

    public ScenesToLoadAtLevelDataSo[] ScenesToLoadAtLevels => scenesToLoadAtLevel;

    /// <summary>The first set with that level name, or none.</summary>
    public ScenesToLoadAtLevelDataSo? GetSceneToLoad(string levelName)
    {
        for (int i = 0; i < scenesToLoadAtLevel.Length; i++)
        {
            if (scenesToLoadAtLevel[i] is { } set && string.Equals(set.levelName, levelName, StringComparison.Ordinal))
            {
                return set;
            }
        }

        return null;
    }

    /// <summary>
    /// The shipped asset, loaded once from the platform's resources (<see cref="GameWorld.Platform"/>);
    /// none, with <see cref="MissingError"/> logged, when it cannot be loaded.
    /// </summary>
    public static AllLevelsDataSo? Shared()
    {
        if (s_shared is null)
        {
            var resources = GameWorld.Platform?.Resources;
            if (resources is null)
            {
                Log.Error(MissingError);
                return null;
            }

            if (TryLoad(resources, out var levels))
            {
                s_shared = levels;
            }
        }

        return s_shared;
    }

    /// <summary>
    /// The shipped asset mended to sets of the scenes in <paramref name="knownScenes"/>; when it
    /// cannot be read or no set is left, that is logged and <paramref name="fallback"/> is used.
    /// </summary>
    public static AllLevelsDataSo LoadOrDefault(ResourceLoader resources, AllLevelsDataSo fallback, IReadOnlyCollection<string> knownScenes)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        if (TryLoad(resources, out var levels) && AllLevelsDataSoValidator.Validate(levels, knownScenes, new DataCheck(ResourceName)))
        {
            return levels;
        }

        Log.Error($"{ResourceName}{ResourceLoader.FileExtension}: $: no scene set can be loaded from it; using the game's built-in scene sets");
        return fallback;
    }

    /// <summary>Loads the shipped asset; a missing or invalid one logs <see cref="MissingError"/> and gives none.</summary>
    public static bool TryLoad(ResourceLoader resources, [NotNullWhen(true)] out AllLevelsDataSo? levels)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (resources.TryLoadWithDefaults(ResourceName, CoreJsonContext.Default.AllLevelsDataSo, out var loaded, out _))
        {
            levels = loaded;
            return true;
        }

        Log.Error(MissingError);
        levels = null;
        return false;
    }
}
