using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Content;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// Makes the scene's purchases once the save has loaded, so a fresh or kept layout grows from
/// where it is; then, when it names a room to stand in, puts the player in the middle of it.
/// </summary>
public sealed class GrownRestaurantBuyer : Behaviour
{
    public Bunbelt.Game.Progression.Environment? environment;
    public int purchases;
    public Player? player;
    public string? standIn;

    protected override void Start()
    {
        if (environment is not null)
        {
            ProgressionShortcut.BuyInOrder(environment, purchases);
        }

        if (player is null || standIn is null)
        {
            return;
        }

        if (World.FindObjectByName(standIn) is not { } room)
        {
            Log.Error($"GrownRestaurantBuyer: there is no room '{standIn}' to stand in");
            return;
        }

        var at = room.Transform.Position;
        player.Transform.Position = new System.Numerics.Vector3(at.X, player.Transform.Position.Y, at.Z);
    }
}
