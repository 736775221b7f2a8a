using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>One seat of a table: where the customer sits, where its food goes and where it walks to beside the seat.</summary>
public class TableSeat : BaseMono
{
    public bool isAvailable = true;
    public GameObject? seatModel;

    /// <summary>The customer jumps onto it; its rotation is the seated rotation.</summary>
    public Transform? seatSitPoint;

    /// <summary>The food is put on it.</summary>
    public Transform? seatItemHolder;

    /// <summary>Beside the seat: customers walk to one and jump back down to one.</summary>
    public Transform[] seatArrivePoints = [];

    public Random? random;

    /// <summary>An arrive point drawn anew each call; the seat itself when it has none.</summary>
    public Transform GetArrivePoint() =>
        seatArrivePoints is { Length: > 0 } points ? points[(random ?? GameRandom.Random).Next(points.Length)] : Transform;

    public void DropSeatItem(GameObject g)
    {
    }

    public bool TryGetSeatItem(out GameObject? g)
    {
        g = null;
        return false;
    }
}
