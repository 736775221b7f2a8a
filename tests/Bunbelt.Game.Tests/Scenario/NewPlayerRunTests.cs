using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Ui;
using Xunit.Abstractions;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>A fresh save played by someone who follows only the hints, from the first frame to a table bought with earned money.</summary>
public sealed class NewPlayerRunTests(ITestOutputHelper output)
{
    /// <summary>Game seconds a new player may take; the run on the shipped data takes about four minutes.</summary>
    private const float TimeLimit = 600f;

    [Fact]
    public void FollowingOnlyTheHintsAFreshSaveReachesATablePaidWithEarnedMoney()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(TutorialRunTests.Consented(folder), hints: true);
        var player = new HintFollower(game);
        var spots = game.Build.Progression.Spots;

        // The starting money pays the kitchen, the register and the first table; the second table is the first earned.
        bool earnedTablePaid() => spots.Count(s => s.Name.StartsWith("SpotTable", StringComparison.Ordinal) && s.data.remainingPrice <= 0f) >= 2;

        bool reached = player.PlayUntil(earnedTablePaid, TimeLimit);
        foreach (var (time, where, text) in player.Seen)
        {
            output.WriteLine($"{time,7:0.0}s {where,-6} {text}");
        }

        if (!reached || player.DeadEnds.Count > 0)
        {
            player.Trace.ForEach(output.WriteLine);
        }

        Assert.True(reached, $"following the hints, no table was paid for with earned money within {TimeLimit} s of game");
        Assert.Empty(player.DeadEnds);

        // The road went through every station of the loop, in the order a new player learns it.
        string[] road =
        [
            "Walk to the Puzzle pad to win ingredients", "Tap the cheese", "Match what the orders ask for to win the level",
            "Carry the pieces to the Kitchen pad", "Burgers come out here: pick them up", "Take the burgers to the counter",
            "Stand behind the counter to serve", "Stand at the dirty table to clean it", "Pay for a new table: stand on its spot",
        ];
        int next = 0;
        foreach (var seen in player.Seen)
        {
            if (next < road.Length && seen.Text == road[next])
            {
                next++;
            }
        }

        Assert.True(next == road.Length, $"the hints never said \"{(next < road.Length ? road[next] : "")}\" after \"{(next > 0 ? road[next - 1] : "")}\"");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == Bunbelt.Engine.Logging.LogLevel.Error);
    }
}
