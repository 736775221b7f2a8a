using System.Numerics;

namespace Bunbelt.Engine.UI;

/// <summary>
/// A UI component whose rectangle the layout computes each frame. The results describe the
/// last layout pass; an element the last pass did not reach (inactive, disabled, outside
/// any canvas) reports <see cref="IsLaidOut"/> false.
/// </summary>
public abstract class UiElement : Behaviour
{
    internal int LayoutPass;

    /// <summary>The root canvas the element was laid out on.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The rectangle in canvas units, bottom-left origin, Y up.</summary>
    public UiRect CanvasRect { get; internal set; }

    /// <summary>The rectangle on screen in pixels, top-left origin; for a world canvas the bounds of its projection.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>False for a world canvas element that is behind the camera or has no camera to be seen through.</summary>
    public bool IsOnScreen { get; internal set; }

    /// <summary>Canvas units per local unit, from the scales of the element and its ancestors.</summary>
    public Vector2 LayoutScale { get; internal set; } = Vector2.One;

    /// <summary>Product of the alphas of the enclosing canvas groups.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>No enclosing canvas group is non-interactable.</summary>
    public bool GroupsInteractable { get; internal set; } = true;

    /// <summary>No enclosing canvas group lets rays through.</summary>
    public bool GroupsBlockRaycasts { get; internal set; } = true;

    /// <summary>Position in draw order of the last layout (higher is on top).</summary>
    public int DrawOrder { get; internal set; }

    /// <summary>The last layout pass reached this element and it is still enabled on an active object.</summary>
    public bool IsLaidOut => IsActiveAndEnabled && LayoutPass != 0 && LayoutPass == (World.GetSystem<UiLayout>()?.PassNumber ?? -1);

    /// <summary>
    /// A screen pixel in this element's local space: canvas units from its rectangle's
    /// bottom-left corner, before its own scale. Screen canvases only (world canvases answer false).
    /// </summary>
    public bool TryScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (Canvas is null || Canvas.RenderMode != CanvasRenderMode.ScreenSpace)
        {
            return false;
        }

        var canvasPoint = Canvas.ScreenToCanvasPoint(screenPoint);
        var scale = LayoutScale;
        localPoint = new Vector2(
            MathF.Abs(scale.X) > 1e-6f ? (canvasPoint.X - CanvasRect.X) / scale.X : 0f,
            MathF.Abs(scale.Y) > 1e-6f ? (canvasPoint.Y - CanvasRect.Y) / scale.Y : 0f);
        return true;
    }
}
