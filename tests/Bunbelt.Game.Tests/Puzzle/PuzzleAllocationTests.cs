using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Testing;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

[Collection(AllocationCollection.Name)]
public class PuzzleAllocationTests
{
    private static readonly PuzzlePieceType[] ThreeTypes = [Meat, Cheese, Tomato];

    // Tasks too large to finish, so every round matches without winning or logging.
    private static PuzzleFixture Playing()
    {
        var p = new PuzzleFixture(PuzzleFixture.Level(2f, ThreeTypes, (300, Meat), (300, Cheese), (300, Tomato)));
        p.EnterPuzzle();
        return p;
    }

    /// <summary>
    /// Timed effect returns used to capture a closure per match, pooled pieces built a new
    /// invocation list each time they subscribed on a spawn, and tapped pieces piled up in
    /// their line's list: the puzzle allocated in its steady state.
    /// </summary>
    [Fact]
    public void BeltsTapsJumpsMatchesAndEffectReturnsAllocateNothingAfterWarmUp()
    {
        using var p = Playing();
        int matches = 0;
        EventManager.Match.Add((_, _) => matches++);
        p.World.Tweens.Prewarm(256);
        PlayRound(p);
        PlayRound(p);

        int rounds = AllocationMeter.AssertSteadyStateAllocatesNothing("a round of three matches", () => PlayRound(p));

        Assert.Equal(3 * (2 + rounds), matches);
    }

    [Fact]
    public void ATappedPieceStaysListedByItsLineUntilItsMatchPoolsIt()
    {
        using var p = Playing();
        var first = p.TapPieceOfType(Meat);
        var line = LineListing(p, first);
        p.StepSeconds(1.25f);

        Assert.NotNull(line);
        Assert.Same(p.Grid.pieceHolder, first.Transform.Parent);
        Assert.Contains(first, line.piecesOnBelt);

        bool? pooled = null;
        bool listed = true;
        EventManager.Match.Add((_, _) =>
        {
            pooled = !first.GameObject.ActiveSelf;
            listed = LineListing(p, first) is not null;
        });
        p.TapPieceOfType(Meat);
        p.StepSeconds(1.25f);
        p.TapPieceOfType(Meat);
        p.StepSeconds(1.25f);

        Assert.True(pooled, "the three Meat pieces should have matched, sending the first back to its pool");
        Assert.False(listed, "a matched piece back in its pool is still listed by a line");
    }

    private static Line? LineListing(PuzzleFixture p, Piece piece)
    {
        for (int l = 0; l < p.Edit.lines.Length; l++)
        {
            if (p.Edit.lines[l].piecesOnBelt.Contains(piece))
            {
                return p.Edit.lines[l];
            }
        }

        return null;
    }

    // Three of each type, each tap left to land and settle, as a player clearing the row would.
    private static void PlayRound(PuzzleFixture p)
    {
        for (int t = 0; t < ThreeTypes.Length; t++)
        {
            for (int i = 0; i < 3; i++)
            {
                p.TapPieceOfType(ThreeTypes[t]);
                p.StepSeconds(1.25f);
            }
        }
    }
}
