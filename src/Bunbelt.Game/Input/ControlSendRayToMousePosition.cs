using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Input;

/// <summary>
/// While a tap is held, casts a ray from <see cref="cam"/> through the pointer against
/// <see cref="layer"/>; subclasses act on what it hits through <see cref="OnHitAnyObject"/>.
/// </summary>
public class ControlSendRayToMousePosition : BaseControl
{
    public Camera? cam;
    public LayerMask layer = LayerMask.DefaultRaycastLayers;

    /// <summary>The nearest hit of the last ray that hit anything.</summary>
    public RaycastHit lastHit;

    public override void OnTapHold()
    {
        base.OnTapHold();
        if (cam is null || !cam.IsAlive() || World.GetSystem<PhysicsWorld>() is not { } physics)
        {
            return;
        }

        var ray = cam.ScreenPointToRay(World.Input.PointerPosition);
        if (physics.Raycast(ray, float.PositiveInfinity, layer, true, out var hit))
        {
            lastHit = hit;
            OnHitAnyObject();
        }
    }

    /// <summary>Called for each held frame whose ray hit something; see <see cref="lastHit"/>.</summary>
    public virtual void OnHitAnyObject()
    {
    }
}
