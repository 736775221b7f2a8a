namespace Bunbelt.Engine;

/// <summary>A named set of root objects. Unloading a scene destroys its objects.</summary>
public sealed class Scene
{
    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public const string PersistentName = "DontDestroyOnLoad";

    private readonly List<Transform> _roots = [];

    internal Scene(World world, string name, int handle)
    {
        World = world;
        Name = name;
        Handle = handle;
    }

    public World World { get; }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Transform> Roots => _roots;

    internal List<Transform> RootList => _roots;

    public override string ToString() => Name;
}
