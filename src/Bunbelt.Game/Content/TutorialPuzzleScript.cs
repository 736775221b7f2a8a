using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>The script of a puzzle level: its steps by hint name, the ingredient tapped and the wait before the first step.</summary>
public sealed class TutorialPuzzleScript
{
    /// <summary>The level (its place in the playing order) that carries the script.</summary>
    public int level;

    public PuzzlePieceType pieceType = PuzzlePieceType.Cheese;

    public float initDelay = 1f;

    /// <summary>The hints of the steps in order; an empty list leaves every level unscripted.</summary>
    public string[] steps = [];
}
