using Bunbelt.Engine;

namespace Bunbelt.Game.Ui;

/// <summary>An object that is visible in one layout only.</summary>
public sealed class LayoutActiveData
{
    public GameObject? obj;
    public int activeIndex;
}
