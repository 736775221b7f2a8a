namespace Bunbelt.Game.Puzzle;

/// <summary>Kinds of carried item; only <see cref="Food"/> is produced and accepted. Stored by number.</summary>
public enum ItemType
{
    Food = 0,
    Dessert = 1,
    Toy = 2,
    Coin = 3,
}
