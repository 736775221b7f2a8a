using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Scenes;

/// <summary>
/// Loads and unloads registered scenes. Loads run one after another in the order asked, one
/// step per frame, before the per-frame hooks; a load held at 0.9 keeps later loads waiting.
/// Unloads do not wait behind loads: each happens on the next frame (its objects are destroyed
/// at the end of that frame). Objects handed to <see cref="World.DontDestroyOnLoad"/> live in
/// the persistent scene, which no load or unload touches.
/// </summary>
public sealed class SceneManager : IWorldSystem
{
    private readonly World _world;
    private readonly List<SceneLoadOperation> _loads = [];
    private readonly List<SceneLoadOperation> _unloads = [];
    private readonly List<Scene> _scratch = [];

    public SceneManager(World world)
    {
        _world = world;
    }

    public SystemPhase Phase => SystemPhase.BeforeUpdate;

    public SceneRegistry Registry { get; } = new();

    /// <summary>Raised when a loaded scene's objects have been activated; the mode says how it was loaded.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised when a scene has been unloaded; its objects are destroyed at the end of that frame.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene => _world.ActiveScene;

    /// <summary>Loads and unloads not yet done.</summary>
    public int PendingCount => _loads.Count + _unloads.Count;

    /// <summary>Makes a loaded scene the one new root objects go into; false (with a warning) for any other.</summary>
    public bool SetActiveScene(Scene? scene)
    {
        if (scene is null || scene.World != _world || !scene.IsLoaded)
        {
            Log.Warning($"Scene '{scene?.Name ?? "null"}' is not loaded and cannot become the active scene.");
            return false;
        }

        _world.ActiveScene = scene;
        return true;
    }

    /// <summary>
    /// Builds the scene now. Single mode unloads every other scene except the persistent one
    /// and scenes still being loaded, and makes the new one active. Null (with an error) for an
    /// unknown name or a builder that failed.
    /// </summary>
    public Scene? LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!TryFindDefinition(name, out var definition))
        {
            return null;
        }

        var op = new SceneLoadOperation(name, mode, isUnload: false, definition) { Started = true };
        var scene = _world.CreateScene(name);
        op.Scene = scene;
        string? error = BuildAll(op, scene);
        if (error is not null)
        {
            Fail(op, error);
            return null;
        }

        Complete(op, scene);
        return scene;
    }

    /// <summary>
    /// Starts loading the scene over the coming frames. An unknown name logs an error and
    /// returns an operation that is already done and failed.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        if (!TryFindDefinition(name, out var definition))
        {
            var failed = new SceneLoadOperation(name ?? "", mode, isUnload: false, null);
            failed.Finish(false, $"Scene '{name}' is not registered.");
            return failed;
        }

        var op = new SceneLoadOperation(name, mode, isUnload: false, definition);
        _loads.Add(op);
        return op;
    }

    /// <summary>Loads additively when <paramref name="additive"/>, otherwise as a single scene.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool additive) =>
        LoadSceneAsync(name, additive ? SceneLoadMode.Additive : SceneLoadMode.Single);

    /// <summary>Unloads the first loaded scene of that name on the next frame; a scene not loaded gives a failed operation.</summary>
    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        var scene = name is null ? null : _world.GetScene(name);
        var op = new SceneLoadOperation(name ?? "", SceneLoadMode.Additive, isUnload: true, null) { Scene = scene };
        if (scene is null || name == Scene.PersistentName)
        {
            string error = scene is null ? $"Scene '{name}' is not loaded; nothing to unload." : "The persistent scene cannot be unloaded.";
            Log.Error(error);
            op.Finish(false, error);
            return op;
        }

        _unloads.Add(op);
        return op;
    }

    public void Run(World world)
    {
        for (int i = 0; i < _unloads.Count; i++)
        {
            var op = _unloads[i];
            var scene = op.Scene!;
            if (!scene.IsLoaded)
            {
                op.Finish(false, $"Scene '{scene.Name}' was already unloaded.");
                continue;
            }

            Unload(scene);
            op.Finish(true, null);
        }

        _unloads.Clear();

        if (_loads.Count > 0 && Advance(_loads[0]))
        {
            _loads.RemoveAt(0);
        }
    }

    /// <summary>One frame of work on a load; true when it is done.</summary>
    private bool Advance(SceneLoadOperation op)
    {
        var definition = op.Definition!;
        if (!op.Started)
        {
            op.Started = true;
            op.Scene = _world.CreateScene(op.SceneName);
            if (definition.StagedBuild is not null)
            {
                string? startError = RunBuilderStep(op, () => op.Stages = definition.StagedBuild(_world, op.Scene));
                if (startError is not null)
                {
                    Fail(op, startError);
                    return true;
                }
            }
        }

        if (!op.Built)
        {
            string? error = definition.StagedBuild is not null ? StepStaged(op) : StepPlain(op, definition);
            if (error is not null)
            {
                Fail(op, error);
                return true;
            }
        }

        if (!op.Built || !op.AllowSceneActivation)
        {
            return false;
        }

        Activate(op);
        Complete(op, op.Scene!);
        return true;
    }

    private string? StepPlain(SceneLoadOperation op, SceneDefinition definition)
    {
        op.FramesDone++;
        if (op.FramesDone < definition.LoadFrames)
        {
            op.Progress = SceneLoadOperation.ActivationMark * op.FramesDone / definition.LoadFrames;
            return null;
        }

        string? error = RunBuilderStep(op, () => definition.Build!(_world, op.Scene!));
        MarkBuilt(op);
        return error;
    }

    private string? StepStaged(SceneLoadOperation op)
    {
        bool more = false;
        object? current = null;
        string? error = op.Stages is null
            ? null
            : RunBuilderStep(op, () =>
            {
                more = op.Stages.MoveNext();
                current = more ? op.Stages.Current : null;
            });
        if (error is not null)
        {
            return error;
        }

        if (!more)
        {
            MarkBuilt(op);
        }
        else if (current is float fraction && float.IsFinite(fraction))
        {
            op.Progress = MathF.Max(op.Progress, SceneLoadOperation.ActivationMark * Math.Clamp(fraction, 0f, 1f));
        }

        return null;
    }

    private static void MarkBuilt(SceneLoadOperation op)
    {
        op.Built = true;
        op.Progress = SceneLoadOperation.ActivationMark;
    }

    /// <summary>
    /// Runs builder work with the loading scene active (so new roots land in it) and creation
    /// hooks held back; roots it switched on are switched off before the hooks would run, so
    /// nothing of the scene wakes before activation.
    /// </summary>
    private string? RunBuilderStep(SceneLoadOperation op, Action work)
    {
        var scene = op.Scene!;
        var previous = _world.ActiveScene;
        string? error = null;
        using (_world.DeferAwake())
        {
            _world.ActiveScene = scene;
            try
            {
                work();
            }
            catch (Exception e)
            {
                error = $"Building scene '{op.SceneName}' failed: {e}";
            }
            finally
            {
                if (previous.IsLoaded)
                {
                    _world.ActiveScene = previous;
                }
            }

            HoldRoots(op, scene);
        }

        return error;
    }

    private static void HoldRoots(SceneLoadOperation op, Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i].GameObject;
            if (go.ActiveSelf && go.IsAlive())
            {
                op.HeldRoots.Add(go);
                go.SetActive(false);
            }
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var held = op.HeldRoots;
        for (int i = 0; i < held.Count; i++)
        {
            var go = held[i];
            if (go.IsAlive() && go.Scene == op.Scene)
            {
                go.SetActive(true);
            }
        }

        held.Clear();
    }

    /// <summary>Builds a scene to the end in one go (for <see cref="LoadScene"/>); objects wake when it returns.</summary>
    private string? BuildAll(SceneLoadOperation op, Scene scene)
    {
        var definition = op.Definition!;
        var previous = _world.ActiveScene;
        try
        {
            using (_world.DeferAwake())
            {
                _world.ActiveScene = scene;
                if (definition.Build is not null)
                {
                    definition.Build(_world, scene);
                }
                else
                {
                    var stages = definition.StagedBuild!(_world, scene);
                    while (stages.MoveNext())
                    {
                    }
                }
            }

            return null;
        }
        catch (Exception e)
        {
            return $"Building scene '{op.SceneName}' failed: {e}";
        }
        finally
        {
            if (previous.IsLoaded)
            {
                _world.ActiveScene = previous;
            }
        }
    }

    private void Complete(SceneLoadOperation op, Scene scene)
    {
        if (op.Mode == SceneLoadMode.Single)
        {
            _world.ActiveScene = scene;
            UnloadAllBut(scene);
        }

        try
        {
            SceneLoaded?.Invoke(scene, op.Mode);
        }
        catch (Exception e)
        {
            Log.Error($"A SceneLoaded handler failed for scene '{scene.Name}': {e}");
        }

        op.Finish(true, null);
    }

    private void UnloadAllBut(Scene keep)
    {
        _scratch.Clear();
        var scenes = _world.Scenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var s = scenes[i];
            if (s != keep && s.Name != Scene.PersistentName && !IsBeingLoaded(s))
            {
                _scratch.Add(s);
            }
        }

        for (int i = 0; i < _scratch.Count; i++)
        {
            Unload(_scratch[i]);
        }

        _scratch.Clear();
    }

    private bool IsBeingLoaded(Scene scene)
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            if (_loads[i].Scene == scene && !_loads[i].IsDone) return true;
        }

        return false;
    }

    private void Unload(Scene scene)
    {
        _world.UnloadScene(scene);
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Error($"A SceneUnloaded handler failed for scene '{scene.Name}': {e}");
        }
    }

    private void Fail(SceneLoadOperation op, string error)
    {
        Log.Error(error);
        if (op.Scene is { IsLoaded: true } scene)
        {
            _world.UnloadScene(scene);
        }

        op.HeldRoots.Clear();
        op.Finish(false, error);
    }

    private bool TryFindDefinition(string? name, out SceneDefinition definition)
    {
        if (name is not null && Registry.TryGet(name, out definition))
        {
            return true;
        }

        definition = null!;
        Log.Error($"Scene '{name}' is not registered; nothing is loaded.");
        return false;
    }
}
