using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Core;

/// <summary>Applies the frame-rate cap at start-up and holds the game-state manager and the loader camera.</summary>
public class BaseGameManager : SingletonMono<BaseGameManager>
{
    public GameStateManager? gameStateManager;

    /// <summary>The camera shown while scenes load.</summary>
    public Camera? loaderCamera;

    /// <summary>Frames per second the host is capped at; 0 or less leaves the frame rate uncapped.</summary>
    public int targetFrameRate = 60;

    private Action? _onLoadingSceneStarted;
    private Action? _onLoadingSceneCompleted;

    public GameStateManager? GameStateManager => gameStateManager;

    public Camera? LoaderCamera => loaderCamera;

    protected override void OnAwake()
    {
        World.Time.TargetFrameRate = targetFrameRate > 0 ? targetFrameRate : -1;
    }

    // The loading notifications are listened to so a game can hook its own reaction in here;
    // the framework itself does nothing on them.
    protected override void OnEnable()
    {
        LoadSceneActionManager.onLoadingSceneStarted.Add(_onLoadingSceneStarted ??= OnLoadingSceneStarted);
        LoadSceneActionManager.onLoadingSceneCompleted.Add(_onLoadingSceneCompleted ??= OnLoadingSceneCompleted);
    }

    protected override void OnDisable()
    {
        LoadSceneActionManager.onLoadingSceneStarted.Remove(_onLoadingSceneStarted);
        LoadSceneActionManager.onLoadingSceneCompleted.Remove(_onLoadingSceneCompleted);
    }

    private void OnLoadingSceneStarted()
    {
    }

    private void OnLoadingSceneCompleted()
    {
    }
}
