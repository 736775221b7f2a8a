using Bunbelt.Desktop.Fuzz;
using Bunbelt.Game.Core;
using Xunit.Abstractions;

namespace Bunbelt.Desktop.Tests.Fuzz;

/// <summary>
/// A short run of the save fuzz over every target and odd file: nothing throws, nothing reads
/// out of range, every refused file is kept and a good previous copy is used. Judged by outcome
/// only; the command alone times and weighs the reads.
/// </summary>
public sealed class SaveFuzzerTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bunbelt-fuzz-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void DamagedSavesSettingsAndHeldItemsLoadInRangeOrAreKeptAsideAndNoneThrows()
    {
        string firstRun = Path.Combine(_root, "first-run");
        var game = HeadlessGame.Open(firstRun);
        var errors = new StringWriter();
        var fuzzer = new SaveFuzzer(SaveFuzzer.LoadBases(game, firstRun), SaveFuzzer.GameOf(game), Path.Combine(_root, "case"), errors);

        // Enough cases for every base, every target and every odd kind to come round.
        int cases = SaveFuzzer.OddEvery * FuzzCaseFiles.OddKinds.Length * 3;
        fuzzer.Run(0, cases, FuzzCommand.DefaultSeed);

        var s = fuzzer.Summary;
        output.WriteLine(s.ToString());
        Assert.True(s.Crashes == 0 && s.Faults == 0, errors.ToString());
        Assert.Equal(cases, s.Cases);
        Assert.True(s.Loaded > 0 && s.LoadedWithFixes > 0 && s.Damaged > 0, $"the damage no longer reaches every outcome; the fuzz has gone blind: {s}");
    }

    [Fact]
    public void TheKeptSavesOfEarlierBuildsAreBuiltIntoTheCommandAndRead()
    {
        string firstRun = Path.Combine(_root, "first-run");
        var bases = SaveFuzzer.LoadBases(HeadlessGame.Open(firstRun), firstRun);

        Assert.Equal(["fresh", "mid-level", "level-won", "grown-midgame", "grown-opened", "played-early", "played-grown", "this build"], bases.Select(b => b.Name));
        Assert.All(bases, b => Assert.True(SaveFileReader.TryRead(b.Save, out _, out string? problem), $"{b.Name}: {problem}"));
    }

    public void Dispose()
    {
        GameWorld.Platform = null;
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
