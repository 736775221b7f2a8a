using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class TaskManagerTests
{
    [Fact]
    public void CheeseThreeAndMeatSixAreWonByTapsWhileATomatoMatchOnlyLogs()
    {
        var level = PuzzleFixture.Level(1f, [Cheese, Meat, Tomato], (3, Cheese), (6, Meat));
        using var p = new PuzzleFixture(level, level);
        int wins = 0;
        EventManager.PuzzleWin.Add(() => wins++);
        p.EnterPuzzle();

        p.TapAndSettle(Cheese, Cheese, Cheese);
        Assert.Equal([new TaskData(3, Cheese)], p.TaskManager.completedTasks);

        p.TapAndSettle(Tomato, Tomato, Tomato);
        Assert.True(p.Log.Contains(TaskManager.NoTaskMessage), "a match without an open task must be logged");
        Assert.DoesNotContain(Tomato, p.TaskManager.collectedTypes);

        p.TapAndSettle(Meat, Meat, Meat);
        Assert.Equal(0, wins);
        p.TapAndSettle(Meat, Meat, Meat);

        Assert.Equal(1, wins);
        Assert.Equal(TaskState.CompletedAll, p.TaskManager.taskState);
        Assert.Equal([new TaskData(3, Cheese), new TaskData(6, Meat)], p.TaskManager.completedTasks);
        Assert.Equal(1, p.LevelManager.levelIndex);
        Assert.Equal(1f, p.World.Time.TimeScale); // a win does not pause: the belts keep running
    }

    public static TheoryData<string, TaskData[], PuzzlePieceType[], int, TaskState> Matches => new()
    {
        { "one match is below six", [new(6, Cheese)], [Cheese], 0, TaskState.Ongoing },
        { "the second match completes six", [new(6, Cheese)], [Cheese, Cheese], 1, TaskState.CompletedAll },
        { "surplus of a done task is not carried over", [new(3, Cheese), new(3, Meat)], [Cheese, Cheese, Meat], 2, TaskState.CompletedAll },
        { "a type without a task is discarded", [new(3, Cheese)], [Onion], 0, TaskState.Ongoing },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void MatchesCountTowardsTheFirstOpenTaskOfTheirType(string because, TaskData[] tasks, PuzzlePieceType[] matches, int completed, TaskState state)
    {
        using var t = new Core.GameTestWorld();
        var manager = t.World.CreateObject("Tasks").AddComponent<TaskManager>();
        manager.SetCurrentTasks([.. tasks]);

        foreach (var type in matches)
        {
            EventManager.OnMatch(type, 3);
        }

        Assert.True(completed == manager.completedTasks.Count, $"{because}: {manager.completedTasks.Count} tasks completed, not {completed}");
        Assert.Equal(state, manager.taskState);
    }

    [Fact]
    public void TheRewardIsExactlyTheCompletedTasksPiecesInCompletionOrderReadyForTheRestaurant()
    {
        using var p = new PuzzleFixture(PuzzleFixture.Level(1f, [Cheese, Meat], (6, Meat), (3, Cheese)));
        p.TaskManager.SetCurrentTasks([new TaskData(6, Meat), new TaskData(3, Cheese)]);
        EventManager.OnMatch(Cheese, 3);
        EventManager.OnMatch(Meat, 3);
        EventManager.OnMatch(Meat, 3);

        var pieces = p.TaskManager.GetCollectedPieces();

        Assert.Equal([Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat], pieces.Select(piece => piece.pieceType));
        Assert.All(pieces, piece => Assert.False(piece.pieceMover!.clickable, "a carried piece must not take taps"));
        Assert.Equal(pieces.Count, pieces.Distinct().Count());
        Assert.Empty(p.TaskManager.completedTasks);
        Assert.Empty(p.TaskManager.GetCollectedPieces());
    }
}
