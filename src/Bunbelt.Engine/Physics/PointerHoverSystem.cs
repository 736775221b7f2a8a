using Bunbelt.Engine.Rendering;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// Outlines what a press would land on: each frame a ray from the main camera through the
/// pointer finds the collider under it, as a press does, and the nearest object up from it
/// with a pointer handler that would take a press gets an outline on every renderer under it.
/// The outline moves when the pointer moves to another object and goes when it leaves, or
/// when the UI covers the pointer. Renderers keep their own outline settings otherwise: only
/// what this system switched on is switched back. Nothing is allocated once warm.
/// </summary>
public sealed class PointerHoverSystem : IWorldSystem
{
    private readonly List<MeshRenderer> _found = [];
    private readonly List<(MeshRenderer Renderer, bool Outline, Color Colour)> _lit = [];

    public SystemPhase Phase => SystemPhase.Input;

    /// <summary>After the presses, so a piece taken this frame is not outlined on its way.</summary>
    public int Order => 11;

    /// <summary>The colour of the hover outline: a warm glow that reads on every ingredient.</summary>
    public Color OutlineColor { get; set; } = new(1f, 0.93f, 0.55f);

    /// <summary>Switched off, nothing is outlined.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object outlined now, or null.</summary>
    public GameObject? Hovered { get; private set; }

    public void Run(World world)
    {
        var target = Enabled ? Find(world) : null;
        if (ReferenceEquals(target, Hovered) && (target is null || target.ActiveInHierarchy))
        {
            return;
        }

        Clear();
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        Hovered = target;
        _found.Clear();
        target.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            _lit.Add((r, r.Outline, r.OutlineColor));
            r.Outline = true;
            r.OutlineColor = OutlineColor;
        }

        _found.Clear();
    }

    /// <summary>Puts back the outline settings of what is outlined now.</summary>
    public void Clear()
    {
        for (int i = 0; i < _lit.Count; i++)
        {
            var (renderer, outline, colour) = _lit[i];
            renderer.Outline = outline;
            renderer.OutlineColor = colour;
        }

        _lit.Clear();
        Hovered = null;
    }

    private static GameObject? Find(World world)
    {
        var input = world.Input;
        if (input.PointerOverBlockingUi)
        {
            return null;
        }

        var physics = world.GetSystem<PhysicsWorld>();
        var camera = physics is null ? null : world.MainCamera;
        if (physics is null || camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(input.PointerPosition);
        float reach = camera.FarClip > 0f ? camera.FarClip : float.PositiveInfinity;
        if (!physics.Raycast(ray, reach, LayerMask.DefaultRaycastLayers, true, out var hit))
        {
            return null;
        }

        var handler = PointerPressSystem.HandlerOf(hit.Collider);
        return handler is not null && WouldTakeAPress(handler) ? handler : null;
    }

    private static bool WouldTakeAPress(GameObject go)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHoverTarget { Hoverable: false })
            {
                return false;
            }
        }

        return true;
    }
}
