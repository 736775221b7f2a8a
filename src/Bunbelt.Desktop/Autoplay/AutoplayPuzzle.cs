using Bunbelt.Desktop.Bench;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// Which belt piece to tap next, chosen as a careful player chooses: only kinds the orders still
/// want (a match of anything else is thrown away), first a kind that completes a triple in the
/// grid, then one that pairs, and a new kind only while the grid has room for its partners.
/// </summary>
public sealed class AutoplayPuzzle
{
    /// <summary>Half the width, in world units around the level's centre, where pieces are on screen.</summary>
    public const float VisibleHalfWidth = 3.5f;

    private const int TypeCount = (int)PuzzlePieceType.Tomato + 1;

    private readonly int[] _held = new int[TypeCount];
    private readonly int[] _wanted = new int[TypeCount];
    private readonly List<Piece> _inFlight = [];

    /// <summary>Forgets the pieces in the air, for a new level.</summary>
    public void Reset() => _inFlight.Clear();

    /// <summary>Remembers a tapped piece until it lands, so its slot counts as taken.</summary>
    public void Tapped(Piece piece) => _inFlight.Add(piece);

    /// <summary>The piece the level's script points at, while it can still be tapped; none between steps.</summary>
    public static Piece? Marked(LevelManager levels) =>
        levels.pieceTutorial is { pieceMover: { } mover } piece && mover.CanClick() && piece.GameObject.ActiveInHierarchy ? piece : null;

    public Piece? Choose(LevelEdit level, CollectGrid grid, TaskManager tasks)
    {
        if (!grid.IsThereSpace())
        {
            return null;
        }

        CountHeld(grid);
        CountWanted(tasks);
        int free = grid.SlotCount - grid.currentPieceCount;
        Piece? best = null;
        int bestScore = 0;
        float centre = level.Transform.Position.X;
        var lines = level.lines;
        for (int l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var pieces = line.piecesOnBelt;
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (piece.pieceMover is not { clickable: true } || piece.Transform.Parent != line.Transform
                    || MathF.Abs(piece.Transform.Position.X - centre) > VisibleHalfWidth)
                {
                    continue;
                }

                int type = (int)piece.pieceType;
                int held = _held[type] % 3;
                if (held == 0 && _wanted[type] <= _held[type])
                {
                    continue;
                }

                int score = held == 2 ? 3 : held == 1 ? 2 : 1;

                // A lone new kind needs room for its two partners and one more piece to spare.
                if ((score == 1 && free < 4) || (score == 2 && free < 2))
                {
                    continue;
                }

                if (score > bestScore)
                {
                    best = piece;
                    bestScore = score;
                }
            }
        }

        return best;
    }

    private void CountHeld(CollectGrid grid) => CollectGridCounts.CountTaken(grid, _inFlight, _held);

    /// <summary>Pieces of each kind the open orders still need, counting those matched already toward them.</summary>
    private void CountWanted(TaskManager tasks)
    {
        Array.Clear(_wanted);
        var remaining = tasks.remainingTasks;
        for (int i = 0; i < remaining.Count; i++)
        {
            _wanted[(int)remaining[i].type] += remaining[i].count;
        }

        var collected = tasks.collectedTypes;
        for (int i = 0; i < collected.Count; i++)
        {
            _wanted[(int)collected[i]]--;
        }
    }
}
