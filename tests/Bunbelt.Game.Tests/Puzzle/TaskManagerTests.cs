/*
 * Checks how matches count towards a level's tasks, how the task state follows, and which pieces
 * are handed over as the reward. One test taps real pieces on a running PuzzleFixture; the others
 * raise EventManager.OnMatch themselves, mostly with a lone TaskManager in a bare world. Either
 * way the match event drives the tracker, which moves a filled task to completedTasks and reports
 * the win once none is open. Tests that need a finished or lost level set the tasks first and
 * force the state afterwards.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class TaskManagerTests
{
    [Fact]
    public void CheeseThreeAndMeatSixAreWonByTapsWhileATomatoMatchOnlyLogs()
    {
        var level = PuzzleFixture.Level(1f, [Cheese, Meat, Tomato], (3, Cheese), (6, Meat));
        // The level is passed twice so that there is a next one: the win is expected to move
        // levelIndex from 0 to 1.
        using var p = new PuzzleFixture(level, level);
        int wins = 0;
        EventManager.PuzzleWin.Add(() => wins++);
        p.EnterPuzzle();

        p.TapAndSettle(Cheese, Cheese, Cheese);
        Assert.Equal([new TaskData(3, Cheese)], p.TaskManager.completedTasks);

        p.TapAndSettle(Tomato, Tomato, Tomato);
        Assert.True(p.Log.Contains(TaskManager.NoTaskMessage), "a match without an open task must be logged");
        // A match that no task asks for is dropped entirely, so its type must not turn up among
        // the collected ones either.
        Assert.DoesNotContain(Tomato, p.TaskManager.collectedTypes);

        p.TapAndSettle(Meat, Meat, Meat);
        // The first Meat match brings three of the six pieces, so its task is still open and the
        // level not yet won.
        Assert.Equal(0, wins);
        p.TapAndSettle(Meat, Meat, Meat);

        Assert.Equal(1, wins);
        Assert.Equal(TaskState.CompletedAll, p.TaskManager.taskState);
        Assert.Equal([new TaskData(3, Cheese), new TaskData(6, Meat)], p.TaskManager.completedTasks);
        Assert.Equal(1, p.LevelManager.levelIndex);
        Assert.Equal(1f, p.World.Time.TimeScale); // a win does not pause: the belts keep running
    }

    /// <summary>
    /// Each match is worth three pieces. In the surplus row the first Cheese fills its task, the
    /// second finds no open Cheese task and is dropped, and Meat then fills the other, which makes
    /// two completed tasks.
    /// </summary>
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
        // The full fixture is used here, although no level is entered, because the reward consists
        // of real pieces and needs the pools behind it.
        using var p = new PuzzleFixture(PuzzleFixture.Level(1f, [Cheese, Meat], (6, Meat), (3, Cheese)));
        p.TaskManager.SetCurrentTasks([new TaskData(6, Meat), new TaskData(3, Cheese)]);
        // Cheese is listed second but is full after one match, while Meat needs two. The reward
        // therefore starts with three Cheese, followed by six Meat.
        EventManager.OnMatch(Cheese, 3);
        EventManager.OnMatch(Meat, 3);
        EventManager.OnMatch(Meat, 3);

        var pieces = p.TaskManager.GetCollectedPieces();

        Assert.Equal([Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat], pieces.Select(piece => piece.pieceType));
        Assert.All(pieces, piece => Assert.False(piece.pieceMover!.clickable, "a carried piece must not take taps"));
        // The same piece object must not be handed out twice to make up the number.
        Assert.Equal(pieces.Count, pieces.Distinct().Count());
        // Taking the reward clears the completed tasks, so a second call returns nothing and the
        // pieces cannot be collected twice.
        Assert.Empty(p.TaskManager.completedTasks);
        Assert.Empty(p.TaskManager.GetCollectedPieces());
    }

    public static TheoryData<string, TaskState, bool, string> LateMatches => new()
    {
        { "while the level is played the player is told", TaskState.Ongoing, true, TaskManager.NoTaskMessage },
        { "once every order is done the win panel says it all", TaskState.CompletedAll, false, TaskManager.NoTaskMessage },
        { "a lost level takes no match at all", TaskState.Failed, false, TaskManager.LostLevelMessage },
    };

    [Theory]
    [MemberData(nameof(LateMatches))]
    public void AMatchWithoutAnOpenTaskIsLoggedAndOnlyAPlayedLevelShowsTheNotice(string because, TaskState state, bool notice, string logged)
    {
        // The UI registrations are static and outlive a test, so they are cleared before the start
        // and again in the finally block, even when an assertion throws.
        UiActionManager.ResetAll();
        try
        {
            using var t = new Core.GameTestWorld();
            var ui = t.World.CreateObject("UI");
            var panel = t.World.CreateObject(PuzzleNotice.Key, ui.Transform).AddComponent(new BaseUIPanel { uiItemId = PuzzleNotice.Key });
            // The panel starts hidden, so finding it active after the match means that the match
            // showed it.
            panel.GameObject.SetActive(false);
            ui.AddComponent<UiManager>();
            var manager = t.World.CreateObject("Tasks").AddComponent<TaskManager>();
            manager.SetCurrentTasks([new TaskData(3, Cheese)]);
            // The state is forced while the Cheese task is still open, so the outcome depends on
            // the state alone and not on the tasks left.
            manager.SetTaskState(state);

            EventManager.OnMatch(Tomato, 3);

            Assert.True(notice == panel.GameObject.ActiveSelf, $"{because}: the notice is {(panel.GameObject.ActiveSelf ? "shown" : "hidden")}");
            Assert.True(t.Log.Contains(logged), $"{because}: '{logged}' was not logged");
        }
        finally
        {
            UiActionManager.ResetAll();
        }
    }

    [Fact]
    public void AMatchSettlingAfterTheJamDoesNotWinTheLostLevel()
    {
        // A triple that completed in a full row resolved once the way back let time run, and won the lost level.
        using var t = new Core.GameTestWorld();
        int wins = 0;
        EventManager.PuzzleWin.Add(() => wins++);
        var manager = t.World.CreateObject("Tasks").AddComponent<TaskManager>();
        manager.SetCurrentTasks([new TaskData(3, Cheese)]);
        // The open Cheese task would be filled by the match below and win the level, so only the
        // Failed state can hold the win back.
        manager.SetTaskState(TaskState.Failed);

        EventManager.OnMatch(Cheese, 3);

        Assert.Equal(0, wins);
        Assert.Empty(manager.completedTasks);
        Assert.Equal(TaskState.Failed, manager.taskState);
    }
}
