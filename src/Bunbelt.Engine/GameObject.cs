/*
 * Holds one scene node's state and component list, and answers component lookups on the node, its
 * descendants and its ancestors. The constructor makes the transform and puts it first in the
 * list; AddComponent appends the rest and then reports each to the world. Activation is split in
 * two: the node owns its own switch, while the combined state is a cached flag this class only
 * reads, so SetActive and OnParentChanged both go through World.RefreshActivation. Lookups end in
 * a scan of the component list that skips destroyed components.
 */
namespace Bunbelt.Engine;

/// <summary>
/// A node of the scene: a name, a tag and layer, an active switch, a transform and components.
/// Objects are made by <see cref="World.CreateObject"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal bool ActiveInHierarchyCache;
    internal bool Destroyed;
    internal bool DestroyPending;

    internal GameObject(World world, string name, Scene scene, int instanceId, bool rectTransform)
    {
        World = world;
        Name = name;
        Scene = scene;
        InstanceId = instanceId;
        Transform = rectTransform ? new RectTransform() : new Transform();
        // The transform takes an instance id of its own, separate from the object's. It is
        // attached and marked awoken here because it bypasses AddComponent, which rejects
        // transforms, and so is not reported through World.OnComponentAdded.
        Transform.Attach(this, world.NextInstanceId());
        Transform.Awoken = true;
        _components.Add(Transform);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and ray-cast layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        // Out-of-range layers are clamped, not rejected: -1 is stored as 0 and 40 as 31.
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public int InstanceId { get; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been destroyed (at the end of the frame of the call).</summary>
    public bool IsAlive() => !Destroyed;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || Destroyed)
        {
            return;
        }

        // The switch must change before the refresh, so that code run by the refresh already reads
        // the new ActiveSelf.
        _activeSelf = active;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a new component. On an active object its creation and enable hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (fields may be set first, before its creation hook).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        // The type test also catches RectTransform, since it derives from Transform.
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        if (Destroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        // Attaching and listing come before the world is told, so hooks that run during
        // OnComponentAdded can already find the component through GetComponent.
        component.Attach(this, World.NextInstanceId());
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Scans in the order of adding, so the earliest live match wins; T may be an interface or
        // a base class.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object first, then its descendants depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, because nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // Each child's entire subtree is searched before the next sibling, so a deep match
            // under the first child beats a direct match on the second.
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its ancestors from the nearest.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            // Skips this object but keeps climbing, unlike the downward search: an inactive child
            // can still have an active parent whose component should be found.
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// A new parent can change the combined active state while ActiveSelf stays the same, so the
    /// cache needs refreshing here too.
    /// </summary>
    internal void OnParentChanged() => World.RefreshActivation(this);

    public override string ToString() => Name;
}
