namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Base of the things a character picks up and uses up: burgers and money bills.</summary>
public class CollectableItem : CharacterInteractableItem
{
    public GraphicComponent? graphicComponent;

    /// <summary>What the item does when it is eaten; nothing here.</summary>
    public virtual void EatBehaviour()
    {
    }

    /// <summary>Pays <paramref name="amount"/> into the currency <paramref name="source"/>.</summary>
    public virtual void CollectSource(BaseSourceDataSo source, float amount) => SourceActionManager.AddSource(amount, source);
}
