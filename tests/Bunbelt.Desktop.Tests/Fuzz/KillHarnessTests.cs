using Bunbelt.Desktop.Fuzz;
using Xunit.Abstractions;

namespace Bunbelt.Desktop.Tests.Fuzz;

/// <summary>
/// A few dozen SIGKILLs of the saving game at random moments. Whatever moment each kill lands
/// on, every stored file or its previous copy must read and hold the save being written or the
/// one before; so the outcome does not depend on the timing, only the moments do.
/// </summary>
public sealed class KillHarnessTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 24;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bunbelt-kill-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void KillingTheGameWhileItSavesNeverLosesAFileOrItsPreviousCopy()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "bunbelt.dll");
        Assert.True(File.Exists(game), $"the game was not built beside the tests at {game}");
        var errors = new StringWriter();
        var harness = new KillHarness(game, errors);

        harness.Run(_root, Kills, folders: 4, seed: 7);

        var s = harness.Summary;
        output.WriteLine(s.ToString());
        Assert.True(s.Losses == 0, errors.ToString());
        Assert.Equal(Kills, s.Kills);
        Assert.Equal(Kills, s.ShowOk);
        Assert.Equal(3 * Kills, s.GoodMain + s.Fallbacks);
    }

    public static TheoryData<string, FuzzTarget, int, int?> Folders => new()
    {
        // What is done to the folder after three saves (the files hold save 3, their copies save 2), the expected floor, what must be found.
        { "untouched", FuzzTarget.Save, 3, 3 },
        { "main damaged", FuzzTarget.Prefs, 3, 2 },
        { "main and copy damaged", FuzzTarget.Held, 3, null },
        { "untouched, but save 4 had finished", FuzzTarget.Save, 4, null },
    };

    /// <summary>The check itself must see a fallback and a loss, or a run of kills proves nothing.</summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void TheCheckTellsAGoodFileAFallbackAndALoss(string damage, FuzzTarget target, int oldest, int? expected)
    {
        string folder = Path.Combine(_root, "three-saves");
        SaveLoop.Run(folder, maxSaves: 3, TextWriter.Null);
        string path = Path.Combine(folder, FuzzCaseFiles.FileName(target));
        if (damage.StartsWith("main", StringComparison.Ordinal))
        {
            File.WriteAllText(path, "{ not a save");
        }

        if (damage.Contains("copy", StringComparison.Ordinal))
        {
            File.WriteAllText(path + ".bak", "{ not a save");
        }

        var harness = new KillHarness("unused", TextWriter.Null);
        int? found = harness.Check(folder, target, oldest, before: oldest == 4 ? 3 : 0, newest: 5);

        Assert.Equal(expected, found);
        Assert.Equal((expected == 3 ? 1 : 0, expected == 2 ? 1 : 0, expected is null ? 1 : 0), (harness.Summary.GoodMain, harness.Summary.Fallbacks, harness.Summary.Losses));
    }

    public void Dispose()
    {
        Bunbelt.Game.Core.GameWorld.Platform = null;
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
