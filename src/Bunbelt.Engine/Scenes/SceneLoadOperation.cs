using System.Collections;

namespace Bunbelt.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. <see cref="Progress"/> rises over frames; a load whose
/// <see cref="AllowSceneActivation"/> is false stops at 0.9 with its objects built but
/// inactive and not yet awoken, until activation is allowed.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>Where a held load stops: built, waiting for activation.</summary>
    public const float ActivationMark = 0.9f;

    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string sceneName, SceneLoadMode mode, bool isUnload, SceneDefinition? definition)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        Definition = definition;
    }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>0 before the work starts, 0.9 when built and waiting, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the load holds at 0.9; setting it true lets it finish on the next frame.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>False when the operation failed (see <see cref="Error"/>); meaningful once done.</summary>
    public bool Succeeded { get; private set; }

    public string? Error { get; private set; }

    /// <summary>The scene being loaded (from its first frame of work) or unloaded.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>
    /// Raised once, inside a frame, when the operation is done. Subscribing to an operation
    /// that is already done (such as the failed one for an unknown name) runs the handler at once.
    /// </summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal SceneDefinition? Definition { get; }

    internal bool Started { get; set; }

    internal int FramesDone { get; set; }

    internal IEnumerator? Stages { get; set; }

    internal bool Built { get; set; }

    /// <summary>Roots the loader switched off while the scene was built, switched back on at activation.</summary>
    internal List<GameObject> HeldRoots { get; } = [];

    internal void Finish(bool succeeded, string? error)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Succeeded = succeeded;
        Error = error;
        if (succeeded)
        {
            Progress = 1f;
        }

        var handlers = _completed;
        _completed = null;
        try
        {
            handlers?.Invoke(this);
        }
        catch (Exception e)
        {
            Bunbelt.Engine.Logging.Log.Error($"A Completed handler of the {(IsUnload ? "unload" : "load")} of scene '{SceneName}' failed: {e}");
        }
    }

    public override string ToString() =>
        $"{(IsUnload ? "Unload" : "Load")} '{SceneName}' {(IsDone ? (Succeeded ? "done" : "failed") : $"{Progress:0.##}")}";
}
