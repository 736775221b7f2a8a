namespace Bunbelt.Game.Ui;

/// <summary>A screen or panel. It cannot name itself, so it is reachable only when its key is set in the scene.</summary>
public class BaseUIPanel : BaseUiItem
{
    public override string GetUiId() =>
        throw new NotSupportedException($"The panel '{Name}' has no key of its own: set uiItemId.");
}
