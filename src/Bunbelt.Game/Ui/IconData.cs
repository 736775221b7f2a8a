using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>The picture of one kind of ingredient, by the sprite name the renderer draws.</summary>
public sealed class IconData
{
    public PuzzlePieceType pieceType;
    public string sprite = "";
}
