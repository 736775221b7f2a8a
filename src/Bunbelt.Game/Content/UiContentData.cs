using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>The authored data the screens are built from.</summary>
public sealed class UiContentData
{
    public UiScreensData screens = new();
    public UiIconsData icons = new();
    public GameSettings gameSettings = new();
}
