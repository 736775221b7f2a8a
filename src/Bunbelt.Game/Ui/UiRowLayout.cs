using System.Numerics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Lines its active children up in a centred row of equal cells, in child order, so a row of
/// task icons stays tidy however many tasks a level has.
/// </summary>
public class UiRowLayout : BaseComponent
{
    public Vector2 cellSize = new(160f, 160f);
    public float spacing = 20f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var children = Transform.Children;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                shown++;
            }
        }

        float width = (shown * cellSize.X) + (Math.Max(0, shown - 1) * spacing);
        float x = (-width * 0.5f) + (cellSize.X * 0.5f);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.RectTransform is not { } rect)
            {
                continue;
            }

            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            rect.SizeDelta = cellSize;
            x += cellSize.X + spacing;
        }
    }
}
