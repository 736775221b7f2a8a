namespace Bunbelt.Game.Progression;

/// <summary>What a purchase spot sells and how much of its price is still to come.</summary>
public sealed class PurchaseSpotData
{
    /// <summary>The kind of spot; picks its entry in the price lists.</summary>
    public PurchaseSpotType type;

    /// <summary>Position in the price list of its kind (tables, areas, delivery workers).</summary>
    public int index;

    /// <summary>Read from the economy settings when the spot starts.</summary>
    public float fullPrice;

    /// <summary>Money still to be taken from the player; saved.</summary>
    public float remainingPrice;

    /// <summary>Money still to land as bills: what the pad shows, and what completes it at zero.</summary>
    public float remainingPriceVisual;
}
