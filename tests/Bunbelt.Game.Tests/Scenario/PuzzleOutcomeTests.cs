/*
 * Plays the puzzle's second level to see how matches that no order wants, and pieces tapped after
 * the win, affect the outcome. Both tests set levelIndex to 1 before entering, because the level
 * is chosen on the way in, and its orders are 3 cheese and 6 meat. Taps go through the fixture and
 * are followed by enough simulated time for the match animation. The results are read from the
 * task manager, the grid, the panels and finally the stack the player carries.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>What the player is told about matches, and what a won or lost level keeps, on the whole game scene.</summary>
public class PuzzleOutcomeTests
{
    [Fact]
    public void AMatchNoOrderWantsShowsTheNoticeForAMomentWhileACountedMatchShowsNone()
    {
        using var game = new GameSceneFixture();
        game.Build.LevelManager.levelIndex = 1; // 3 cheese and 6 meat; the buns are wanted by no order
        game.EnterPuzzleFromTheLoader();
        var notice = game.Ui.PuzzleNotice;
        var group = notice.canvasGroup!;
        Assert.False(notice.GameObject.ActiveSelf, "the notice must wait for a match that does not count");

        game.TapAndSettle(Cheese, Cheese, Cheese);
        // The half second on top of the animation time leaves room for the match to be counted
        // before the orders are checked.
        game.StepSeconds(game.Settings.matchAnimationTime + 0.5f);
        Assert.Single(game.Build.TaskManager.completedTasks);
        Assert.False(notice.GameObject.ActiveSelf, "a match that counted must not show the notice");
        Assert.False(game.Log.Contains(TaskManager.NoTaskMessage), "a counted match was logged as wanted by no order");

        game.TapAndSettle(TopBread, TopBread);
        // The third bun is tapped without settling: the notice hides by itself, so a long wait
        // here could step past the moment it is visible.
        game.TapPieceOfType(TopBread);
        game.StepUntil(() => notice.GameObject.ActiveSelf, 2f, "the notice after the bun match");
        Assert.True(game.Log.Contains(TaskManager.NoTaskMessage), "the discarded match must still be logged");
        Assert.Equal("Not on the orders: it didn't count", notice.GetComponentInChildren<Bunbelt.Engine.UI.Text>()!.Content);
        Assert.Equal(1f, group.Alpha);
        Assert.True(notice.Transform.IsChildOf(game.Ui.PuzzlePanel.Transform), "the notice must sit on the puzzle screen");

        // Hold time plus fade time is the notice's whole life; the extra tenth of a second avoids
        // checking on the exact last frame.
        game.StepSeconds(notice.holdTime + notice.fadeTime + 0.1f);
        Assert.False(notice.GameObject.ActiveSelf, "the notice must fade and hide on its own");
        // The cheese order is done but the meat is still owed, so the discarded buns must leave
        // the level open.
        Assert.Equal(TaskState.Ongoing, game.Build.TaskManager.taskState);
    }

    [Fact]
    public void AfterAWinThePiecesStayTappableAndAJamKeepsTheRewardForTheReturn()
    {
        using var game = new GameSceneFixture();
        game.Build.LevelManager.levelIndex = 1;
        int fails = 0;
        EventManager.PuzzleFail.Add(() => fails++);
        game.EnterPuzzleFromTheLoader();
        game.TapAndSettle(Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat);
        game.StepSeconds(game.Settings.matchAnimationTime + 0.5f);
        Assert.Equal(TaskState.CompletedAll, game.Build.TaskManager.taskState);
        Assert.True(game.Ui.PuzzleWinPanel.GameObject.ActiveSelf, "the level must be won");
        Assert.Empty(game.Row());

        // Tapped through the open win panel, seven pieces without a triple fill the grid.
        game.TapAndSettle(Meat, Meat, TopBread, TopBread, BottomBread, BottomBread, Cheese);
        // Two meat, two top buns, two bottom buns and one cheese make 7 pieces, which fills the
        // grid without any type reaching three.
        Assert.Equal(game.Grid.SlotCount, game.Row().Count);
        Assert.False(game.Ui.PuzzleNotice.GameObject.ActiveSelf, "after the win no notice is needed");

        float period = game.Grid.timer!.timerData.timerValue;
        // An unfinished level is lost at the second check of a full grid, so three timer periods
        // are more than enough for a wrong loss to show.
        game.StepSeconds((period * 3f) + 0.5f);
        Assert.Equal(0, fails);
        Assert.False(game.Ui.PuzzleLosePanel.GameObject.ActiveSelf, "a won level must not be lost to a later jam");
        Assert.Equal(TaskState.CompletedAll, game.Build.TaskManager.taskState);
        Assert.Equal(1f, game.World.Time.TimeScale);

        game.Click(game.Ui.WinReturnButton);
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime + 1f, "the return to the restaurant");
        // The reward is the nine pieces of the orders; the two meat and one cheese tapped after
        // the win add nothing.
        Assert.Equal(["Cheese", "Cheese", "Cheese", "Meat", "Meat", "Meat", "Meat", "Meat", "Meat"], game.Carried());
        // The index went from 1 to 2 once, so the jam neither undid the step nor repeated it.
        Assert.Equal(2, game.Build.LevelManager.levelIndex);
    }
}
