namespace Bunbelt.Game.Core;

/// <summary>An action of an <see cref="EventQueue"/> with the id that ends it.</summary>
public sealed class ActionData
{
    public Action? action;
    public string actionId;

    public ActionData(Action? action, string actionId)
    {
        this.action = action;
        this.actionId = actionId;
    }
}
