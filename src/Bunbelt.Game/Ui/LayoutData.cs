using Bunbelt.Engine;

namespace Bunbelt.Game.Ui;

/// <summary>A rectangle that moves between layouts, and the rectangle it takes in each layout (by index).</summary>
public sealed class LayoutData
{
    public RectTransform? rt;
    public RectTransform?[] layouts = [];
}
