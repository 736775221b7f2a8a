/*
 * Walks one full round trip between restaurant and puzzle through the real UI: offer, play, win
 * and return. The buttons start a fade, and the level is built or destroyed and the panels swapped
 * while the screen is black, so each click is followed by enough stepped time for the switch
 * before the results are read.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class ModeSwitchTests
{
    [Fact]
    public void PlayFadesIntoTheLevelAndReturnResumesTimeAndFadesBackToTheRestaurant()
    {
        var level = PuzzleFixture.Level(1f, [Cheese, Meat], (3, Cheese));
        // The same level is given twice so that the win has a next index to move to; the last
        // assertion expects 1.
        using var p = new PuzzleFixture(level, level);
        var ui = UiContent.Build(p.World, new ResourceLoader(RepositoryData.Folder));
        var play = ui.PlayButton.AddComponent(new Button_LoadPuzzle { venueType = ItemType.Food });
        var back = ui.WinReturnButton.AddComponent<Button_LoadShoppingCenter>();
        int started = 0;
        EventManager.PuzzleLoadStarted.Add(() => started++);
        // One frame lets the newly added components start before the first event is raised.
        p.Step();

        EventManager.OnPuzzleLoadStay(ItemType.Food);
        p.Step();
        Assert.True(ui.FoodTransition.GameObject.ActiveSelf, "the offer must open on the loader");

        play.OnClick();
        Assert.Equal(1, started);
        Assert.False(ui.FoodTransition.GameObject.ActiveSelf, "play must close the offer");
        Assert.Null(p.LevelManager.puzzleLevel); // built only once the screen is black
        // The extra quarter second, two frames, carries the run safely past the end of the fade to
        // black, where the level is built.
        p.StepSeconds(p.Settings.fadeTransitionTime + 0.25f);

        Assert.NotNull(p.LevelManager.puzzleLevel);
        Assert.True(ui.PuzzlePanel.GameObject.ActiveSelf);
        Assert.False(ui.GamePanel.GameObject.ActiveSelf);

        p.StepSeconds(p.Settings.fadeTransitionTime); // the fade back out takes taps until it is done
        p.TapAndSettle(Cheese, Cheese, Cheese);
        Assert.Equal(TaskState.CompletedAll, p.TaskManager.taskState);
        Assert.True(ui.PuzzleWinPanel.GameObject.ActiveSelf, "a won level must show the win panel");

        p.LevelManager.PauseGame(); // as a loss would have
        // Time was stopped just before, so a scale of 1 straight after the click shows that the
        // button itself resumes it, without waiting for the fade.
        back.OnClick();
        Assert.Equal(1f, p.World.Time.TimeScale);
        Assert.False(ui.PuzzleWinPanel.GameObject.ActiveSelf);
        p.StepSeconds(p.Settings.fadeTransitionTime + 0.25f);

        Assert.Null(p.LevelManager.puzzleLevel);
        Assert.True(ui.GamePanel.GameObject.ActiveSelf);
        Assert.False(ui.PuzzlePanel.GameObject.ActiveSelf);
        Assert.Equal(1, p.LevelManager.levelIndex);
    }
}
