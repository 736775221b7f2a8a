using Bunbelt.Desktop.Hosting;

namespace Bunbelt.Desktop.Tests.Hosting;

public class JitProfileTests
{
    private const string LocalAppData = "/home/pat/.local/share";

    [Theory]
    [InlineData("/xdg-cache", "/home/pat", false, "/xdg-cache/bunbelt")]
    [InlineData("relative/cache", "/home/pat", false, "/home/pat/.cache/bunbelt")]
    [InlineData("", "/home/pat", false, "/home/pat/.cache/bunbelt")]
    [InlineData(null, "", false, LocalAppData + "/bunbelt/cache")]
    [InlineData(null, "pat", false, LocalAppData + "/bunbelt/cache")]
    [InlineData(null, "/home/pat", true, LocalAppData + "/bunbelt/cache")]
    public void TheProfileLivesInXdgCacheHomeThenTheHomeCacheThenTheLocalApplicationFolder(string? xdg, string home, bool windows, string expected)
    {
        Assert.Equal(expected, JitProfile.Folder(name => name == "XDG_CACHE_HOME" ? xdg : null, home, LocalAppData, windows));
    }

    [Fact]
    public void WithNoFolderKnownThereIsNoProfileAndASceneNameNeverBecomesAPath()
    {
        Assert.Null(JitProfile.Folder(_ => null, null, null, windows: false));
        Assert.False(JitProfile.TryStart("../elsewhere"));
    }
}
