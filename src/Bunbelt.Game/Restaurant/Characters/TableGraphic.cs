using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The table's looks: the crumbs and plates of a dirty table and the cleaning gauge over it.</summary>
public class TableGraphic : BaseMono
{
    public Transform? mainVisual;
    public Transform? dirtyVisual;

    /// <summary>The cleaning progress display, hidden until the table waits for cleaning.</summary>
    public CanvasGroup? cleanVisual;

    /// <summary>Shows the progress from 0 to 1.</summary>
    public Image? cleanFillImage;

    public void ShowDirtyVisual() => dirtyVisual?.GameObject.SetActive(true);

    public void HideDirtyVisual() => dirtyVisual?.GameObject.SetActive(false);
}
