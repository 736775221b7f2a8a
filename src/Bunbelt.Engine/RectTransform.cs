using System.Numerics;

namespace Bunbelt.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by
/// anchors (fractions of the parent), a pivot, an anchored position and a size delta.
/// Y grows upward, as in world space.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors, in canvas units; the size itself when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point and the size directly.</summary>
    public void SetAnchoredRect(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Stretches to fill the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>The rectangle in the parent's rectangle space, given the parent's size.</summary>
    public (Vector2 Min, Vector2 Size) ComputeRect(Vector2 parentSize)
    {
        var anchorMin = AnchorMin * parentSize;
        var anchorMax = AnchorMax * parentSize;
        var size = anchorMax - anchorMin + SizeDelta;
        var reference = anchorMin + ((anchorMax - anchorMin) * Pivot);
        var min = reference + AnchoredPosition - (size * Pivot);
        return (min, size);
    }
}
