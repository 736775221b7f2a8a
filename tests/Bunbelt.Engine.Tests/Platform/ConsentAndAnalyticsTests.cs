/*
 * Checks two local platform services: the consent dialog with its stores, and the analytics writer
 * that appends JSON lines to a file. Consent tests add the dialog to a world, because its
 * callbacks arrive during a world step and not inside the call that caused them. Analytics tests
 * need no world and read the file or the captured log afterwards. Files go below one temporary
 * directory per test, which Dispose removes.
 */
using System.Globalization;
using System.Text.Json;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Platform.Analytics;
using Bunbelt.Engine.Platform.Consent;

namespace Bunbelt.Engine.Tests.Platform;

public sealed class ConsentAndAnalyticsTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the fresh Guid keeps tests from
    /// seeing each other's files. The directory is only named here, not created.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bunbelt-platform-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write nothing never create the directory, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void TheConsentDialogAsksOnceAndTheAnswerHoldsForLaterRuns()
    {
        string path = Path.Combine(_dir, "consent.txt");
        var world = new World();
        var consent = world.AddSystem(new LocalConsentDialog(new FileConsentStore(path)));
        var journal = new List<string>();
        Assert.False(consent.CanRequestAds);

        consent.RequestConsentInfoUpdate(error => journal.Add($"updated:{error ?? "ok"}"));
        world.Step(Dt);
        consent.LoadAndShowConsentFormIfRequired(error => journal.Add($"dismissed:{error ?? "ok"}"));
        Assert.True(consent.IsDialogOpen);
        Assert.True(consent.Answer(granted: false));
        Assert.Equal(["updated:ok"], journal); // the dismissal waits for the frame
        world.Step(Dt);
        Assert.Equal(["updated:ok", "dismissed:ok"], journal);

        // A second dialog over the same file stands for the next run. It joins no world and gets
        // no step, so the decision must already be there after construction.
        var nextRun = new LocalConsentDialog(new FileConsentStore(path));
        Assert.Equal(ConsentDecision.Denied, nextRun.Decision);
        // The stored answer was a denial. It still permits requesting ads and only rules out
        // personalised ones.
        Assert.True(nextRun.CanRequestAds, "an earlier answer must allow ads at once");
        Assert.False(nextRun.PersonalisedAdsAllowed);
        nextRun.LoadAndShowConsentFormIfRequired(_ => { });
        Assert.False(nextRun.IsDialogOpen, "the player was asked a second time");
    }

    [Fact]
    public void AnAnswerThatCannotBeStoredReportsAnErrorButHoldsForThisRun()
    {
        var world = new World();
        // The store refuses to save, so the error must reach the dismissal callback while the
        // answer stays in memory.
        var consent = world.AddSystem(new LocalConsentDialog(new MemoryConsentStore { FailSaves = true }));
        string? reported = null;

        consent.LoadAndShowConsentFormIfRequired(error => reported = error);
        consent.Answer(granted: true);
        world.Step(Dt);

        Assert.NotNull(reported);
        Assert.True(consent.CanRequestAds);
    }

    [Fact]
    public void AnalyticsWritesOneParseableJsonObjectPerLineWhateverTheCulture()
    {
        // Neither the temporary directory nor its "data" folder exists yet, so the writer has to
        // create both.
        string path = Path.Combine(_dir, "data", JsonLinesAnalytics.DefaultFileName);
        var analytics = new JsonLinesAnalytics(path);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // writes 12,5 if culture leaks in
            analytics.DesignEvent("Puzzle:Entered", 3f); // before Initialise: kept, then written
            analytics.Initialise();
            analytics.DesignEvent("Upgrade:PlayerSpeed_3", 12.5f);
            analytics.ProgressionEvent(ProgressionStatus.Start, "0");
            // The quotes and the newline must be escaped, or this event would break its line in
            // two. JSON has no NaN, so the value is expected as null.
            analytics.DesignEvent("Say \"hi\"\n", float.NaN);
        }
        finally
        {
            // Restored even when a call throws, so that the German format does not leak into code
            // that runs later.
            CultureInfo.CurrentCulture = culture;
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("Puzzle:Entered", docs[0].GetProperty("id").GetString());
        Assert.Equal(12.5, docs[1].GetProperty("value").GetDouble());
        Assert.Equal("progression", docs[2].GetProperty("type").GetString());
        Assert.Equal("Start", docs[2].GetProperty("status").GetString());
        Assert.Equal("Say \"hi\"\n", docs[3].GetProperty("id").GetString());
        Assert.Equal(JsonValueKind.Null, docs[3].GetProperty("value").ValueKind);
        // Numbering starts at 1 and includes the event sent before Initialise, which keeps its
        // place at the front.
        Assert.Equal([1L, 2L, 3L, 4L], docs.Select(d => d.GetProperty("seq").GetInt64()));
    }

    [Fact]
    public void AFailingDiskLogsOneWarningAndNeverThrows()
    {
        Directory.CreateDirectory(_dir);
        // Capturing begins before the writer exists, so a warning from any stage is counted.
        using var log = new LogCapture();
        var analytics = new JsonLinesAnalytics(_dir); // a directory cannot be appended to
        analytics.Initialise();

        analytics.DesignEvent("Puzzle:Win", 1f);
        analytics.DesignEvent("Puzzle:Lose", 2f);

        // Two events are lost but one warning is logged; the dropped count keeps the full number.
        Assert.Single(log.Warnings);
        Assert.Equal(2, analytics.DroppedCount);
    }
}
