namespace Bunbelt.Game.Core;

/// <summary>One scene of a scene set: its name and what the loader does with it.</summary>
public sealed class SceneSerialization
{
    /// <summary>The scene becomes the active scene once it is loaded.</summary>
    public bool isActiveScene;

    /// <summary>Authored but not consulted when unloading.</summary>
    public bool neverUnloadScene;

    public string sceneName = "";
}
