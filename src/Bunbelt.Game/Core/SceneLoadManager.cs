using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Core;

/// <summary>
/// The loader scene's conductor: at start it loads the first scene set through its loader; it
/// loads any set asked for on <see cref="LoadSceneActionManager.loadScene"/>, and switches the
/// loader camera off once a set is in.
/// </summary>
public class SceneLoadManager : BaseComponent
{
    public BaseAsyncSceneLoader? baseAsyncSceneLoader;

    /// <summary>The scene sets to use; the shipped asset when not set.</summary>
    public AllLevelsDataSo? allLevelsDataSo;

    private Camera? _loaderCamera;
    private ScenesToLoadAtLevelDataSo? _scenes;
    private Action<ScenesToLoadAtLevelDataSo>? _loadScene;
    private Action? _onScenesLoaded;

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        LoadSceneActionManager.loadScene.Add(_loadScene ??= LoadScene);
        LoadSceneActionManager.onLoadingSceneCompleted.Add(_onScenesLoaded ??= OnScenesLoaded);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        LoadSceneActionManager.loadScene.Remove(_loadScene);
        LoadSceneActionManager.onLoadingSceneCompleted.Remove(_onScenesLoaded);
    }

    /// <summary>Takes the first scene set of the levels asset as the one loaded at start.</summary>
    public void UpdateData()
    {
        allLevelsDataSo ??= AllLevelsDataSo.Shared();
        var sets = allLevelsDataSo?.scenesToLoadAtLevel;
        _scenes = sets is { Length: > 0 } ? sets[0] : null;
    }

    public void LoadScene(ScenesToLoadAtLevelDataSo? set)
    {
        if (set is null)
        {
            Log.Error($"{nameof(SceneLoadManager)} on '{Name}': there is no scene set to load (the levels asset lists none).");
            return;
        }

        if (baseAsyncSceneLoader is null || !baseAsyncSceneLoader.IsAlive())
        {
            Log.Error($"{nameof(SceneLoadManager)} on '{Name}': baseAsyncSceneLoader is not set; set '{set.levelName}' is not loaded.");
            return;
        }

        baseAsyncSceneLoader.LoadScene(set);
    }

    public void OnScenesLoaded()
    {
        if (_loaderCamera is null || !_loaderCamera.IsAlive())
        {
            _loaderCamera = BaseGameManager.GetInstance(World).LoaderCamera;
        }

        _loaderCamera?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        UpdateData();
        LoadScene(_scenes);
    }
}
