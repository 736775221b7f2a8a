namespace Bunbelt.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Components are created with
/// <see cref="GameObject.AddComponent{T}()"/> and live until the object or they are destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Destroyed;
    internal bool DestroyPending;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    /// <summary>The world's clocks; shorthand for <c>World.Time</c>.</summary>
    public WorldTime Time => GameObject.World.Time;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The instance id of this component (objects have their own).</summary>
    public int InstanceId { get; internal set; }

    /// <summary>False once the component or its object has been destroyed (at the end of the frame of the call).</summary>
    public bool IsAlive() => _gameObject is not null && !Destroyed && !_gameObject.Destroyed;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(GameObject owner, int instanceId)
    {
        _gameObject = owner;
        InstanceId = instanceId;
    }

    /// <summary>Creation hook: once, when the object is first active after the component was added.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs once when the component is destroyed, after it was awoken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{GetType().Name} on '{_gameObject.Name}'";
}
