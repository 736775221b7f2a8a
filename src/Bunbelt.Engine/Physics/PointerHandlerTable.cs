/*
 * Answers whether a behaviour's runtime type has its own parameterless OnPointerDown, by
 * reflection on first sight of the type and from a shared concurrent cache afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bunbelt.Engine.Physics;

/// <summary>Per behaviour type, whether it overrides the pointer-down hook.</summary>
internal static class PointerHandlerTable
{
    private static readonly ConcurrentDictionary<Type, bool> s_handles = new();
    private static readonly Func<Type, bool> s_compute = Compute;

    public static bool Handles(Behaviour behaviour) => s_handles.GetOrAdd(behaviour.GetType(), s_compute);

    private static bool Compute(Type type)
    {
        var method = type.GetMethod("OnPointerDown", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // DeclaringType names the most derived class that declares the method, so an override
        // inherited from an intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
