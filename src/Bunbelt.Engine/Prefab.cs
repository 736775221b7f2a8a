namespace Bunbelt.Engine;

/// <summary>
/// A named recipe for an object tree. <see cref="World.Instantiate"/> makes a fresh root,
/// runs the builder on it and only then runs the creation hooks, so a builder can set every
/// field before any component wakes up.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build, bool rectTransform = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
        UsesRectTransform = rectTransform;
    }

    public string Name { get; }

    public bool UsesRectTransform { get; }

    internal void Build(GameObject root) => _build(root);

    /// <summary>The same recipe under the same name, with <paramref name="more"/> run on the root after it.</summary>
    public Prefab Then(Action<GameObject> more)
    {
        ArgumentNullException.ThrowIfNull(more);
        return new Prefab(Name, root =>
        {
            _build(root);
            more(root);
        }, UsesRectTransform);
    }

    public override string ToString() => $"Prefab '{Name}'";
}
