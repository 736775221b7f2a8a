using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Game.Ui;

/// <summary>Where a rectangle sits in its parent: one anchor point, its pivot, offset and size.</summary>
public readonly record struct UiPlacement(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = Anchor;
        rect.AnchorMax = Anchor;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
