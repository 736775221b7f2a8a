using Bunbelt.Desktop.Bench;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// The game scene with the dining hall kept busy by the benchmark's scripted cook, for looking
/// at the restaurant loop (and taking screenshots of it) without playing a puzzle first.
/// </summary>
public sealed class HallScene : IDesktopScene
{
    public string Name => "hall";

    public void Build(World world, DesktopSceneContext context)
    {
        string folder = Directory.Exists(context.ContentFolder) ? context.ContentFolder : ResourceLoader.FindDataFolder() ?? context.ContentFolder;
        if (!Directory.Exists(folder))
        {
            Log.Error($"hall: the data folder '{folder}' is missing; nothing to build");
            return;
        }

        var platform = GamePlatform.Open(context.DataDirectory, folder);
        var build = GameSceneContent.Build(world, platform);
        // The first hall bought: the register, the kitchen and the main hall's four tables.
        world.CreateObject("Buyer").AddComponent(new GrownRestaurantBuyer { environment = build.Progression.Environment, purchases = 6 });
        world.CreateObject("Carrier").AddComponent(new RestaurantBenchCarrier { player = build.Room.Player, hall = build.Restaurant });
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
    }
}
