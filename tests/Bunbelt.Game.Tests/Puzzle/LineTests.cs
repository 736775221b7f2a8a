/*
 * Tests the conveyor lines: how they are filled when a level loads, how often they spawn, how
 * pieces travel and return to their pool, and how stop and restart events act on them. Expected
 * values are exact because the fixture steps fixed frames of 0.125 s. Loading lays eight pieces
 * per line, and EnterPuzzle also runs the first frame, which brings a ninth. New pieces are
 * appended to piecesOnBelt, so index 0 is the oldest laid piece and the last index the newest
 * spawn.
 */
using System.Numerics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class LineTests
{
    private static readonly PuzzlePieceType[] ThreeTypes = [Cheese, Meat, Tomato];

    [Fact]
    public void EnteringCreatesTheLevelWithItsTasksAndEightPiecesOnEveryBeltOneUnitApartFromTheStart()
    {
        using var p = new PuzzleFixture(PuzzleFixture.Level(1f, ThreeTypes, (3, Cheese), (6, Meat)));

        // The event is raised directly instead of through EnterPuzzle, so no frame runs and the
        // pieces are measured before the belts move or spawn.
        EventManager.OnPuzzleLoad();

        Assert.NotNull(p.LevelManager.puzzleLevel);
        Assert.Equal([new TaskData(3, Cheese), new TaskData(6, Meat)], p.TaskManager.remainingTasks);
        Assert.Equal(TaskState.Ongoing, p.TaskManager.taskState);
        foreach (var line in p.Edit.lines)
        {
            Assert.True(line.isActive, $"{line.Name} must run once the level is set up");
            Assert.Equal(8, line.piecesOnBelt.Count);
            float sign = line.lineDirection == LineDirection.Right ? 1f : -1f;
            for (int i = 0; i < 8; i++)
            {
                // Multiplying by the sign turns the distance into one along the belt's own
                // direction, so the same 1 to 8 is expected on right-running and left-running
                // lines.
                float offset = (line.piecesOnBelt[i].Transform.Position.X - line.startPosition.X) * sign;
                Assert.True(MathF.Abs(offset - (i + 1)) < 1e-4f, $"{line.Name}: starting piece {i} lies {offset} units from the start, not {i + 1}");
                Assert.Contains(line.piecesOnBelt[i].pieceType, ThreeTypes);
            }
        }

        // A left-running belt starts at its right end and lays its pieces towards the left.
        var left = p.Edit.lines[1];
        Assert.Equal(left.rightPoint!.Position, left.startPosition);
        Assert.All(left.piecesOnBelt, piece => Assert.True(piece.Transform.Position.X < left.startPosition.X));
    }

    /// <summary>
    /// The spawn interval is 1 / speed, which keeps the spacing at speed × interval = 1 unit. At
    /// speed 2 that is 0.5 s or 4 frames; at 0.5 it is 2 s or 16 frames. Nothing reaches the end
    /// within the two intervals tested, so the count grows by spawns alone.
    /// </summary>
    [Theory]
    [InlineData(2f, 4)]    // every 0.5 s
    [InlineData(0.5f, 16)] // every 2 s
    public void ABeltSpawnsEveryOneOverSpeedSecondsAndItsPiecesStayOneUnitApart(float speed, int framesPerSpawn)
    {
        using var p = new PuzzleFixture(PuzzleFixture.Level(speed, ThreeTypes, (3, Cheese)));
        p.EnterPuzzle(); // the first spawn comes in this first frame
        var line = p.Edit.lines[0];
        Assert.Equal(9, line.piecesOnBelt.Count);

        // One frame short of the interval the count must still be 9; the next frame brings the
        // tenth piece.
        p.Step(framesPerSpawn - 1);
        Assert.Equal(9, line.piecesOnBelt.Count);
        p.Step();
        Assert.Equal(10, line.piecesOnBelt.Count);
        p.Step(framesPerSpawn);
        Assert.Equal(11, line.piecesOnBelt.Count);

        float gap = line.piecesOnBelt[9].Transform.Position.X - line.piecesOnBelt[10].Transform.Position.X;
        Assert.True(MathF.Abs(gap - 1f) < 1e-4f, $"two spawned neighbours are {gap} units apart, not 1");
        // The newest piece has not moved yet in the frame that spawned it, so it lies exactly on
        // the start position.
        Assert.Equal(line.startPosition, line.piecesOnBelt[10].Transform.Position);
    }

    [Fact]
    public void APieceThatReachesTheEndLeavesTheBeltForItsPoolAndTheTextureScrollsByDirection()
    {
        using var p = new PuzzleFixture(PuzzleFixture.Level(2f, ThreeTypes, (3, Cheese)));
        p.EnterPuzzle();
        var right = p.Edit.lines[0];
        var left = p.Edit.lines[1];
        var front = right.piecesOnBelt[7]; // 8 units in: 4 units to go at speed 2, 16 frames of movement

        // EnterPuzzle has already run one frame, so 15 more make the 16 that cover 4 units. At
        // speed 2 spawns come on frames 1, 5, 9, 13 and 17, so frame 16 ends before the pool is
        // asked for another piece.
        p.Step(15); // it lands on frame 16, between two spawns, so nothing pulls it out again yet

        Assert.False(front.GameObject.ActiveSelf, "a piece at the belt's end must be back in its pool");
        Assert.DoesNotContain(front, right.piecesOnBelt);
        Assert.True(right.rend!.TryGetVector(Line.MainTexProperty, out var rightSt));
        Assert.True(left.rend!.TryGetVector(Line.MainTexProperty, out var leftSt));
        Assert.Equal(1f, rightSt.W);
        Assert.Equal(-0.5f, leftSt.W);
        Assert.True(rightSt.Z > 0f && leftSt.Z < 0f, $"offsets {rightSt.Z} and {leftSt.Z} must scroll in the belts' directions");
        // The belt's own speed is derived from the level speed: 2 × 0.55 = 1.1, while the pieces
        // move at 2.
        Assert.Equal(2f * 0.55f, right.beltSpeed, 4);
    }

    [Fact]
    public void StoppedLinesNeitherSpawnNorMoveUntilRestarted()
    {
        using var p = new PuzzleFixture(PuzzleFixture.Level(1f, ThreeTypes, (3, Cheese)));
        p.EnterPuzzle();
        var line = p.Edit.lines[0];
        int count = line.piecesOnBelt.Count;
        var before = line.piecesOnBelt[0].Transform.Position;

        EventManager.OnStopLines();
        p.StepSeconds(3f);
        Assert.Equal(count, line.piecesOnBelt.Count);
        Assert.Equal(before, line.piecesOnBelt[0].Transform.Position);

        EventManager.OnReStartLines();
        // At speed 1 a second covers one spawn interval and one unit of travel. The front pieces,
        // laid 8 units in, are still short of the end, so no departure can hide the new spawn in
        // the count.
        p.StepSeconds(1f);
        Assert.True(line.piecesOnBelt.Count > count, "a restarted line must spawn again");
        Assert.True(line.piecesOnBelt[0].Transform.Position.X > before.X, "a restarted line must move its pieces again");
    }

    [Fact]
    public void ATutorialLevelStartsWithTheFixedPiecesThenSpawnsTheLevelsTypesAndOnlyTheDesignatedPieceTakesATap()
    {
        // The level offers only Onion, so the first eight pieces can be told apart as the fixed
        // tutorial set, and the ninth, at index 8, as the first one drawn from the level's own
        // types.
        var level = PuzzleFixture.Level(1f, [Onion], (3, Onion));
        using var p = new PuzzleFixture(PuzzleFixture.Layout(), [level], tutorialLevel: 0);
        p.EnterPuzzle();

        var fixedPieces = new InitialSpawnArrayData().data;
        for (int l = 0; l < 3; l++)
        {
            var line = p.Edit.lines[l];
            Assert.Equal(fixedPieces[l].types, line.piecesOnBelt.Take(8).Select(piece => piece.pieceType));
            Assert.Equal(Onion, line.piecesOnBelt[8].pieceType);
        }

        Assert.True(p.LevelManager.IsTutorialOn());
        var designated = p.Edit.lines[2].piecesOnBelt[2];
        var other = p.Edit.lines[2].piecesOnBelt[3];
        p.Tap(other);
        Assert.Equal(0, p.Grid.currentPieceCount);

        // The tutorial's chosen piece is set by hand here. The tap before it was refused and
        // reserved no slot, so the count goes from 0 to 1.
        p.LevelManager.pieceTutorial = designated;
        p.Tap(designated);
        Assert.Equal(1, p.Grid.currentPieceCount);
    }
}
