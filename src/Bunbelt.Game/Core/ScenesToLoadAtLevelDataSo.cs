namespace Bunbelt.Game.Core;

/// <summary>A named set of scenes loaded together behind the loading screen.</summary>
public sealed class ScenesToLoadAtLevelDataSo
{
    public SceneSerialization[] allScenesToLoad = [];
    public string levelName = "";

    /// <summary>The scene names of the set, in order.</summary>
    public string[] GetScenesToLoad()
    {
        var names = new string[allScenesToLoad.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = allScenesToLoad[i]?.sceneName ?? "";
        }

        return names;
    }
}
