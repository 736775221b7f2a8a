/*
 * Checks how the folder for saved data is chosen. The environment lookup and the local application
 * folder are passed in as arguments, so the cases depend on neither the machine's variables nor
 * its user.
 */
using Bunbelt.Desktop.Hosting;

namespace Bunbelt.Desktop.Tests.Hosting;

public class DataDirectoryTests
{
    private const string LocalAppData = "/home/pat/.local/share";

    [Theory]
    [InlineData("/tmp/saves", "/xdg", "/tmp/saves")]
    [InlineData(null, "/xdg", "/xdg/bunbelt")]
    [InlineData(null, null, LocalAppData + "/bunbelt")]
    [InlineData(null, "", LocalAppData + "/bunbelt")]
    [InlineData(null, "relative/xdg", LocalAppData + "/bunbelt")]
    [InlineData("  ", "/xdg", "/xdg/bunbelt")]
    public void TheOverrideWinsThenXdgDataHomeThenTheLocalApplicationFolder(string? overridePath, string? xdg, string expected)
    {
        // An override is used as it stands, while the other two sources get "bunbelt" appended. A
        // blank override counts as none, and an empty or relative XDG_DATA_HOME is passed over for
        // the local folder.
        string resolved = DataDirectory.Resolve(overridePath, name => name == "XDG_DATA_HOME" ? xdg : null, LocalAppData);

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void ARelativeOverrideBecomesAbsolute()
    {
        string resolved = DataDirectory.Resolve("saves", _ => null, LocalAppData);

        Assert.True(Path.IsPathRooted(resolved), $"'{resolved}' should be absolute, or it moves with the working directory");
        Assert.EndsWith("saves", resolved, StringComparison.Ordinal);
    }
}
