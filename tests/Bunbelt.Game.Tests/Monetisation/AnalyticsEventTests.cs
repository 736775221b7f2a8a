/*
 * Checks which analytics events the game sends, under which names and values, and that a file it
 * cannot write does not stop play. Values are read either from an in-memory recorder or from the
 * JSON lines file written into a temporary folder. A design event carries the game time cut to
 * whole seconds. Where a folder is used, it is declared before the game, so the game is disposed
 * first and the folder after it.
 */
using System.Text.Json;
using Bunbelt.Engine.Platform.Analytics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Monetisation;

public class AnalyticsEventTests
{
    [Fact]
    public void AnEventCarriesTheWholeSecondsOfScaledPlaySoPausedTimeDoesNotCount()
    {
        using var ads = new MonetisationFixture(answerConsent: false);
        var sink = new RecordingAnalytics();
        ads.Build.Analytics.Analytics = sink;
        float start = ads.World.Time.Time;

        // The fixture may already have used some time, so only the difference is stepped and the
        // clock lands on 12.75.
        ads.StepSeconds(12.75f - start); // 12.7 s and a little: the frames are 1/8 s
        Assert.Equal(12.75f, ads.World.Time.Time, 3);
        ads.Build.Analytics.NewDesignEvent("A");
        // At scale 0 the next 30 s add nothing to the game time, so B must carry the same 12 as A.
        ads.World.Time.TimeScale = 0f;
        ads.StepSeconds(30f);
        ads.Build.Analytics.NewDesignEvent("B");
        ads.World.Time.TimeScale = 1f;
        // 12.75 + 0.25 reaches exactly 13, which shows that the clock continued from where it was
        // paused.
        ads.StepSeconds(0.25f);
        // Sent through the static route, which has to reach the same sink by way of the world.
        AnalyticsEventManager.Send(ads.World, "C");
        ads.Build.Analytics.NewProgressionEvent(ProgressionStatus.Start, AnalyticsEventNames.PROGRESSION_RESTAURANT);

        Assert.Equal([("A", 12f), ("B", 12f), ("C", 13f)], sink.Design);
        Assert.Equal([(ProgressionStatus.Start, "0")], sink.Progression);
        // The fraction is cut off, not rounded: 12.7 gives 12, where rounding would give 13.
        Assert.Equal(12f, AnalyticsEventManager.WholeSeconds(12.7f));
    }

    [Fact]
    public void TheNamesOfTheLaterSendersAreBuiltByPlainConcatenation()
    {
        Assert.Equal("PurchaseSpotOpen:Table_3", AnalyticsEventNames.PurchaseSpotOpen(PurchaseSpotType.Table, 3));
        // The rewarded form has no number, and an underscore stands where the plain form has a
        // colon.
        Assert.Equal("Ad:Rewarded:RewardGiven:PurchaseSpotOpen_NewArea", AnalyticsEventNames.RewardedPurchaseSpotOpen(PurchaseSpotType.NewArea));
        Assert.Equal("Upgrade:PlayerSpeed_3", AnalyticsEventNames.Upgrade(UpgradeButtonType.PlayerSpeed, 3));
        Assert.Equal("Ad:Rewarded:RewardGiven:Upgrade:PlayerSpeed_3", AnalyticsEventNames.RewardedUpgrade(UpgradeButtonType.PlayerSpeed, 3));
        // The amount is cut to a whole number as well: 50.9 becomes 50.
        Assert.Equal("Ad:Rewarded:RewardGiven:MoneyBag_50", AnalyticsEventNames.RewardedMoneyBag(50.9f));
        Assert.Equal("TutorialShown:Tutorial_2", AnalyticsEventNames.TutorialShown(2));
    }

    [Fact]
    public void AnAnalyticsFileThatCannotBeWrittenNeverStopsTheGame()
    {
        using var folder = new TempDataFolder();
        // A folder where the file should be refuses every write, whoever runs the tests.
        Directory.CreateDirectory(folder.File(JsonLinesAnalytics.DefaultFileName));
        using var game = new GameSceneFixture(folder.OpenPlatform());
        // Two events are refused, but Assert.Single below accepts exactly one warning, so the
        // second refusal must stay silent.
        game.Build.Monetisation.Analytics.NewDesignEvent("Refused:One");
        game.Build.Monetisation.Analytics.NewDesignEvent("Refused:Two");

        game.EnterPuzzleFromTheLoader();
        Assert.NotNull(game.Build.LevelManager.puzzleLevel);
        Assert.Single(game.Log.Warnings, w => w.Message.Contains("Analytics cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRestaurantReportsOneProgressionStartWhenItStarts()
    {
        using var folder = new TempDataFolder();
        // The inner block disposes the game before the file is read, so anything written at
        // shutdown is included.
        using (var game = new GameSceneFixture(folder.OpenPlatform()))
        {
            game.StepSeconds(2f);
        }

        // Keeps only the progression lines, so design events in the same file cannot disturb the
        // count of one.
        var progression = File.ReadAllLines(folder.File(JsonLinesAnalytics.DefaultFileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("type").GetString() == "progression")
            .Select(e => (e.GetProperty("status").GetString(), e.GetProperty("name").GetString()))
            .ToList();
        Assert.Equal([("Start", AnalyticsEventNames.PROGRESSION_RESTAURANT)], progression);
    }

    [Fact]
    public void AReadOnlyDataFolderNeverStopsTheGame()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the folder's mode is a Unix one
        }

        using var folder = new TempDataFolder();
        // The platform is opened while the folder can still be written; only what happens
        // afterwards meets the refusal.
        var platform = folder.OpenPlatform();
        var writable = File.GetUnixFileMode(folder.Path);
        // Read and execute without write: files can still be listed and opened, but none can be
        // created.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        try
        {
            using var game = new GameSceneFixture(platform);
            game.Build.Monetisation.Analytics.NewDesignEvent("ReadOnly:One");
            game.EnterPuzzleFromTheLoader();
            Assert.NotNull(game.Build.LevelManager.puzzleLevel);
            // Saving meets the same read-only folder and must not throw either.
            game.Build.SaveManager.SaveGame();
            game.Build.Monetisation.Analytics.NewDesignEvent("ReadOnly:Two");

            // The superuser writes into any folder; anyone else meets the refusal, and is told once.
            if (!System.Environment.UserName.Equals("root", StringComparison.Ordinal))
            {
                Assert.False(File.Exists(folder.File(JsonLinesAnalytics.DefaultFileName)));
                Assert.Single(game.Log.Warnings, w => w.Message.Contains("Analytics cannot write", StringComparison.Ordinal));
            }
        }
        finally
        {
            // Restored even when an assertion fails, so that the temporary folder can be removed
            // afterwards. The game is declared inside the try, so its own disposal still runs
            // against the read-only folder.
            File.SetUnixFileMode(folder.Path, writable);
        }
    }

    [Fact]
    public void ThePuzzleReportsEnteredLoseExitWinExitAtTheirMomentsIntoTheAnalyticsFile()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        game.Build.LevelManager.levelIndex = 1; // 3 cheese and 6 meat
        var expected = new List<(string Id, float Value)>();
        // Notes the expected event at the moment the game raises it, with the time truncated as
        // the sender does. The test therefore needs no fixed times, only that both happen within
        // the same whole second.
        void At(string id) => expected.Add((id, MathF.Truncate(game.World.Time.Time)));
        EventManager.PuzzleLoad.Add(() => At(AnalyticsEventNames.PUZZLE_ENTERED));
        EventManager.PuzzleFail.Add(() => At(AnalyticsEventNames.PUZZLE_LOSE));
        EventManager.PuzzleWin.Add(() => At(AnalyticsEventNames.PUZZLE_WIN));
        EventManager.CafeLoad.Add(() => At(AnalyticsEventNames.PUZZLE_EXIT));

        // A jam: seven pieces without a triple, then the way back.
        game.EnterPuzzleFromTheLoader();
        // Two meat, two top breads, two bottom breads and one cheese: seven pieces with no three
        // alike, so nothing clears.
        game.TapAndSettle(Meat, Meat, TopBread, TopBread, BottomBread, BottomBread, Cheese);
        game.StepUntil(() => game.Ui.PuzzleLosePanel.GameObject.ActiveSelf, 10f, "the jam");
        // The lose panel stops the game time, so the second stepped next does not count towards
        // the value of the exit event.
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.StepSeconds(1f);
        game.Click(game.Ui.LoseReturnButton);
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime + 1f, "the way back");
        game.StepSeconds(game.Settings.fadeTransitionTime + 0.5f);

        // Off the pad and on again: the same level, won this time.
        game.Drag(new(-100f, 0f), 1f);
        game.EnterPuzzleFromTheLoader();
        // Three cheese and twice three meat: the whole level goes in complete triples, which wins
        // it.
        game.TapAndSettle(Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat);
        game.StepUntil(() => game.Ui.PuzzleWinPanel.GameObject.ActiveSelf, 5f, "the win");
        game.Click(game.Ui.WinReturnButton);
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime + 1f, "the way back");

        Assert.Equal(
            [AnalyticsEventNames.PUZZLE_ENTERED, AnalyticsEventNames.PUZZLE_LOSE, AnalyticsEventNames.PUZZLE_EXIT,
             AnalyticsEventNames.PUZZLE_ENTERED, AnalyticsEventNames.PUZZLE_WIN, AnalyticsEventNames.PUZZLE_EXIT],
            expected.Select(e => e.Id));
        // Ids and values are both compared, in file order. The game is still running here, so its
        // events must already be readable on disk.
        Assert.Equal(expected, ReadDesignEvents(folder.File(JsonLinesAnalytics.DefaultFileName)));
    }

    /// <summary>
    /// Returns the design events in the order they were written and skips other types, such as the
    /// restaurant's progression start.
    /// </summary>
    private static List<(string Id, float Value)> ReadDesignEvents(string path)
    {
        var events = new List<(string, float)>();
        foreach (string line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("type").GetString() == "design")
            {
                events.Add((root.GetProperty("id").GetString()!, root.GetProperty("value").GetSingle()));
            }
        }

        return events;
    }
}
