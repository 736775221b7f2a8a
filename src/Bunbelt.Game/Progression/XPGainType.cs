namespace Bunbelt.Game.Progression;

/// <summary>What earned experience points. Stored by number.</summary>
public enum XPGainType
{
    OpenedPurchaseSpot = 0,
    SoldBurger = 1,
}
