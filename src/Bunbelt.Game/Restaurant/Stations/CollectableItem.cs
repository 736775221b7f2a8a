namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Base of the things a character picks up and uses up: burgers and money bills.</summary>
public class CollectableItem : CharacterInteractableItem
{
    /// <summary>What the item does when it is eaten; nothing here.</summary>
    public virtual void EatBehaviour()
    {
    }
}
