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

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
