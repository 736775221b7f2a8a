using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// One cached component of the registry. A read returns the cache while its component lives;
/// otherwise it looks the component up in its scope and caches the result. An empty result is
/// kept as empty and looked up again on the next read, so a component created later is found.
/// </summary>
public sealed class RegistryEntry<T> where T : Component
{
    private T? _cached;

    public RegistryEntry(RegistryScope scope)
    {
        Scope = scope;
    }

    public RegistryScope Scope { get; }

    /// <summary>Drops <paramref name="component"/> from the cache when it is the one kept, so the next read looks again.</summary>
    public void Forget(T component)
    {
        if (ReferenceEquals(_cached, component))
        {
            _cached = null;
        }
    }

    public T? Get(Component registry)
    {
        var cached = _cached;
        if (cached is not null && cached.IsAlive())
        {
            return cached;
        }

        _cached = Scope == RegistryScope.RegistryObject
            ? registry.GetComponentInChildren<T>()
            : registry.World.FindObjectOfType<T>();
        return _cached;
    }
}
