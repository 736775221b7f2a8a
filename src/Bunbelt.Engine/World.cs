using Bunbelt.Engine.Routines;

namespace Bunbelt.Engine;

/// <summary>
/// Owns the scene objects, their components and the engine systems, and runs one frame per
/// <see cref="Step"/>. A headless host steps it with a fixed delta; the desktop host with the
/// real one. Everything runs on the thread that steps it.
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<Type, List<Component>> _typeIndex = [];
    private readonly List<Scene> _scenes = [];
    private readonly List<SystemEntry> _systems = [];
    private readonly Dictionary<Type, IWorldSystem> _systemsByType = [];
    private int _nextInstanceId;
    private int _nextSceneHandle;
    private Scene _activeScene;
    private Scene? _persistentScene;

    public World(string sceneName = "Main")
    {
        Time = new WorldTime();
        Routines = new RoutineRunner(this);
        _activeScene = CreateScene(sceneName);
    }

    public WorldTime Time { get; }

    /// <summary>The size of the surface the world is shown on.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>What the game asks of the window (fullscreen, a remembered place, quitting) and what the host reports back.</summary>
    public WindowState Window { get; } = new();

    /// <summary>Pointer, keyboard and gamepad state of this frame, fed by the host.</summary>
    public Input.InputState Input { get; } = new();

    /// <summary>The camera the world is seen through (see <see cref="Rendering.Camera.FindMain"/>).</summary>
    public Rendering.Camera? MainCamera => Rendering.Camera.FindMain(this);

    internal List<Rendering.Camera> CameraScratch { get; } = [];

    /// <summary>Resumable routines started by behaviours.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>When true, an exception in a hook is rethrown instead of logged (for debugging tests).</summary>
    public bool ThrowOnHookException { get; set; }

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene
    {
        get => _activeScene;
        set
        {
            if (value.World != this || !value.IsLoaded)
            {
                throw new InvalidOperationException($"Scene '{value.Name}' is not loaded in this world.");
            }

            _activeScene = value;
        }
    }

    public IReadOnlyList<Scene> Scenes => _scenes;

    internal int NextInstanceId() => ++_nextInstanceId;

    // ---- Scenes ---------------------------------------------------------------------------

    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name, ++_nextSceneHandle);
        _scenes.Add(scene);
        return scene;
    }

    public Scene? GetScene(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name && _scenes[i].IsLoaded)
            {
                return _scenes[i];
            }
        }

        return null;
    }

    /// <summary>Destroys every object of the scene (at the end of the frame) and forgets it.</summary>
    public void UnloadScene(Scene scene)
    {
        if (scene.World != this || !scene.IsLoaded)
        {
            return;
        }

        for (int i = scene.RootList.Count - 1; i >= 0; i--)
        {
            Destroy(scene.RootList[i].GameObject);
        }

        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (_activeScene == scene)
        {
            _activeScene = FirstLoadedScene() ?? CreateScene("Main");
        }
    }

    /// <summary>Makes the object a root of the persistent scene, which no scene unload touches.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            go.Transform.SetParent(null, true);
        }

        _persistentScene ??= CreateScene(Scene.PersistentName);
        MoveToScene(go, _persistentScene);
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects move between scenes; '{go.Name}' has a parent.");
        }

        go.Scene.RootList.Remove(go.Transform);
        scene.RootList.Add(go.Transform);
        SetSceneRecursive(go.Transform, scene);
    }

    private Scene? FirstLoadedScene()
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i] != _persistentScene)
            {
                return _scenes[i];
            }
        }

        return null;
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SetSceneRecursive(children[i], scene);
        }
    }

    // ---- Objects --------------------------------------------------------------------------

    /// <summary>Creates an empty active object under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => CreateObjectCore(name, parent, false);

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/>, for UI.</summary>
    public GameObject CreateUiObject(string name, Transform? parent = null) => CreateObjectCore(name, parent, true);

    private GameObject CreateObjectCore(string name, Transform? parent, bool rect)
    {
        if (parent is not null && parent.World != this)
        {
            throw new InvalidOperationException("The parent belongs to another world.");
        }

        var scene = parent?.GameObject.Scene ?? _activeScene;
        var go = new GameObject(this, name, scene, NextInstanceId(), rect);
        IndexComponent(go.Transform);
        if (parent is null)
        {
            scene.RootList.Add(go.Transform);
            go.ActiveInHierarchyCache = true;
        }
        else
        {
            parent.AddChild(go.Transform);
            go.Transform.LinkParent(parent);
            go.ActiveInHierarchyCache = parent.GameObject.ActiveInHierarchy;
        }

        return go;
    }

    /// <summary>
    /// Builds a fresh copy of a prefab. The builder runs first; the creation and enable hooks of
    /// the whole tree run after it, before this returns.
    /// </summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        using (DeferAwake())
        {
            var root = CreateObjectCore(prefab.Name, parent, prefab.UsesRectTransform);
            prefab.Build(root);
            return root;
        }
    }

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        using (DeferAwake())
        {
            var root = CreateObjectCore(prefab.Name, parent, prefab.UsesRectTransform);
            prefab.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <summary>First object of that name, searching roots of every loaded scene depth-first; active only.</summary>
    public GameObject? FindObjectByName(string name)
    {
        for (int s = 0; s < _scenes.Count; s++)
        {
            var roots = _scenes[s].RootList;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindByName(roots[i], name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // ---- Find by type ---------------------------------------------------------------------

    /// <summary>First live component of type T (a class or an interface) in the world.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (!_typeIndex.TryGetValue(typeof(T), out var list))
        {
            return null;
        }

        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (IsFindable(c, includeInactive))
            {
                return (T)(object)c;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T, in the order they were added, into <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!_typeIndex.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (IsFindable(c, includeInactive))
            {
                results.Add((T)(object)c);
            }
        }
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    public int CountObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        if (!_typeIndex.TryGetValue(typeof(T), out var list))
        {
            return 0;
        }

        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (IsFindable(list[i], includeInactive))
            {
                n++;
            }
        }

        return n;
    }

    private static bool IsFindable(Component c, bool includeInactive)
    {
        if (c.Destroyed || c.GameObject.Destroyed)
        {
            return false;
        }

        if (includeInactive)
        {
            return true;
        }

        return c.GameObject.ActiveInHierarchy;
    }

    private void IndexComponent(Component component)
    {
        var types = HookTable.IndexTypes(component.GetType());
        for (int i = 0; i < types.Length; i++)
        {
            if (!_typeIndex.TryGetValue(types[i], out var list))
            {
                list = [];
                _typeIndex[types[i]] = list;
            }

            list.Add(component);
        }
    }

    private void UnindexComponent(Component component)
    {
        var types = HookTable.IndexTypes(component.GetType());
        for (int i = 0; i < types.Length; i++)
        {
            if (_typeIndex.TryGetValue(types[i], out var list))
            {
                list.Remove(component);
            }
        }
    }

    // ---- Systems --------------------------------------------------------------------------

    /// <summary>Adds an engine system; it runs at its phase every frame from the next one on.</summary>
    public T AddSystem<T>(T system) where T : class, IWorldSystem
    {
        if (_systemsByType.ContainsKey(system.GetType()))
        {
            throw new InvalidOperationException($"The world already has a {system.GetType().Name}.");
        }

        _systemsByType[system.GetType()] = system;
        _systems.Add(new SystemEntry(system, _systems.Count));
        _systems.Sort(static (a, b) =>
        {
            int c = a.System.Phase.CompareTo(b.System.Phase);
            if (c == 0) c = a.System.Order.CompareTo(b.System.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        return system;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The system of type T, created and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IWorldSystem =>
        GetSystem<T>() ?? AddSystem(create(this));

    private readonly record struct SystemEntry(IWorldSystem System, int Sequence);
}
