namespace Bunbelt.Game.Puzzle;

/// <summary>Which way a belt carries its pieces. The numbers are stored in level data.</summary>
public enum LineDirection
{
    /// <summary>From the belt's left point to its right point.</summary>
    Right = 0,

    /// <summary>From the belt's right point to its left point.</summary>
    Left = 1,
}
