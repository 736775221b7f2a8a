namespace Bunbelt.Engine.Physics;

/// <summary>
/// Base of every collider shape. A trigger collider reports contacts instead of blocking.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
