using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Content;

/// <summary>One purchase spot: what it sells, where it lies, and what it opens when bought.</summary>
public sealed class RoomPurchaseSpot
{
    /// <summary>Also the key its remaining price is stored under, so it must be unique.</summary>
    public string Name { get; init; } = "";

    public PurchaseSpotType Type { get; init; }

    /// <summary>Position in the price list of its kind (tables, areas, delivery workers).</summary>
    public int Index { get; init; }

    public float[]? Position { get; init; }

    /// <summary>A word over the pad saying what it buys.</summary>
    public string? Label { get; init; }

    public RoomSpotEffect[]? Effects { get; init; }
}
