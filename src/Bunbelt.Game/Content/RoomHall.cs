namespace Bunbelt.Game.Content;

/// <summary>The dining hall as a whole: whether it opens without purchases, and the pool sizes of its customers, bills and burgers.</summary>
public sealed class RoomHall
{
    /// <summary>
    /// Lets customers in from a fresh save, with the kitchen, register and tables open. It stands
    /// in for the purchases that will open the hall; remove it when they do.
    /// </summary>
    public bool OpenWithoutPurchase { get; init; }

    public int CustomerPool { get; init; } = 12;

    public int BillPool { get; init; } = 96;

    public int BurgerPool { get; init; } = 40;
}
