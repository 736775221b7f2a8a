/*
 * Checks what the scene builder makes of three kinds of data: the repository's own folder, an
 * empty folder and a settings file with a wrongly typed field. The win test runs on
 * GameSceneFixture, which resets the static event managers itself. The empty-folder test composes
 * the scene directly in a GameTestWorld, so it clears UiActionManager before and after. The last
 * test only loads the file and builds no scene.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>What the composed scene makes of the shipped data, and of missing or broken data.</summary>
public class GameSceneContentTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 11)]
    [InlineData(11, 5)] // past the last shipped level the random levels cycle from level06
    public void WinningTheShippedLevelsAdvancesTheIndexAndCyclesAfterTheLast(int before, int after)
    {
        using var game = new GameSceneFixture();
        // The inline indices depend on this count: 11 is the last zero-based index, and winning
        // there leads back to 5.
        Assert.Equal(12, game.Build.LevelManager.levels.Length);
        game.Build.LevelManager.levelIndex = before;

        // No frame is stepped after the event, so the index has to change within this call.
        EventManager.OnPuzzleWin();

        Assert.Equal(after, game.Build.LevelManager.levelIndex);
    }

    [Fact]
    public void AnEmptyDataFolderIsLoggedByFileAndTheSceneStillBuildsAndSteps()
    {
        using var folder = new TempDataFolder();
        using var run = new GameTestWorld();
        UiActionManager.ResetAll();
        try
        {
            run.World.ThrowOnHookException = true;
            var build = GameSceneContent.Build(run.World, platform: null, new ResourceLoader(folder.Path));
            run.Step(4);
            // Raised only after four frames have run; four more follow before the level is
            // checked.
            EventManager.OnPuzzleLoad();
            run.Step(4);

            Assert.Null(build.Room.Player);
            Assert.True(build.LevelManager.puzzleLevel is not null, "with no layout and no level, a built-in level must still be played");
            foreach (var file in new[] { GameSceneContent.SceneResource, RoomContent.LAYOUT_NAME, PuzzleContent.LayoutResourceName, UiContent.ScreensResource })
            {
                Assert.True(run.Log.Contains(file), $"nothing in the log names the missing '{file}'");
            }
        }
        finally
        {
            UiActionManager.ResetAll();
        }
    }

    [Fact]
    public void ABrokenCompositionFileIsLoggedByFieldAndItsDefaultsAreUsed()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File("scene"));
        // A string stands where a number belongs, and roomLayout is left out, so one file covers
        // both a bad field and an absent one.
        File.WriteAllText(folder.File("scene/game.json"), """{ "targetFrameRate": "fast" }""");
        using var log = new LogCapture();

        var file = GameSceneContent.LoadFile(new ResourceLoader(folder.Path));

        Assert.Equal((60, RoomContent.LAYOUT_NAME), (file.TargetFrameRate, file.RoomLayout));
        Assert.True(log.Contains(LogLevel.Error, "targetFrameRate"), "the log must name the bad field");
    }
}
