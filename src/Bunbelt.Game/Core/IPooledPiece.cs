using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Core;

/// <summary>
/// What the typed pool lookup reads from the first behaviour of a puzzle pool's objects: the
/// piece component implements it so the pools can be told apart by ingredient.
/// </summary>
public interface IPooledPiece
{
    PuzzlePieceType PieceType { get; }
}
