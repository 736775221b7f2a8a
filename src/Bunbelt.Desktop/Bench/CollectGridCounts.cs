using Bunbelt.Engine;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Desktop.Bench;

/// <summary>What a scripted tapper counts as taken in the collect grid, shared by the bench and the autoplay bot.</summary>
public static class CollectGridCounts
{
    /// <summary>
    /// Fills <paramref name="counts"/> (one entry per piece type) with the pieces in the grid plus
    /// those still flying to it, and forgets from <paramref name="inFlight"/> every piece that has
    /// landed, gone or come back to the belts.
    /// </summary>
    public static void CountTaken(CollectGrid grid, List<Piece> inFlight, int[] counts)
    {
        Array.Clear(counts);
        var holder = grid.pieceHolder;
        if (holder is not null)
        {
            for (int i = 0; i < holder.ChildCount; i++)
            {
                if (holder.GetChild(i).GetComponent<Piece>() is { } piece)
                {
                    counts[(int)piece.pieceType]++;
                }
            }
        }

        // Pieces still in the air (or queued) are not children of the row yet but have their slot.
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            var piece = inFlight[i];
            bool landed = !piece.IsAlive() || !piece.GameObject.ActiveSelf || piece.Transform.Parent == holder || piece.pieceMover is { clickable: true };
            if (landed)
            {
                inFlight.RemoveAt(i);
            }
            else
            {
                counts[(int)piece.pieceType]++;
            }
        }
    }
}
