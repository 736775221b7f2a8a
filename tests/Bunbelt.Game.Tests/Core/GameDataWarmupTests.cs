/*
 * Checks that GameDataWarmup.Run reports no unread file for the shipped data, and that for a bad
 * folder it names the unread files without throwing or logging.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Content;

namespace Bunbelt.Game.Tests.Core;

public class GameDataWarmupTests
{
    // A file renamed or retyped without the warm-up following would quietly make the first start slow again.
    [Fact]
    public void EveryFileTheWarmUpListsReadsAsItsTypeFromTheShippedData()
    {
        Assert.Empty(GameDataWarmup.Run(RepositoryData.Folder));
    }

    [Fact]
    public void AMissingOrBrokenFolderIsReadWithoutAThrowOrALogLine()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bunbelt-warmup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        // One run covers both failures: this file exists but does not parse, while scene/room is
        // never created. Both come back as folder-relative names without an extension.
        File.WriteAllText(Path.Combine(folder, "settings", "game_settings.json"), "{ not json");
        using var log = new LogCapture();
        try
        {
            var unread = GameDataWarmup.Run(folder);

            Assert.Contains("settings/game_settings", unread);
            Assert.Contains("scene/room", unread);
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
