using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>Holds the collider a tap lands on.</summary>
public class PiecePhysics : BaseComponent
{
    /// <summary>The first collider among the object and its descendants, found at creation.</summary>
    public Collider? col;

    protected override void Awake() => col ??= GetComponentInChildren<Collider>(true);
}
