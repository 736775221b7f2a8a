namespace Bunbelt.Game.Content;

/// <summary>
/// One thing a purchase spot does when bought. <see cref="Kind"/> picks it; the other fields
/// are read only by the kinds that use them and name other things by their names.
/// </summary>
public sealed class RoomSpotEffect
{
    /// <summary>
    /// "openObjects", "openObject", "enableCustomers", "deliveryWorker", "puff", "openArea",
    /// "openSpots", "openTable", "scaleEase", "sound", "kitchenCapacity", "moneyBagIncome" or "showUiItems".
    /// </summary>
    public string Kind { get; init; } = "";

    /// <summary>openObjects: switched on at once; openObject and scaleEase: the object popped in.</summary>
    public string? Main { get; init; }

    /// <summary>openObjects: switched on one after another with a pop.</summary>
    public string[]? Parts { get; init; }

    /// <summary>openSpots: the spots opened next, by name.</summary>
    public string[]? Spots { get; init; }

    /// <summary>openArea: the area by name.</summary>
    public string? Area { get; init; }

    public float Delay { get; init; }

    /// <summary>showUiItems: the screen items' keys.</summary>
    public string[]? Keys { get; init; }

    /// <summary>sound: the sound's name.</summary>
    public string? Sound { get; init; }

    public int FillForEach { get; init; }

    public int FillCapacity { get; init; }

    public float Value { get; init; }
}
