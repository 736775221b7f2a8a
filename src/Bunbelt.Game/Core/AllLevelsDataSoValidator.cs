using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Core;

/// <summary>
/// Keeps the scene sets loadable: each set is named and lists at least one scene, every scene
/// is one the game has, and exactly one scene of a set becomes the active one. A set that
/// cannot be loaded is dropped; with none left the caller's built-in sets are used.
/// </summary>
public static class AllLevelsDataSoValidator
{
    /// <summary>Mends <paramref name="levels"/>; false when no set is left to load.</summary>
    public static bool Validate(AllLevelsDataSo levels, IReadOnlyCollection<string> knownScenes, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(knownScenes);
        ArgumentNullException.ThrowIfNull(check);
        const string dropped = "nothing in its place (the set is dropped)";
        var kept = new List<ScenesToLoadAtLevelDataSo>(levels.scenesToLoadAtLevel.Length);
        for (int i = 0; i < levels.scenesToLoadAtLevel.Length; i++)
        {
            var set = levels.scenesToLoadAtLevel[i];
            string path = DataCheck.Index("$.scenesToLoadAtLevel", i);
            if (string.IsNullOrWhiteSpace(set.levelName))
            {
                check.Report(path + ".levelName", "the set has no name", dropped);
                continue;
            }

            var scenes = new List<SceneSerialization>(set.allScenesToLoad.Length);
            for (int j = 0; j < set.allScenesToLoad.Length; j++)
            {
                var scene = set.allScenesToLoad[j];
                if (!knownScenes.Contains(scene.sceneName))
                {
                    check.Report(DataCheck.Index(path + ".allScenesToLoad", j) + ".sceneName",
                        $"'{scene.sceneName}' is not a scene of the game (known: {string.Join(", ", knownScenes)})", "nothing in its place (the entry is dropped)");
                    continue;
                }

                scenes.Add(scene);
            }

            if (scenes.Count == 0)
            {
                check.Report(path + ".allScenesToLoad", "no scene the game has is listed", dropped);
                continue;
            }

            int active = scenes.Count(scene => scene.isActiveScene);
            if (active != 1)
            {
                check.Report(path + ".allScenesToLoad", $"{active} scenes are marked active; one must be", $"'{scenes[0].sceneName}' as the active one");
                for (int j = 0; j < scenes.Count; j++)
                {
                    scenes[j].isActiveScene = j == 0;
                }
            }

            set.allScenesToLoad = [.. scenes];
            kept.Add(set);
        }

        levels.scenesToLoadAtLevel = [.. kept];
        if (kept.Count == 0)
        {
            check.Report("$.scenesToLoadAtLevel", "no set can be loaded", "the game's built-in sets");
            return false;
        }

        return true;
    }
}
