using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>A puzzle piece as the pools and stacks see it: a first behaviour that names its ingredient.</summary>
internal sealed class FakePiece : BaseMono, IPooledPiece
{
    public PuzzlePieceType pieceType;

    public PuzzlePieceType PieceType => pieceType;
}
