/*
 * Runs the restaurant with parts of its hall missing and checks that the log names them while
 * customers keep coming. The first test breaks a temporary copy of room.json before the scene is
 * built; the second builds an intact scene and removes the money pool from the running game. Both
 * open the first hall and then step time until customers have had a chance to act. ReplaceOnce and
 * CopyData prepare the broken folder for the first test.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>Broken hall data is reported with its file and field, and the game plays on.</summary>
public class RestaurantBadDataTests
{
    [Fact]
    public void ATableWithoutSeatsAOnePointQueueAndNoDropPointsAreLoggedAndTheGameRuns()
    {
        using var data = new TempDataFolder();
        CopyData(RepositoryData.Folder, data.Path);
        string room = File.ReadAllText(Path.Combine(RepositoryData.Folder, "scene", "room.json"));
        // The first match belongs to the first table, so tables[0] is the one expected in the log
        // and the one that must stay unavailable.
        room = ReplaceOnce(room, "\"seats\": 4 }", "\"seats\": 0 }");
        room = ReplaceOnce(room, "\"queue\": [[1.0, 0, 2.4], [1.0, 0, -4.4], [-1.5, 0, -4.4]]", "\"queue\": [[1.0, 0, 2.4]]");
        int start = room.IndexOf("\"dropPoints\": [", StringComparison.Ordinal);
        // Finds the list's closing bracket: the search starts at the DropHall entry and looks for
        // a line break, two spaces and a bracket. Adding 3 skips the break and the spaces, so the
        // kept tail begins with the bracket and the list becomes empty.
        int end = room.IndexOf("\n  ]", room.IndexOf("DropHall", start, StringComparison.Ordinal), StringComparison.Ordinal) + 3;
        room = room[..start] + "\"dropPoints\": [" + room[end..];
        File.WriteAllText(Path.Combine(data.Path, "scene", "room.json"), room);

        using var game = new GameSceneFixture(dataFolder: data.Path);
        game.OpenFirstHall();
        // Long enough for customers to arrive; their presence at the end is the proof that the
        // game still runs.
        game.StepSeconds(20f);

        Assert.True(game.Log.Contains("scene/room: tables[0] 'Table1': field 'seats' is 0"), "the seatless table is reported");
        Assert.True(game.Log.Contains("scene/room: register: field 'queue' needs at least 2 points"), "the short queue is reported");
        Assert.True(game.Log.Contains("scene/room: field 'dropPoints' is empty"), "the missing drop points are reported");
        Assert.False(game.Build.Restaurant.Tables[0].IsTableAvailable());
        Assert.NotEmpty(game.World.FindObjectsOfType<Customer>());
    }

    [Fact]
    public void WithoutTheMoneyPoolCustomersPayNothingAndStillEatAndLeave()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        var hall = game.Build.Restaurant;
        var pools = game.Build.PoolManager;
        // Removed after the scene is built but before anyone has paid, so the first payment
        // already meets the missing pool.
        pools.allPoolObjects.Remove(hall.BillPool);
        // A customer counts as first when it is in the line state and its normalized distance
        // along the queue is 0.
        game.StepUntil(() => game.World.FindObjectsOfType<Customer>().Exists(c => c.GetComponent<StateManager>()!.currentState is InLineState && hall.Queue!.GetNormalizedDistance(c.Transform.Position) == 0f), 30f, "a customer at the front");

        // A burger is taken from its pool and set on the counter directly, which leaves the
        // kitchen out of this test.
        var food = PoolManager.GetInstance(game.World).GetPool(FoodType.Burger)!.PullObjFromPool<Food>()!;
        food.Transform.SetParent(hall.Register!.registerStack!.stackHolder, false);
        game.PlaceOnFloor(hall.Register.registerWork!.Transform.Position);
        // A dirty table shows that the customer was served, sat down and finished eating although
        // no money could be handed over.
        game.StepUntil(() => hall.Tables.Exists(t => t.isTableDirty), 20f, "the customer eating up");

        Assert.True(game.Log.Contains("No Pool found with given name => " + Defs.POOL_COLLECTABLE_MONEY), "the missing pool is reported");
        Assert.True(game.Log.Contains(Customer.POOL_NOT_FOUND));
        // No children under any drop point means that no bill was laid down.
        Assert.All(hall.DropPoints, d => Assert.Equal(0, d.Transform.ChildCount));
    }

    /// <summary>
    /// Replaces the first match and fails when there is none, so the test cannot pass on unbroken
    /// data.
    /// </summary>
    private static string ReplaceOnce(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the room data no longer holds {what}");
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>
    /// Copies the tree with its folder layout; the folders have to exist before the files are
    /// copied into them.
    /// </summary>
    private static void CopyData(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
        }
    }
}
