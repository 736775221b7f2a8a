namespace Bunbelt.Engine;

/// <summary>
/// While alive, components added to the world wait for their creation hooks; disposing the
/// outermost deferral runs them all, in the order the components were added.
/// </summary>
public readonly struct AwakeDeferral : IDisposable
{
    private readonly World? _world;

    internal AwakeDeferral(World world)
    {
        _world = world;
        world.BeginDefer();
    }

    public void Dispose() => _world?.EndDefer();
}
