/*
 * Checks where DataDirectory places the data folder, when it creates it and which file names it
 * accepts. The default location is worked out from a lookup function passed in, so the tests need
 * not change the process environment. Creating the folder is put off until GetFilePath is called.
 */
using Bunbelt.Engine.Storage;

namespace Bunbelt.Engine.Tests.Storage;

public class DataDirectoryTests
{
    public static TheoryData<string?, bool> XdgCases => new()
    {
        { "/custom/xdg", true },
        { "", false },
        { null, false },
        // A relative XDG_DATA_HOME is invalid by the desktop conventions and must be ignored.
        { "relative/xdg", false },
    };

    [Theory]
    [MemberData(nameof(XdgCases))]
    public void DefaultFolderUsesAnAbsoluteXdgDataHomeElseLocalApplicationData(string? xdg, bool usesXdg)
    {
        string resolved = DataDirectory.ResolveDefaultPath(name => name == "XDG_DATA_HOME" ? xdg : null);

        // DoNotVerify returns the path even when the folder does not exist yet.
        string expectedParent = usesXdg
            ? xdg!
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // .NET gives an empty string when the platform has no such folder, and the program's own
        // folder is then expected as the parent.
        if (expectedParent.Length == 0)
        {
            expectedParent = AppContext.BaseDirectory;
        }

        Assert.Equal(Path.Combine(expectedParent, "bunbelt"), resolved);
    }

    [Fact]
    public void FolderIsCreatedOnlyWhenAFileInItIsAskedFor()
    {
        using var temp = new TempFolder();
        var directory = new DataDirectory(temp.File("data-dir"));
        Assert.False(Directory.Exists(directory.FullPath), "resolving the folder created it");

        string file = directory.GetFilePath("SaveData.quelvark");

        Assert.True(Directory.Exists(directory.FullPath), "asking for a file path did not create the folder");
        Assert.Equal(Path.Combine(directory.FullPath, "SaveData.quelvark"), file);
    }

    /// <summary>
    /// "sub/file.json" would stay inside the folder and is refused all the same, as a name may not
    /// contain a separator.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("..")]
    public void FilePathRefusesAnythingButAPlainName(string fileName)
    {
        using var temp = new TempFolder();
        var directory = new DataDirectory(temp.Path);
        Assert.Throws<ArgumentException>(() => directory.GetFilePath(fileName));
    }
}
