/*
 * Checks the order in which JitProfile chooses its folder, and that it yields null or false when
 * it has no usable folder or scene name. The environment, home and platform are passed in as
 * arguments, so the folder cases do not depend on the machine running them.
 */
using Bunbelt.Desktop.Hosting;

namespace Bunbelt.Desktop.Tests.Hosting;

public class JitProfileTests
{
    private const string LocalAppData = "/home/pat/.local/share";

    /// <summary>
    /// A relative path is passed over at each step, for the variables and the home alike. The
    /// profile's own folder is taken as it stands, while a shared cache gets "bunbelt" appended.
    /// </summary>
    [Theory]
    [InlineData("/xdg-cache", "/home/pat", false, "/xdg-cache/bunbelt")]
    [InlineData("/xdg-cache", "/home/pat", false, "/bench/cache", "/bench/cache")]
    [InlineData("/xdg-cache", "/home/pat", false, "/xdg-cache/bunbelt", "relative/cache")]
    [InlineData("relative/cache", "/home/pat", false, "/home/pat/.cache/bunbelt")]
    [InlineData("", "/home/pat", false, "/home/pat/.cache/bunbelt")]
    [InlineData(null, "", false, LocalAppData + "/bunbelt/cache")]
    [InlineData(null, "pat", false, LocalAppData + "/bunbelt/cache")]
    [InlineData(null, "/home/pat", true, LocalAppData + "/bunbelt/cache")]
    public void TheProfileLivesInItsOwnFolderThenXdgCacheHomeThenTheHomeCacheThenTheLocalApplicationFolder(string? xdg, string home, bool windows, string expected, string? own = null)
    {
        string? Variable(string name) => name switch
        {
            "XDG_CACHE_HOME" => xdg,
            JitProfile.FolderVariable => own,
            _ => null,
        };

        Assert.Equal(expected, JitProfile.Folder(Variable, home, LocalAppData, windows));
    }

    [Fact]
    public void WithNoFolderKnownThereIsNoProfileAndASceneNameNeverBecomesAPath()
    {
        Assert.Null(JitProfile.Folder(_ => null, null, null, windows: false));
        Assert.False(JitProfile.TryStart("../elsewhere"));
    }
}
