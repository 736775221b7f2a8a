using Bunbelt.Engine.Physics;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>
    /// The physics of this world: bodies, trigger contacts and ray casts. It is created with the
    /// first collider or body (or on first use), together with the pointer presses on colliders.
    /// </summary>
    public PhysicsWorld Physics => GetSystem<PhysicsWorld>() ?? CreatePhysics();

    /// <summary>Pointer presses on colliders, created with <see cref="Physics"/>.</summary>
    public PointerPressSystem PointerPresses => GetOrAddSystem(static _ => new PointerPressSystem());

    /// <summary>The outline on what a press would land on, created with <see cref="Physics"/>.</summary>
    public PointerHoverSystem PointerHover => GetOrAddSystem(static _ => new PointerHoverSystem());

    private PhysicsWorld CreatePhysics()
    {
        var physics = AddSystem(new PhysicsWorld(this));
        _ = PointerPresses;
        _ = PointerHover;
        return physics;
    }
}
