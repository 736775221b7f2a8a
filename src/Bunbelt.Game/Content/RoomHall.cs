namespace Bunbelt.Game.Content;

/// <summary>The dining hall as a whole: the pool sizes of its customers, bills and burgers.</summary>
public sealed class RoomHall
{
    public int CustomerPool { get; init; } = 12;

    public int BillPool { get; init; } = 96;

    public int BurgerPool { get; init; } = 40;
}
