/*
 * Checks that level files become playable level prefabs, both for the shipped data and for small
 * levels spoiled on purpose. One test loads the repository's data, wires the registry, pools and
 * managers together, and visits the levels in turn by raising the puzzle and café load events. The
 * others build content in memory, through PuzzleContent.Create or PuzzleFixture, and read back the
 * prefabs, the tasks or the captured log. The test world is created ahead of the content, because
 * its log is where repairs and fallbacks show up.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

public class PuzzleContentTests
{
    [Fact]
    public void TheShippedLevelsLoadCleanlyAndEachStartsWithThreeFullBeltsAndWinnableTasks()
    {
        using var t = new GameTestWorld();
        var resources = new ResourceLoader(RepositoryData.Folder);
        var content = PuzzleContent.Load(resources, GameSettings.LoadOrDefault(resources));
        // Loading mends or replaces a bad level and reports it in the log instead of throwing, so
        // an empty log is the proof that the shipped levels were taken as written.
        Assert.Empty(t.Log.Warnings);
        Assert.Empty(t.Log.Errors);
        Assert.True(content.LevelPrefabs.Count >= 12, $"only {content.LevelPrefabs.Count} levels shipped");
        // Both ends of the range are allowed: with 12 levels the reset index may be 1 to 11, so it
        // names an existing level but not the first one.
        Assert.InRange(content.LevelResetIndex, 1, content.LevelPrefabs.Count - 1);
        Assert.Equal(7, content.Layout.grid.slots);

        var registryObject = t.World.CreateObject("GameManager");
        var registry = registryObject.AddComponent<GameManager>();
        // The pools must be in place before the first load event, as the belts are checked for
        // pieces right after it.
        t.World.CreateObject("Pools").AddComponent(new PoolManager
        {
            puzzlePoolObjects = content.PiecePoolObjects,
            otherPoolObjects = content.EffectPoolObjects,
        });
        var levelManager = content.AddManagers(registryObject);

        for (int i = 0; i < content.LevelPrefabs.Count; i++)
        {
            levelManager.levelIndex = i;
            EventManager.OnPuzzleLoad();
            var edit = levelManager.currentLevelEdit!;
            // No frame has run since the load event, so the eight pieces must be put on the belt
            // by the load itself and not by later spawning.
            Assert.All(edit.lines, line => Assert.Equal(8, line.piecesOnBelt.Count));
            Assert.Equal(3, edit.lines.Length);
            var tasks = registry.TaskManager!.remainingTasks;
            Assert.NotEmpty(tasks);
            Assert.All(tasks, task => Assert.Contains(task.type, edit.objects));
            // Equal counts before and after Distinct mean that no two tasks ask for the same type.
            Assert.Equal(tasks.Count, tasks.Select(task => task.type).Distinct().Count());
            EventManager.OnCafeLoad();
            t.Step();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomTasksAreThreeToFiveDifferentTypesOfTheLevelEachAskingForThreeSixOrNine(int seed)
    {
        // Six types are listed because random tasks need at least five; with fewer, the content
        // builder would log a warning and turn randomTasks off.
        var level = PuzzleFixture.Level(1f, [Bacon, Cheese, Meat, Lettuce, Tomato, Onion]);
        level.randomTasks = true;
        level.randomLines = true;
        level.lineSpeedRange = [1.2f, 1.8f];
        // The seed reaches PuzzleRandom before the level is built, so a failing seed gives the
        // same tasks and speeds again.
        using var p = new PuzzleFixture(PuzzleFixture.Layout(), [level], tutorialLevel: -1, seed);

        p.EnterPuzzle();

        var tasks = p.TaskManager.remainingTasks;
        Assert.InRange(tasks.Count, 3, 5);
        Assert.All(tasks, task => Assert.Contains(task.count, new[] { 3, 6, 9 }));
        Assert.All(tasks, task => Assert.Contains(task.type, level.objects));
        Assert.Equal(tasks.Count, tasks.Select(task => task.type).Distinct().Count());
        Assert.All(p.Edit.lines, line => Assert.InRange(line.lineSpeed, 1.2f, 1.8f));
        Assert.All(p.Edit.lines, line => Assert.Equal(line.lineSpeed, line.spawnRate));
    }

    /// <summary>
    /// Every row spoils a level that starts with the types Cheese and Meat, one task of three
    /// Cheese, and three belts. That fixes the indexes in the reports: an added task is $.tasks[1],
    /// and an added belt is the fourth.
    /// </summary>
    public static TheoryData<string, Action<PuzzleLevelFile>, string, bool> BadLevels => new()
    {
        // why, the spoiling, the report after the file's name, whether another level stands in
        { "a task for a type no belt carries", l => l.tasks[0].type = Onion, "$.tasks[0].type: Onion is not in $.objects", true },
        { "no tasks and no random tasks", l => l.tasks.Clear(), "$.tasks: no task the level could be won by", true },
        { "no ingredients", l => l.objects.Clear(), "$.objects: no ingredient is listed", true },
        { "no belts", l => l.lineSettings.Clear(), "$.lineSettings: no belt is listed; using another level in its place", true },
        { "a task of no pieces", l => l.tasks.Add(new PuzzleTaskEntry { count = 0, type = Meat }), "$.tasks[1].count: 0 must be at least 1; using nothing in its place (the task is dropped)", false },
        { "random tasks from too few types", l => l.randomTasks = true, "$.randomTasks: random tasks need at least 5 different types in $.objects, found 2; using false", false },
        { "a standing belt", l => l.lineSettings[1].lineSpeed = 0f, "$.lineSettings[1].lineSpeed: 0 must be above 0; using 1", false },
        { "a runaway belt", l => l.lineSettings[0].lineSpeed = float.PositiveInfinity, "$.lineSettings[0].lineSpeed: Infinity is not a finite number; using 1", false },
        { "more belts than the layout has", l => l.lineSettings.Add(new PuzzleLineEntry { lineSpeed = 1f }), "$.lineSettings: 4 belts, but the layout has room for 3; using the first 3", false },
        { "an upside-down speed range", l => (l.randomLines, l.lineSpeedRange) = (true, [2f, 1f]), "$.lineSpeedRange: must be [lowest, highest]", false },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABadLevelIsMendedOrStoodInForWithTheFileFieldAndFallbackLogged(string because, Action<PuzzleLevelFile> spoil, string expected, bool standsIn)
    {
        using var t = new GameTestWorld();
        var good = PuzzleFixture.Level(1f, [Cheese, Meat], (3, Cheese));
        var bad = PuzzleFixture.Level(1f, [Cheese, Meat], (3, Cheese));
        spoil(bad);

        // The good level comes along so that there is something to stand in for the bad one, whose
        // name and place in the list must survive.
        var content = PuzzleContent.Create(PuzzleFixture.Layout(), [new("levels/good", good), new("levels/bad", bad)], new GameSettings());

        Assert.True(content.LevelPrefabs.Count == 2, $"{because}: the bad level must keep its place");
        Assert.True(t.Log.Contains("levels/bad.json: " + expected), $"{because}: expected a warning with '{expected}', got: {string.Join(" | ", t.Log.Lines)}");
        // Comparing with standsIn tests both ways: a level that was only mended must not be
        // reported as replaced.
        Assert.Equal(standsIn, t.Log.Contains("levels/bad.json: $: the level cannot be played; using levels/good in its place"));
    }

    [Fact]
    public void WithNoGoodLevelABuiltInOneStandsInSoThePuzzleStillRuns()
    {
        using var t = new GameTestWorld();
        var bad = PuzzleFixture.Level(1f, [Cheese, Meat], (3, Cheese));
        bad.objects.Clear();

        var content = PuzzleContent.Create(PuzzleFixture.Layout(), [new("levels/bad", bad)], new GameSettings());

        Assert.Single(content.LevelPrefabs);
        Assert.True(t.Log.Contains("levels/bad.json: $: the level cannot be played and no other level can; using a small built-in level in its place"));
    }
}
