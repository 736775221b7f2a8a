namespace Bunbelt.Game.Progression;

/// <summary>One thing a purchase spot does when it is bought; the spot runs every one on its object, in order.</summary>
public interface IPurchaseComplete
{
    void PurchaseSpotComplete();
}
