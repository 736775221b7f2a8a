using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the restaurant room from its authored layout: the floor and walls, the player, the
/// puzzle loader and transfer pads, the camera that follows the player and the light.
/// </summary>
public static class RoomContent
{
    /// <summary>The layout's resource name, <c>data/scene/room.json</c>.</summary>
    public const string LAYOUT_NAME = "scene/room";

    /// <summary>Reads the layout; a missing or broken file is logged and gives an empty room.</summary>
    public static RoomLayout LoadLayout(ResourceLoader loader, string name = LAYOUT_NAME) =>
        loader.TryLoadWithDefaults(name, RoomJsonContext.Default.RoomLayout, out var layout, out _) ? layout : new RoomLayout();

    /// <summary>
    /// Builds the room of <c>data/scene/room.json</c> with the shared tuning of the data folder,
    /// the characters' sounds and canvases included. When the data folder cannot be found the
    /// problem is logged and the room is empty.
    /// </summary>
    public static RoomBuild Build(World world)
    {
        string? folder = ResourceLoader.FindDataFolder();
        if (folder is null)
        {
            Log.Error($"RoomContent: no data folder found; the room '{LAYOUT_NAME}' is not built");
            return new RoomBuild();
        }

        var loader = new ResourceLoader(folder);
        var presentation = new RoomPresentation
        {
            screens = UiContent.Load(loader).screens,
            audioLists = UiAudioContent.LoadLists(loader),
            library = UiAudioContent.LoadLibrary(loader),
        };
        return Build(world, LoadLayout(loader), GameSettings.LoadOrDefault(loader), new UpgradeSettings(), presentation);
    }

    /// <summary>
    /// Builds every thing of the layout in order. All creation hooks run once the whole room
    /// exists, so components that look for their neighbours find them.
    /// </summary>
    public static RoomBuild Build(
        World world,
        RoomLayout layout,
        GameSettings gameSettings,
        UpgradeSettings upgradeSettings,
        RoomPresentation? presentation = null,
        string source = LAYOUT_NAME)
    {
        var build = new RoomBuild { Look = layout.Look?.Checked(new DataCheck(string.IsNullOrWhiteSpace(source) ? LAYOUT_NAME : source)) ?? new RoomLook() };
        var builders = new RoomBuilders(world, build, gameSettings, upgradeSettings, presentation, source);
        using (world.DeferAwake())
        {
            var things = layout.Things ?? [];
            for (int i = 0; i < things.Length; i++)
            {
                builders.Build(things[i], i);
            }

            RoomDecorBuilder.Build(world, layout.Decor, source);
            builders.LinkCameras();
            RoomHintBuilder.Build(world, build, layout.Hints ?? [], source, RoomHintBuilder.LateNames(layout));
        }

        return build;
    }
}
