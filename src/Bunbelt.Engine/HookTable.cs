/*
 * Answers two reflection questions about a component type, computing each on first request and
 * caching the result by type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bunbelt.Engine;

/// <summary>Per type, which hooks are overridden and which types a component is indexed under.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookFlags> s_flags = new();
    /// <summary>
    /// IndexTypes hands out the cached array itself, so callers must not modify it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Type[]> s_indexTypes = new();

    public static HookFlags For(Type type) => s_flags.GetOrAdd(type, Compute);

    /// <summary>The concrete type, its base classes down to <see cref="Component"/> and its interfaces.</summary>
    public static Type[] IndexTypes(Type type) => s_indexTypes.GetOrAdd(type, ComputeIndexTypes);

    private static HookFlags Compute(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, "Update")) flags |= HookFlags.Update;
        if (Overrides(type, "FixedUpdate")) flags |= HookFlags.FixedUpdate;
        if (Overrides(type, "LateUpdate")) flags |= HookFlags.LateUpdate;
        if (Overrides(type, "OnApplicationPause", typeof(bool))) flags |= HookFlags.ApplicationPause;
        if (Overrides(type, "OnApplicationQuit")) flags |= HookFlags.ApplicationQuit;
        return flags;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // DeclaringType names the class nearest to the type that declares the method, so an
        // override inherited from an intermediate base counts too; only Behaviour's own version,
        // or no method with these exact parameters, gives false.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }

    private static Type[] ComputeIndexTypes(Type type)
    {
        var types = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            types.Add(t);
        }

        // GetInterfaces already includes inherited interfaces, so one call on the concrete type is
        // enough.
        types.AddRange(type.GetInterfaces());
        return [.. types];
    }
}
