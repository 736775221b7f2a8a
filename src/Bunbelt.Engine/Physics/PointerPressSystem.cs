namespace Bunbelt.Engine.Physics;

/// <summary>
/// Turns a pointer press into a press on a collider. On the frame the pointer goes down, unless
/// the UI has claimed it, a ray from the main camera through the pointer finds the nearest
/// collider (triggers included); the press goes to the behaviours of that collider's object
/// that handle it, or else to those of its nearest ancestor that has a handler. It runs after
/// the UI ray cast of the same phase, which decides whether the pointer is over blocking UI.
/// A scene with a tap dispatcher of its own turns <see cref="FollowsPointer"/> off and presses
/// through <see cref="PressAt"/> when its dispatcher says a tap began.
/// </summary>
public sealed class PointerPressSystem : IWorldSystem
{
    public SystemPhase Phase => SystemPhase.Input;

    public int Order => 10;

    /// <summary>The collider the last press landed on (it may have no handler), or null.</summary>
    public Collider? LastPressed { get; private set; }

    /// <summary>Whether each press of the world's pointer presses colliders by itself (on by default).</summary>
    public bool FollowsPointer { get; set; } = true;

    public void Run(World world)
    {
        var input = world.Input;
        if (FollowsPointer && input.PointerDown && !input.PointerOverBlockingUi)
        {
            PressAt(world, input.PointerPosition);
        }
    }

    /// <summary>
    /// Presses whatever collider lies under a screen pixel, seen from the main camera; answers
    /// whether a behaviour took the press. It does not ask the UI: the caller has.
    /// </summary>
    public bool PressAt(World world, System.Numerics.Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(world);

        // Looked up rather than created: adding a system while the frame runs its systems would
        // reorder them under this very loop. No physics world means no collider to press.
        var physics = world.GetSystem<PhysicsWorld>();
        var camera = physics is null ? null : world.MainCamera;
        if (physics is null || camera is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        float reach = camera.FarClip > 0f ? camera.FarClip : float.PositiveInfinity;
        if (!physics.Raycast(ray, reach, LayerMask.DefaultRaycastLayers, true, out var hit))
        {
            LastPressed = null;
            return false;
        }

        LastPressed = hit.Collider;
        if (HandlerOf(hit.Collider) is not { } handler)
        {
            return false;
        }

        Press(world, handler);
        return true;
    }

    /// <summary>The collider's object when it handles presses, else its nearest ancestor that does, else null.</summary>
    internal static GameObject? HandlerOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static bool HasHandler(GameObject go)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && PointerHandlerTable.Handles(b))
            {
                return true;
            }
        }

        return false;
    }

    private static void Press(World world, GameObject go)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b || !PointerHandlerTable.Handles(b))
            {
                continue;
            }

            try
            {
                b.OnPointerDown();
            }
            catch (Exception e) when (!world.ThrowOnHookException)
            {
                world.ReportHookException(b, "OnPointerDown", e);
            }
        }
    }
}
