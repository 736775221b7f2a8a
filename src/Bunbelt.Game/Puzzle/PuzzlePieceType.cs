namespace Bunbelt.Game.Puzzle;

/// <summary>The burger ingredients a belt carries. The numbers are stored in saves and scene data.</summary>
public enum PuzzlePieceType
{
    None = 0,
    Bacon = 1,
    BottomBread = 2,
    TopBread = 3,
    Cheese = 4,
    Lettuce = 5,
    Mayonesse = 6,
    Meat = 7,
    Onion = 8,
    Pickle = 9,
    Tomato = 10,
}
