using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// How an ingredient looks: the tint of its model (named after the type; white keeps the model's
/// own colours, which its order card shows too), and the primitive drawn in that colour where the
/// host has no model of the ingredient's own shape.
/// </summary>
public sealed class PuzzlePieceLook
{
    public PuzzlePieceType type;
    public float[] color = [1f, 1f, 1f, 1f];
    public PrimitiveShape shape = PrimitiveShape.Cylinder;
}
