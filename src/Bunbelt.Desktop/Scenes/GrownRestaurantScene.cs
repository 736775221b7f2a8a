using Bunbelt.Desktop.Bench;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// The game scene with its first purchases already made and the benchmark's scripted cook
/// keeping the hall busy, for looking at a restaurant part way grown ("midgame") or whole
/// ("opened"). With <paramref name="standIn"/> the cook is put in that upgrade room instead
/// and left standing there, in front of its panel ("opened-staff", "opened-cook").
/// </summary>
public sealed class GrownRestaurantScene(string name, int purchases, string? standIn = null) : IDesktopScene
{
    /// <summary>Register, kitchen, the main hall's tables, the east hall and its staff room and first table.</summary>
    public const int MidGamePurchases = 10;

    public string Name => name;

    public void Build(World world, DesktopSceneContext context)
    {
        string folder = Directory.Exists(context.ContentFolder) ? context.ContentFolder : ResourceLoader.FindDataFolder() ?? context.ContentFolder;
        if (!Directory.Exists(folder))
        {
            Log.Error($"{name}: the data folder '{folder}' is missing; nothing to build");
            return;
        }

        var build = GameSceneContent.Build(world, GamePlatform.Open(context.DataDirectory, folder));
        world.CreateObject("Buyer").AddComponent(new GrownRestaurantBuyer
        {
            environment = build.Progression.Environment,
            purchases = purchases,
            player = standIn is null ? null : build.Room.Player,
            standIn = standIn,
        });
        if (standIn is null)
        {
            world.CreateObject("Carrier").AddComponent(new RestaurantBenchCarrier { player = build.Room.Player, hall = build.Restaurant });
        }
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
    }
}
