using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// The game itself. It starts, as the framework expects, in the loader scene, whose loading bar
/// brings the game scene in; the game saves into the per-user data directory at pause and quit.
/// The desktop adds nothing of its own; it draws and feeds what the game builds.
/// </summary>
public sealed class GameScene : IDesktopScene
{
    public string Name => DesktopScenes.GameSceneName;

    public void Prepare(DesktopSceneContext context)
    {
        string folder = DataFolder(context);
        if (Directory.Exists(folder))
        {
            GameDataWarmup.Start(folder);
        }
    }

    public void Build(World world, DesktopSceneContext context)
    {
        string folder = DataFolder(context);
        if (!Directory.Exists(folder))
        {
            Log.Error($"game: the data folder '{folder}' is missing; nothing to build");
            return;
        }

        var platform = GamePlatform.Open(context.DataDirectory, folder);
        GameWorld.Current = world;
        GameWorld.Platform = platform;
        GameSceneContent.RegisterScenes(world.SceneManager, platform);
        world.SceneManager.LoadScene(Defs.SCENE_NAME_LOADER);
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
    }

    private static string DataFolder(DesktopSceneContext context) =>
        Directory.Exists(context.ContentFolder) ? context.ContentFolder : ResourceLoader.FindDataFolder() ?? context.ContentFolder;
}
