/*
 * Checks that the game reports faulty room data and still runs on it. The test copies the
 * repository's data to a temporary folder, damages four entries of room.json there, then builds
 * the game on that copy and opens the first hall. It reads the log for one message per damage, and
 * the spots and settings for what the game made of them.
 */
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Scenario;

public class ProgressionBadDataTests
{
    [Fact]
    public void AnIndexOutsideItsPricesTwinSpotsAWalllessAreaAndAMissingCameraAreReportedAndTheGamePlaysOn()
    {
        // Declared before the game, so it is disposed after it and the data folder outlives the
        // game reading it.
        using var data = new TempDataFolder();
        CopyData(RepositoryData.Folder, data.Path);
        string room = File.ReadAllText(Path.Combine(RepositoryData.Folder, "scene", "room.json"));
        room = ReplaceOnce(room, "\"name\": \"SpotTable16\", \"type\": \"Table\", \"index\": 15", "\"name\": \"SpotTable16\", \"type\": \"Table\", \"index\": 20");
        room = ReplaceOnce(room, "\"name\": \"SpotTable15\", \"type\": \"Table\"", "\"name\": \"SpotTable14\", \"type\": \"Table\"");
        room = ReplaceOnce(room, "\"intersections\": [\"NorthDoorFill\"]", "\"intersections\": []");
        room = ReplaceOnce(room, "\"name\": \"AreaWest\", \"camera\": 2", "\"name\": \"AreaWest\", \"camera\": 9");
        File.WriteAllText(Path.Combine(data.Path, "scene", "room.json"), room);

        using var game = new GameSceneFixture(dataFolder: data.Path);
        game.OpenFirstHall();
        game.StepSeconds(5f);

        Assert.True(game.Log.Contains("scene/room: progression.spots[22] 'SpotTable16': field 'index' is 20, outside the 16 Table prices"), "the index past the price list is reported");
        Assert.True(game.Log.Contains("scene/room: progression.spots[21] 'SpotTable14': field 'name' is used by another spot; this one is kept as 'SpotTable14_21'"), "the twin name is reported");
        Assert.True(game.Log.Contains("scene/room: progression.areas[2] 'AreaNorth': field 'intersections' is empty"), "the walless area is reported");
        Assert.True(game.Log.Contains("'AreaWest' asks for camera 9, but progression.cameraVisits holds set-ups 1 to 4"), "the missing camera is reported");
        // The second twin is renamed with its list position, 21, as suffix, so a prefix search
        // finds both SpotTable14 and SpotTable14_21.
        var twins = game.Build.Progression.Spots.Where(s => s.Name.StartsWith("SpotTable14", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, twins.Count);
        // Index 20 has no entry in a list of 16 prices, whose last index is 15, yet the spot stays
        // and costs 800.
        Assert.Equal(800f, game.Build.Progression.Spots.Single(s => s.Name == "SpotTable16").data.remainingPrice);
        Assert.True(game.Build.Settings.customerSettings.customersEnabled, "the restaurant still opens");
    }

    private static string ReplaceOnce(string text, string what, string with)
    {
        // Only the first match is replaced. Text that is missing fails the test here, since
        // otherwise it would run on undamaged data.
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the room data no longer holds {what}");
        return text[..at] + with + text[(at + what.Length)..];
    }

    private static void CopyData(string from, string to)
    {
        // Folders come first because File.Copy does not create the folder it writes into.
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
