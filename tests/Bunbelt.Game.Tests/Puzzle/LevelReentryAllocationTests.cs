using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;
using Bunbelt.Testing;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

/// <summary>
/// Every entry into a puzzle level used to build the level anew (some 28 KB a time): a player
/// going back and forth between the restaurant and the puzzle allocated on each visit.
/// </summary>
[Collection(AllocationCollection.Name)]
public class LevelReentryAllocationTests
{
    private static readonly PuzzlePieceType[] ThreeTypes = [Meat, Cheese, Tomato];

    [Theory]
    [InlineData(new[] { 0 })] // the same level, entered again and again
    [InlineData(new[] { 0, 1 })] // two levels in turn
    public void EnteringPlayingAndLeavingALevelAgainAllocatesNothing(int[] order)
    {
        SourceActionManager.ResetAll();
        UiActionManager.ResetAll();
        // Tasks too large to finish, so a visit matches without winning.
        using var p = new PuzzleFixture(
            PuzzleFixture.Level(2f, ThreeTypes, (300, Meat), (300, Cheese), (300, Tomato)),
            PuzzleFixture.Level(1.5f, ThreeTypes, (300, Cheese), (300, Tomato)));
        int matches = 0;
        EventManager.Match.Add((_, _) => matches++);
        p.World.Tweens.Prewarm(256);

        // The first visit of each level builds it and plays it once.
        foreach (int level in order)
        {
            Visit(p, level);
        }

        AllocationMeter.AssertAllocatesNothing("entering a level a second time", () => Enter(p, order[0]));
        Play(p);
        Leave(p);

        int windows = AllocationMeter.AssertSteadyStateAllocatesNothing("entering, playing and leaving the levels", () =>
        {
            foreach (int level in order)
            {
                Visit(p, level);
            }
        });

        Assert.Equal(order.Length * (1 + windows) + 1, matches);
    }

    private static void Visit(PuzzleFixture p, int level)
    {
        Enter(p, level);
        Play(p);
        Leave(p);
    }

    private static void Enter(PuzzleFixture p, int level)
    {
        p.LevelManager.levelIndex = level;
        p.EnterPuzzle();
    }

    // One match, as a player's would: three taps, each left to land and settle.
    private static void Play(PuzzleFixture p)
    {
        for (int i = 0; i < 3; i++)
        {
            p.TapPieceOfType(Cheese);
            p.StepSeconds(1.25f);
        }
    }

    private static void Leave(PuzzleFixture p)
    {
        EventManager.OnCafeLoad();
        p.Step();
    }
}
