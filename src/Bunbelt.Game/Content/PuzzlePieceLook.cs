using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// How an ingredient looks: its colour, and the primitive drawn where the host has no model of
/// the ingredient's own shape (the model is named after the type).
/// </summary>
public sealed class PuzzlePieceLook
{
    public PuzzlePieceType type;
    public float[] color = [1f, 1f, 1f, 1f];
    public PrimitiveShape shape = PrimitiveShape.Cylinder;
}
