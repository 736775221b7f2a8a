using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The whole progression from a fresh save: the scripted cook runs the hall (its kitchen kept
/// fed, as burgers from won puzzles would keep it) and buys each spot as soon as the money allows,
/// until every spot on sale is bought. Reports the game minutes it took.
/// </summary>
public sealed class ProgressionBenchScenario : IBenchScenario
{
    /// <summary>Two hours of game time at most.</summary>
    public const int Frames = 120 * 60 * 60;

    private ProgressionBenchBuyer? _buyer;
    private int _served;
    private Action<Bunbelt.Game.Restaurant.Stations.Register, Bunbelt.Game.Restaurant.Characters.Customer>? _countServed;

    public string Name => "progression";

    public int? DefaultFrames => Frames;

    public int WarmupFrames => 1;

    public void Build(World world)
    {
        string? folder = ResourceLoader.FindDataFolder();
        if (folder is null)
        {
            Log.Error("progression bench: no data folder found; there is nothing to buy");
            return;
        }

        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        var game = GameSceneContent.Build(world, null, new ResourceLoader(folder));
        var carrier = world.CreateObject("Carrier").AddComponent(new RestaurantBenchCarrier { player = game.Room.Player, hall = game.Restaurant });
        _buyer = world.CreateObject("Buyer").AddComponent(new ProgressionBenchBuyer
        {
            environment = game.Progression.Environment,
            economy = game.Restaurant.EconomyManager,
            player = game.Room.Player,
            carrier = carrier,
        });
        world.Tweens.Prewarm(512);
        EventManager.RegisterLineUpdate.Add(_countServed ??= (_, _) => _served++);
    }

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world) =>
    [
        new("bought", (_buyer?.Bought ?? 0).ToString(CultureInfo.InvariantCulture)),
        new("game_minutes", ((_buyer?.FinishedAt ?? 0f) / 60f).ToString("F1", CultureInfo.InvariantCulture)),
        new("served", _served.ToString(CultureInfo.InvariantCulture)),
        new("money", (_buyer?.economy?.CurrentMoney() ?? 0f).ToString("F0", CultureInfo.InvariantCulture)),
        new("last_bought_minute", ((_buyer?.LastBoughtAt ?? 0f) / 60f).ToString("F1", CultureInfo.InvariantCulture)),
        new("waiting_on", _buyer?.environment is { } env ? ProgressionShortcut.NextOnSale(env)?.Name ?? "none" : "none"),
    ];
}
