using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>An authored task: match <see cref="count"/> pieces of <see cref="type"/>.</summary>
public sealed class PuzzleTaskEntry
{
    public int count;
    public PuzzlePieceType type;
}
