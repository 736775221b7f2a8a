using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>The sprite of each ingredient's task icon.</summary>
public sealed class UiIconsData
{
    public List<IconData> icons = [];
}
