/*
 * Plays the collect grid through a puzzle fixture: taps reserve slots, pieces land and are
 * arranged by type, three equal ones vanish, and a row that stays full loses the level. Playing
 * builds and enters a level, then each test taps pieces, steps time and reads the grid's count,
 * row and flags. Match and PuzzleFail are observed by handlers added to EventManager before the
 * steps that should raise them. The jam tests shorten the check period, since the loss depends on
 * how many checks have seen the full row.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class CollectGridTests
{
    /// <summary>
    /// Four types let a row of seven hold no triple, as in 2 + 2 + 2 + 1.
    /// </summary>
    private static readonly PuzzlePieceType[] FourTypes = [Cheese, Meat, Tomato, Onion];

    /// <summary>
    /// Returns a fixture already inside its level, which the caller disposes. The period is written
    /// to the layout before the fixture is built from it.
    /// </summary>
    private static PuzzleFixture Playing(float jamCheckPeriod = 2f)
    {
        var layout = PuzzleFixture.Layout();
        layout.grid.jamCheckPeriod = jamCheckPeriod;
        var p = new PuzzleFixture(layout, [PuzzleFixture.Level(1f, FourTypes, (3, Cheese), (3, Onion))], tutorialLevel: -1);
        p.EnterPuzzle();
        return p;
    }

    [Fact]
    public void TapsReserveSlotsInTapOrderAndEachPieceLandsOnItsOwnSlot()
    {
        using var p = Playing();

        var first = p.TapPieceOfType(Cheese);
        var second = p.TapPieceOfType(Meat); // tapped while the first is still in the air

        // Both pieces count although neither has landed: the count goes up at the tap, so a second
        // tap cannot claim the first one's slot.
        Assert.Equal(2, p.Grid.currentPieceCount);
        Assert.False(first.pieceMover!.clickable, "a tapped piece must not take a second tap");
        p.StepSeconds(0.75f);
        var slots = p.Grid.pointsHolder!;
        Assert.Equal(slots.GetChild(0).Position, first.Transform.Position);
        Assert.Equal(slots.GetChild(1).Position, second.Transform.Position);
        Assert.Equal([Cheese, Meat], p.Row());
        Assert.Equal(0.5f, first.pieceGraphic!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ATapOnAPieceAlreadyInTheAirOrOnAFullGridDoesNothing()
    {
        using var p = Playing();
        var flying = p.TapPieceOfType(Cheese);

        p.Tap(flying);
        Assert.Equal(1, p.Grid.currentPieceCount);

        // The argument is added to the count rather than replacing it: the piece in the air holds
        // one slot, and SlotCount - 1 more fill the grid without tapping further pieces.
        p.Grid.UpdatePieceCount(p.Grid.SlotCount - 1); // every slot reserved
        // The piece has to be clickable itself, so that the refusal below can be put down to the
        // full grid.
        var onBelt = p.Edit.lines[0].piecesOnBelt.First(piece => piece.pieceMover!.clickable && Math.Abs(piece.Transform.Position.X) < 3f);
        p.Tap(onBelt);
        Assert.Equal(p.Grid.SlotCount, p.Grid.currentPieceCount);
        Assert.True(onBelt.pieceMover!.clickable, "a piece refused by a full grid must stay on its belt");
        Assert.Same(p.Edit.lines[0].Transform, onBelt.Transform.Parent);
    }

    [Fact]
    public void ALandingPieceJoinsTheEqualPiecesAtTheFrontOfTheRow()
    {
        using var p = Playing();

        p.TapAndSettle(Cheese, Meat);
        Assert.Equal([Cheese, Meat], p.Row());
        // The second Cheese takes index 1 beside the first and pushes Meat from index 1 to 2.
        p.TapAndSettle(Cheese);
        Assert.Equal([Cheese, Cheese, Meat], p.Row());

        var slots = p.Grid.pointsHolder!;
        var holder = p.Grid.pieceHolder!;
        // The holder's child order is the row order, so child i has to rest exactly on slot i
        // after the shift.
        for (int i = 0; i < holder.ChildCount; i++)
        {
            Assert.Equal(slots.GetChild(i).LocalPosition, holder.GetChild(i).LocalPosition);
        }
    }

    [Fact]
    public void ThreeEqualPiecesVanishOnceWithOneMatchAndTheRestCloseUp()
    {
        using var p = Playing();
        var matches = new List<(PuzzlePieceType, int)>();
        EventManager.Match.Add((type, count) => matches.Add((type, count)));

        var tapped = p.TapAndSettle(Meat, Cheese, Cheese, Cheese);

        // Comparing the whole list also catches a match raised twice or raised with another count.
        Assert.Equal([(Cheese, 3)], matches);
        Assert.Equal(1, p.Grid.currentPieceCount);
        Assert.Equal([Meat], p.Row());
        // Back in their pool, the matched pieces may already ride a belt again; never the grid.
        Assert.All(tapped.Skip(1), piece => Assert.NotSame(p.Grid.pieceHolder, piece.Transform.Parent));
        // tapped[0] is the Meat, which came first; with the three Cheese gone (4 - 3 = 1) it has
        // to rest on the first slot.
        Assert.Equal(p.Grid.pointsHolder!.GetChild(0).LocalPosition, tapped[0].Transform.LocalPosition);
        // The level asks for three Cheese and three Onion, so this match completes the Cheese task
        // and leaves the Onion one open.
        Assert.Single(p.TaskManager.completedTasks);
    }

    /// <summary>
    /// Both rows reserve seven slots. In the second the last Cheese is the third of its type, so
    /// three pieces leave and four remain, which is no jam.
    /// </summary>
    public static TheoryData<string, PuzzlePieceType[], bool> FullRows => new()
    {
        { "seven pieces, no triple", [Cheese, Cheese, Meat, Meat, Tomato, Tomato, Onion], true },
        { "the seventh completes a triple", [Cheese, Cheese, Meat, Meat, Tomato, Tomato, Cheese], false },
    };

    [Theory]
    [MemberData(nameof(FullRows))]
    public void AFullRowLosesAtTheSecondConsecutiveCheckUnlessTheLastArrivalMatches(string because, PuzzlePieceType[] types, bool loses)
    {
        using var p = Playing(jamCheckPeriod: 1f);
        int fails = 0;
        EventManager.PuzzleFail.Add(() => fails++);

        p.TapAndSettle(types);
        Assert.False(p.Grid.isLevelFailed, $"{because}: no jam may be declared before two full checks");
        // With a period of one second, 2.5 seconds leave room for the two checks a loss needs.
        p.StepSeconds(2.5f);

        Assert.Equal(loses, p.Grid.isLevelFailed);
        Assert.Equal(loses ? 1 : 0, fails);
        // A loss stops game time, while a row saved by its match leaves it running at normal
        // speed.
        Assert.Equal(loses ? 0f : 1f, p.World.Time.TimeScale);
        Assert.Equal(loses ? TaskState.Failed : TaskState.Ongoing, p.TaskManager.taskState);
    }

    [Fact]
    public void AJamNeedsTwoChecksInARowThatFindTheRowFull()
    {
        using var p = Playing(jamCheckPeriod: 1f);
        p.TapAndSettle(Cheese, Cheese, Meat, Meat, Tomato, Tomato, Onion);
        var grid = p.Grid;
        // Settling the taps may or may not have spanned a check, so the test starts from whatever
        // count it finds, 0 or 1.
        int before = grid.checkLevelFailCount;
        Assert.True(before <= 1, "at most one check can have seen the row full yet");

        while (grid.checkLevelFailCount == before)
        {
            p.Step();
        }

        Assert.Equal(before + 1, grid.checkLevelFailCount);
        // From 0 the count is now 1 and the level still runs; from 1 it is now 2 and the level has
        // failed. In either case one further period is enough for the loss.
        Assert.Equal(grid.checkLevelFailCount >= 2, grid.isLevelFailed);
        p.StepSeconds(1f);
        Assert.True(grid.isLevelFailed);
        Assert.Equal(0f, p.World.Time.TimeScale);

        // Time stands still now, and with it the belts.
        var line = p.Edit.lines[0];
        var piece = line.piecesOnBelt[^1];
        var at = piece.Transform.Position;
        p.StepSeconds(1f);
        Assert.Equal(at, piece.Transform.Position);
    }

    [Fact]
    public void AnArrangementStillSettlingWhenTheLevelIsLeftEndsNothingOnItsNextEntry()
    {
        using var p = Playing();
        var grid = p.Grid;
        p.TapAndSettle(Cheese, Cheese);
        p.TapPieceOfType(Cheese);
        // Steps frame by frame to the moment when all three pieces are in the holder and their
        // arrangement is still running. The limit of 40 frames keeps a missed moment from looping
        // forever; the assertion after it then reports the failure.
        for (int frame = 0; frame < 40 && !(grid.isMoving && grid.arrangeQueue.Count == 0 && grid.pieceHolder!.ChildCount == 3); frame++)
        {
            p.Step();
        }

        Assert.True(grid.isMoving && grid.pieceHolder!.ChildCount == 3, "the third Cheese should be settling into its match");
        int matches = 0;
        EventManager.Match.Add((_, _) => matches++);
        EventManager.OnCafeLoad();
        p.EnterPuzzle();
        // The re-entered level uses the same grid object, so work left over from the first entry
        // would act on this one.
        Assert.Same(grid, p.Grid);
        Assert.False(grid.isMoving);

        // An arrangement of the new entry under way: the old one's end must not cut it short.
        grid.isMoving = true;
        // Gives the abandoned arrangement time to finish if it were still running; its end would
        // clear isMoving or raise a match.
        p.StepSeconds(1f);

        Assert.True(grid.isMoving, "the arrangement left behind ended the new entry's one");
        Assert.Equal(0, matches);
        Assert.Equal(0, grid.currentPieceCount);
    }
}
