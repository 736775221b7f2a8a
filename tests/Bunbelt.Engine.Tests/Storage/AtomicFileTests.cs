/*
 * Checks AtomicFile on real files: writing through a ".tmp" name, keeping the previous content as
 * ".bak", reading files that may be absent, and moving a damaged file aside. The tests look at the
 * folder's file names as well as at contents, since a leftover temporary or a lost backup would
 * not show in the file itself.
 */
using Bunbelt.Engine.Storage;

namespace Bunbelt.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void RewriteKeepsPreviousContentAsBackupAndLeavesNoTemporary()
    {
        using var temp = new TempFolder();
        string path = temp.File("save.bin");

        AtomicFile.WriteAllText(path, "first");
        // The first write has nothing to back up, so no ".bak" may appear.
        Assert.Equal(["save.bin"], temp.FileNames());

        AtomicFile.WriteAllText(path, "second");
        AtomicFile.WriteAllText(path, "third");

        Assert.Equal("third", File.ReadAllText(path));
        // The backup goes back one write only: after the third, "first" is gone.
        Assert.Equal("second", File.ReadAllText(path + ".bak"));
        Assert.True(!File.Exists(path + ".tmp"), "a temporary file was left behind after the write");
        Assert.Equal(["save.bin", "save.bin.bak"], temp.FileNames());
    }

    [Fact]
    public void WriteReplacesATemporaryLeftByAnInterruptedWriteAndCreatesMissingFolders()
    {
        using var temp = new TempFolder();
        string path = temp.File(Path.Combine("deep", "er", "prefs.json"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The leftover is longer than the three bytes written next, so writing over it without
        // truncating would leave a visible tail.
        File.WriteAllText(path + ".tmp", "half a write from a crash, much longer than the real content");

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"), "the stale temporary survived the write");
    }

    [Fact]
    public void ReadingAMissingFileOrFolderGivesNothing()
    {
        using var temp = new TempFolder();
        Assert.Null(AtomicFile.ReadAllBytesOrNull(temp.File("absent.json")));
        // A missing folder raises a different exception in .NET than a missing file, and both must
        // come out as null.
        Assert.Null(AtomicFile.ReadAllTextOrNull(temp.File(Path.Combine("no-folder", "absent.json"))));
    }

    [Fact]
    public void MoveAsideNamesTheFileByUtcSecondAndStaysUniqueWithinTheSameSecond()
    {
        using var temp = new TempFolder();
        string path = temp.File("prefs.json");
        var when = new DateTime(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);

        File.WriteAllText(path, "one");
        string first = AtomicFile.MoveAside(path, when);
        File.WriteAllText(path, "two");
        // Using the same instant again forces a name clash, which must be settled by adding to the
        // first name, not by overwriting that file. The stamp is year, month and day, a dash, then
        // hours, minutes and seconds.
        string second = AtomicFile.MoveAside(path, when);

        Assert.Equal(temp.File("prefs.json.damaged-20310405-060708"), first);
        Assert.NotEqual(first, second);
        Assert.StartsWith(first, second, StringComparison.Ordinal);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.False(File.Exists(path), "the damaged file was copied instead of moved");
    }
}
