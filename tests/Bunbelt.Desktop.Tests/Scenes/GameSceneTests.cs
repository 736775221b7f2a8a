using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop.Tests.Scenes;

public class GameSceneTests
{
    [Fact]
    public void APlainRunPlaysTheGameAndEveryNamedSceneCanBeOpened()
    {
        Assert.Equal(DesktopScenes.GameSceneName, DesktopScenes.CreateDefault().Name);
        Assert.Equal(["game", "demo", "models"], DesktopScenes.Names);
        Assert.All(DesktopScenes.Names, n => Assert.Equal(n, DesktopScenes.Create(n)!.Name));
    }

    [Fact]
    public void TheGameBuildsFromTheBundledDataWithoutComplaint()
    {
        using var log = new LogCapture();
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        DesktopScenes.Create(DesktopScenes.GameSceneName)!.Build(world, new DesktopSceneContext(data, Path.GetTempPath()));
        world.StepFrames(30, 1f / 60f);

        Assert.NotNull(world.MainCamera);
        Assert.NotNull(world.FindObjectOfType<Engine.UI.FloatingJoystick>());
        Assert.True(log.Errors.Count() == 0, "building the game logged: " + string.Join("; ", log.Errors.Select(e => e.Message)));
    }
}
