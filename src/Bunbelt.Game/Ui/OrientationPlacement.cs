using Bunbelt.Engine;

namespace Bunbelt.Game.Ui;

/// <summary>A rectangle that sits differently on a tall screen and on a wide one.</summary>
public sealed class OrientationPlacement
{
    public RectTransform? rt;
    public UiPlacement portrait;
    public UiPlacement landscape;
}
