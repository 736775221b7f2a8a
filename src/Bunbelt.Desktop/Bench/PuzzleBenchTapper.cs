using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// Plays the bench level through the pointer, as a careful player would: a press every few
/// frames on a visible belt piece, preferring a type that completes a triple, then one that
/// pairs, and filling the row only while there is room to spare.
/// </summary>
public sealed class PuzzleBenchTapper : Behaviour
{
    /// <summary>Frames between two presses: about five taps a second.</summary>
    public const int FramesPerTap = 12;

    /// <summary>Half the width, in world units around the level's centre, where pieces are on screen.</summary>
    public const float VisibleHalfWidth = 3.5f;

    private const int TypeCount = (int)PuzzlePieceType.Tomato + 1;

    public LevelManager? levelManager;

    private readonly int[] _reserved = new int[TypeCount];
    private readonly List<Piece> _inFlight = [];
    private bool _held;
    private int _frame;

    public int Taps { get; private set; }

    protected override void Update()
    {
        if (_held)
        {
            World.Input.SetPointer(World.Input.PointerPosition, held: false);
            _held = false;
            return;
        }

        if (++_frame % FramesPerTap != 0 || levelManager?.currentLevelEdit is not { } level || level.camLevel is not { } camera)
        {
            return;
        }

        if (!GameManager.TryGetInstance(World, out var registry) || registry.CollectGrid is not { } grid)
        {
            return;
        }

        CountReserved(grid);
        var target = Choose(level, grid);
        if (target is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        World.Input.SetPointer(new Vector2(screen.X, screen.Y), held: true);
        _held = true;
        _inFlight.Add(target);
        Taps++;
    }

    private void CountReserved(CollectGrid grid) => CollectGridCounts.CountTaken(grid, _inFlight, _reserved);

    private Piece? Choose(LevelEdit level, CollectGrid grid)
    {
        if (!grid.IsThereSpace())
        {
            return null;
        }

        int free = grid.SlotCount - grid.currentPieceCount;
        Piece? best = null;
        int bestScore = -1;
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

                int held = _reserved[(int)piece.pieceType] % 3;
                int score = held == 2 ? 3 : held == 1 ? 2 : 1;

                // A lone new type needs room for its two partners and one more piece to manoeuvre.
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
}
