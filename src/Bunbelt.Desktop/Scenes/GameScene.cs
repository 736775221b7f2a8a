using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// The game itself, built from the bundled data through the game's content entry points: the
/// restaurant room (floor, walls, the player, the loader and transfer pads, camera, light) and
/// the screens. The desktop adds nothing of its own; it draws and feeds what these build.
/// </summary>
public sealed class GameScene : IDesktopScene
{
    public string Name => DesktopScenes.GameSceneName;

    public void Build(World world, DesktopSceneContext context)
    {
        string folder = Directory.Exists(context.ContentFolder) ? context.ContentFolder : ResourceLoader.FindDataFolder() ?? context.ContentFolder;
        if (!Directory.Exists(folder))
        {
            Log.Error($"game: the data folder '{folder}' is missing; nothing to build");
            return;
        }

        var resources = new ResourceLoader(folder);
        RoomContent.Build(world);
        UiContent.Build(world, resources);
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
    }
}
