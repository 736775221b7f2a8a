/*
 * Covers how the level manager picks, builds, tears down and remembers levels, and how it pauses
 * and resumes time. Most tests raise the global events that the game's buttons and win logic would
 * raise, then read levelIndex, puzzleLevel or the registry. The index moves on with a win only,
 * survives through the platform's preferences, and is checked against the number of levels when
 * loaded and again when a level is opened.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class LevelManagerTests
{
    /// <summary>
    /// The levels are equal in content, so tests tell them apart by index or by the name the
    /// fixture gives them.
    /// </summary>
    private static PuzzleLevelFile[] Levels(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => PuzzleFixture.Level(1f, [Cheese, Meat], (3, Cheese)))];

    [Theory]
    [InlineData(0, 1)] // an earlier level: on to the next
    [InlineData(1, 2)]
    [InlineData(2, 1)] // the last level: back to the reset index
    public void AWinMovesTheIndexOnAndPastTheLastLevelBackToTheResetIndex(int index, int expected)
    {
        var layout = PuzzleFixture.Layout();
        layout.levelResetIndex = 1;
        using var p = new PuzzleFixture(layout, Levels(3), tutorialLevel: -1);
        p.LevelManager.levelIndex = index;

        // No level is entered first: the win event alone moves the index. With three levels and
        // reset index 1, index 0 gives 1, 1 gives 2, and 2 would give 3, which is past the end, so
        // it becomes 1.
        EventManager.OnPuzzleWin();

        Assert.Equal(expected, p.LevelManager.levelIndex);
    }

    [Fact]
    public void ReturningDestroysTheLevelPutsItsPiecesBackInTheirPoolsAndEnteringAgainWithoutAWinPlaysTheSameLevel()
    {
        using var p = new PuzzleFixture(Levels(2));
        p.EnterPuzzle();
        var first = p.LevelManager.puzzleLevel!;
        var piece = p.Edit.lines[0].piecesOnBelt[0];

        EventManager.OnCafeLoad();
        p.Step();

        Assert.False(first.IsAlive());
        // The pieces must leave the level's hierarchy before it is destroyed, or they would be
        // destroyed with it and the pool would hold dead objects. A null parent shows that they
        // did.
        Assert.True(piece.IsAlive() && !piece.GameObject.ActiveSelf && piece.Transform.Parent is null, "pieces on the belts go back to their pool, not down with the level");
        Assert.Null(p.LevelManager.puzzleLevel);
        Assert.Null(p.Registry.CollectGrid);

        p.EnterPuzzle();
        // Two levels are supplied so that an index wrongly advanced by leaving would open a
        // different one here.
        Assert.Equal("fixture01", p.LevelManager.puzzleLevel!.Name);
        Assert.NotNull(p.Registry.CollectGrid);
        Assert.Equal(0, p.Grid.currentPieceCount);
    }

    [Fact]
    public void TheIndexIsKeptUnderPuzzleLevelAFreshSaveStartsAtZeroAndAnIndexOutsideTheLevelsStartsAtZero()
    {
        using var folder = new TempDataFolder();
        var platform = folder.OpenPlatform();
        using var p = new PuzzleFixture(Levels(3));
        var save = new SaveData();

        p.LevelManager.ResetSave(save);
        p.LevelManager.Load(save);
        Assert.Equal(0, p.LevelManager.levelIndex);

        p.LevelManager.levelIndex = 2;
        p.LevelManager.Save(save);
        // The index is read straight from the preferences, which shows that Save writes it there
        // under its own key.
        Assert.Equal(2, platform.Prefs.GetInt(Defs.SAVE_KEY_PUZZLE_LEVEL));
        // Clearing the field first proves that the 2 seen below comes from Load and not from the
        // earlier assignment.
        p.LevelManager.levelIndex = 0;
        p.LevelManager.Load(save);
        Assert.Equal(2, p.LevelManager.levelIndex);

        // Regression: an index beyond a shortened list (or a damaged one) opened an empty level on every Play.
        foreach (int bad in new[] { -1, 3, 99 })
        {
            platform.Prefs.SetInt(Defs.SAVE_KEY_PUZZLE_LEVEL, bad);
            p.LevelManager.Load(save);
            Assert.Equal(0, p.LevelManager.levelIndex);
            Assert.True(p.Log.Contains("\"PuzzleLevel\" is " + bad), $"index {bad} was replaced without a log line");
        }

        p.LevelManager.ResetSave(save);
        Assert.False(platform.Prefs.HasKey(Defs.SAVE_KEY_PUZZLE_LEVEL));

        p.LevelManager.levelIndex = 7; // set at run time past the list: the level is refused with a log line
        EventManager.OnPuzzleLoad();
        Assert.Null(p.LevelManager.puzzleLevel);
        Assert.True(p.Log.Contains("levelIndex 7"));
    }

    [Fact]
    public void ResumingAfterADelayWaitsRealTimeWhileTheGameIsPaused()
    {
        using var p = new PuzzleFixture(Levels(1));
        p.LevelManager.PauseGame();
        p.LevelManager.ResumeGame(1f);

        // A frame lasts 0.125 s, so 7 frames are 0.875 s and time must still stand; 9 frames are
        // 1.125 s, past the delay. Counted in scaled time the delay would never end, because the
        // scale is 0 while paused.
        p.Step(7);
        Assert.Equal(0f, p.World.Time.TimeScale);
        p.Step(2);
        Assert.Equal(1f, p.World.Time.TimeScale);
    }
}
