/*
 * Checks the list of scenes the desktop program offers and builds the real game scene from the
 * bundled data, without a window. The build test runs half a second of frames and then looks for a
 * camera, a joystick and an empty error log.
 */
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
        Assert.Equal(["game", "demo", "models", "hall", "midgame", "opened", "opened-staff", "opened-cook"], DesktopScenes.Names);
        // Looks each listed name up again, so a name that is listed but can't be created, or that
        // creates a differently named scene, fails.
        Assert.All(DesktopScenes.Names, n => Assert.Equal(n, DesktopScenes.Create(n)!.Name));
    }

    [Fact]
    public void TheGameBuildsFromTheBundledDataWithoutComplaint()
    {
        // Capturing starts before the world exists, so errors logged while building count as well
        // as those from the frames. Warnings do not fail the test.
        using var log = new LogCapture();
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        // A folder of its own: the game writes its first-run save and settings there.
        var saves = Directory.CreateTempSubdirectory("bunbelt-game-scene");
        try
        {
            DesktopScenes.Create(DesktopScenes.GameSceneName)!.Build(world, new DesktopSceneContext(data, saves.FullName));
            world.StepFrames(30, 1f / 60f);
        }
        finally
        {
            saves.Delete(recursive: true);
        }

        Assert.NotNull(world.MainCamera);
        Assert.NotNull(world.FindObjectOfType<Engine.UI.FloatingJoystick>());
        Assert.True(log.Errors.Count() == 0, "building the game logged: " + string.Join("; ", log.Errors.Select(e => e.Message)));
    }
}
