namespace Bunbelt.Game.Core;

/// <summary>
/// The notifications of the scene loader. Listeners add a handler when enabled and remove it
/// when disabled, as on the event bus.
/// </summary>
public static class LoadSceneActionManager
{
    /// <summary>A set of scenes has started loading behind the loading screen.</summary>
    public static EventSlot onLoadingSceneStarted { get; } = new();

    /// <summary>Someone asks the loader to bring in a set of scenes.</summary>
    public static EventSlot<ScenesToLoadAtLevelDataSo> loadScene { get; } = new();

    /// <summary>Each frame of a load, before activation: how far it has come, 0 to 1.</summary>
    public static EventSlot<float> sceneCompletePercentage { get; } = new();

    /// <summary>The set is loaded and active: the loading screen hides, the loader camera goes off.</summary>
    public static EventSlot onLoadingSceneCompleted { get; } = new();

    public static void OnLoadingSceneStarted() => onLoadingSceneStarted.Raise();

    public static void OnLoadScene(ScenesToLoadAtLevelDataSo set) => loadScene.Raise(set);

    public static void OnSceneCompletePercentage(float progress) => sceneCompletePercentage.Raise(progress);

    public static void OnLoadingSceneCompleted() => onLoadingSceneCompleted.Raise();

    /// <summary>Empties every slot; they outlive worlds, so each test starts from here.</summary>
    public static void ResetAll()
    {
        onLoadingSceneStarted.Clear();
        loadScene.Clear();
        sceneCompletePercentage.Clear();
        onLoadingSceneCompleted.Clear();
    }
}
