/*
 * Drives the level manager through wins, returns to the cafe, repeated entries, saving and
 * pausing. Most tests set levelIndex or raise a static EventManager event, step the fixture, and
 * then look at the level root, its grid and its belts. Ordinary levels are kept inactive between
 * visits and used again, so much of the checking is that nothing of one visit leaks into the next;
 * a tutorial level is destroyed and rebuilt instead. The replay test does this by comparing two
 * text records made by PlayAndRecord under the same seed.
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
    /// The levels are equal in content, so tests tell them apart by index, name or object.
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
        // A reset index other than 0 shows that the wrap uses this setting: from index 2 of three
        // levels the next would be 3, so it goes to 1 and not to the start of the list.
        layout.levelResetIndex = 1;
        using var p = new PuzzleFixture(layout, Levels(3), tutorialLevel: -1);
        p.LevelManager.levelIndex = index;

        EventManager.OnPuzzleWin();

        Assert.Equal(expected, p.LevelManager.levelIndex);
    }

    [Fact]
    public void ReturningTakesTheLevelDownPutsItsPiecesBackInTheirPoolsAndEnteringAgainWithoutAWinPlaysTheSameLevel()
    {
        using var p = new PuzzleFixture(Levels(2));
        p.EnterPuzzle();
        // Taken now, because the manager drops its reference to the level on return.
        var first = p.LevelManager.puzzleLevel!;
        var grid = p.Grid;
        var piece = p.Edit.lines[0].piecesOnBelt[0];

        EventManager.OnCafeLoad();
        p.Step();

        // The level is kept for its next entry, inactive and cleared.
        Assert.True(first.IsAlive() && !first.ActiveSelf, "the level should wait inactive for its next entry");
        Assert.True(piece.IsAlive() && !piece.GameObject.ActiveSelf && piece.Transform.Parent is null, "pieces on the belts go back to their pool, not down with the level");
        // The belts' lists have to be emptied along with the pieces; a leftover entry would point
        // to a piece that its pool may hand out again.
        Assert.All(first.GetComponent<LevelEdit>()!.lines, line => Assert.Empty(line.piecesOnBelt));
        Assert.Null(p.LevelManager.puzzleLevel);
        // The registry lets go of the grid while no level is open, although the grid object itself
        // lives on and is registered again on the next entry.
        Assert.Null(p.Registry.CollectGrid);

        p.EnterPuzzle();
        Assert.Same(first, p.LevelManager.puzzleLevel);
        Assert.True(first.ActiveSelf);
        Assert.Equal("fixture01", p.LevelManager.puzzleLevel!.Name);
        Assert.Same(grid, p.Registry.CollectGrid);
        Assert.Equal(0, p.Grid.currentPieceCount);
        // The lists found empty after the return have to be filled again on entry, to at least the
        // initial count on each belt.
        Assert.All(p.Edit.lines, line => Assert.True(line.isActive && line.piecesOnBelt.Count >= LevelEdit.InitialItemCount));
    }

    [Fact]
    public void ATutorialLevelRunsItsScriptOnceSoItIsDestroyedOnReturnAndBuiltAgainOnItsNextEntry()
    {
        using var p = new PuzzleFixture(PuzzleFixture.Layout(), Levels(2), tutorialLevel: 0);
        p.EnterPuzzle();
        var first = p.LevelManager.puzzleLevel!;

        EventManager.OnCafeLoad();
        p.Step();
        Assert.False(first.IsAlive());

        p.EnterPuzzle();
        // A new root object shows that the level was built again rather than woken up.
        Assert.NotSame(first, p.LevelManager.puzzleLevel);
        Assert.True(p.LevelManager.isTutorialOn);
    }

    [Fact]
    public void TwoLevelsEnteredInTurnEachAnswerWithTheirOwnGridAndBelts()
    {
        using var p = new PuzzleFixture(Levels(2));
        var grids = new CollectGrid[2];
        // Four visits go to levels 0, 1, 0, 1: the first two store each level's grid, and the last
        // two check that the same grid comes back.
        for (int visit = 0; visit < 4; visit++)
        {
            int level = visit % 2;
            p.LevelManager.levelIndex = level;
            p.EnterPuzzle();
            var root = p.LevelManager.puzzleLevel!;
            grids[level] ??= p.Grid;

            Assert.Same(grids[level], p.Grid);
            Assert.Same(root.Transform, p.Grid.Transform.Root);
            // The search has to find the open level alone, even when the other one is waiting
            // inactive in the same world.
            Assert.Single(p.World.FindObjectsOfType<LevelEdit>());

            EventManager.OnCafeLoad();
            p.Step();
        }

        Assert.NotSame(grids[0], grids[1]);
    }

    /// <summary>
    /// A level entered again must play as if it had just been built: the same pieces and tasks
    /// for the same seed, belts and their texture from the start, the grid empty, and nothing of
    /// the previous entry (a match still settling, the jam count) reaching into the new one.
    /// </summary>
    [Fact]
    public void ALevelEnteredAgainPlaysAsAFreshOneForTheSameSeed()
    {
        const int seed = 5;
        // Makes a new level file at each call, with tasks, belts and belt speeds drawn at random,
        // so that equal records depend on equal draws from the seed.
        PuzzleLevelFile Random()
        {
            var level = PuzzleFixture.Level(1f, [Cheese, Meat, Tomato, Lettuce], (3, Cheese));
            level.randomTasks = true;
            level.randomLines = true;
            level.lineSpeedRange = [1f, 2f];
            return level;
        }

        // The reference run: a level entered for the first time and recorded straight away.
        using var fresh = new PuzzleFixture(PuzzleFixture.Layout(), [Random(), Random()], tutorialLevel: -1, seed);
        fresh.EnterPuzzle();
        var expected = PlayAndRecord(fresh);

        using var again = new PuzzleFixture(PuzzleFixture.Layout(), [Random(), Random()], tutorialLevel: -1, seed);
        again.EnterPuzzle();
        // Three taps of one type, left the moment the third has landed: its match is still settling.
        var type = again.TaskManager.remainingTasks[0].type;
        // The first two pieces get 1.25 seconds each to land and settle, the third just 0.5, so
        // the level is left with its match unfinished.
        for (int i = 0; i < 3; i++)
        {
            again.TapPieceOfType(type);
            again.StepSeconds(i < 2 ? 1.25f : 0.5f);
        }

        Assert.True(again.Grid.currentPieceCount > 0, "the grid should hold pieces when the level is left");
        again.World.Time.TimeScale = 0.5f;
        EventManager.OnCafeLoad();
        again.Step();
        // Normal speed is restored before the next entry, because the recorded belt positions and
        // timers depend on it.
        again.World.Time.TimeScale = 1f;
        // A visit to the other level comes in between, so the first one is re-entered after its
        // sibling has been opened and closed too.
        again.LevelManager.levelIndex = 1;
        again.EnterPuzzle();
        EventManager.OnCafeLoad();
        again.Step(3);

        again.LevelManager.levelIndex = 0;
        // The earlier entries have already drawn numbers, so the generator is started again from
        // the seed. This has to happen before entering; otherwise tasks and belts would be drawn
        // from a later point of the sequence and the records would differ.
        PuzzleRandom.Random = new Random(seed);
        again.EnterPuzzle();
        var actual = PlayAndRecord(again);

        Assert.Equal(expected, actual);
    }

    // What a player sees on entering and after a few taps, as lines of text to compare.
    private static List<string> PlayAndRecord(PuzzleFixture p)
    {
        var record = new List<string>();
        int matches = 0;
        // The handler is added when recording starts, so matches raised earlier are not in the
        // count.
        EventManager.Match.Add((_, _) => matches++);
        void Note(string when)
        {
            // Each snapshot holds the tasks and the grid, then one line per belt; the queue length
            // and jam count are included because leftovers of an earlier visit would show there.
            record.Add($"{when}: tasks {string.Join(",", p.TaskManager.remainingTasks)} state {p.TaskManager.GetTaskState()} collected {p.TaskManager.collectedTypes.Count} matches {matches}");
            record.Add($"{when}: grid {p.Grid.currentPieceCount} [{string.Join(",", p.Row())}] queued {p.Grid.arrangeQueue.Count} jams {p.Grid.checkLevelFailCount} failed {p.Grid.isLevelFailed}");
            foreach (var line in p.Edit.lines)
            {
                line.rend!.TryGetVector(Line.MainTexProperty, out var texture);
                // Positions are rounded to three decimals, so differences too small to show in
                // them do not fail the comparison.
                var pieces = line.piecesOnBelt.Select(piece => $"{piece.pieceType}@{piece.Transform.Position.X:F3}");
                record.Add($"{when}: {line.Name} {line.lineDirection} {line.lineSpeed:F3} timer {line.timer:F3} texture {texture} [{string.Join(" ", pieces)}]");
            }
        }

        Note("entered");
        var type = p.TaskManager.remainingTasks[0].type;
        // Three pieces of the first task's type make one match, so the second snapshot covers
        // landing, matching and task progress as well as the moving belts.
        p.TapAndSettle(type, type, type);
        p.StepSeconds(3f);
        Note("played");
        return record;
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
        Assert.Equal(2, platform.Prefs.GetInt(Defs.SAVE_KEY_PUZZLE_LEVEL));
        // The index in memory is cleared first, so the 2 read back can have come from the stored
        // value alone.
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
        // Resetting removes the stored key altogether instead of writing a 0 under it.
        Assert.False(platform.Prefs.HasKey(Defs.SAVE_KEY_PUZZLE_LEVEL));

        // Setting the field directly bypasses the range check that Load makes, so the refusal has
        // to come when the level is opened.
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

        // The time scale is 0 here, so a wait counted in scaled time would never end. The game is
        // still paused after seven steps and running again after nine.
        p.Step(7);
        Assert.Equal(0f, p.World.Time.TimeScale);
        p.Step(2);
        Assert.Equal(1f, p.World.Time.TimeScale);
    }
}
