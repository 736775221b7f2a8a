using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Sits beside a piece's collider. It takes no press of its own, so a tap on the collider goes
/// on to the <see cref="PieceMover"/> of the piece.
/// </summary>
public class PieceTrigger : BaseComponent
{
    /// <summary>The piece on the parent object, found at creation when present.</summary>
    public Piece? pieceParent;

    protected override void Awake() => pieceParent ??= Transform.Parent?.GetComponent<Piece>();
}
