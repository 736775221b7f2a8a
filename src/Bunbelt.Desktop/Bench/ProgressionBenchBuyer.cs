using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Content;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// A steady player's spending: while the scripted cook runs the hall, whenever the money reaches
/// the price of the next spot on sale the cook leaves its round, stands on that spot until it is
/// bought (paying bill by bill like anyone) and goes back to work.
/// </summary>
public sealed class ProgressionBenchBuyer : Behaviour
{
    public Bunbelt.Game.Progression.Environment? environment;
    public EconomyManager? economy;
    public Player? player;
    public RestaurantBenchCarrier? carrier;

    private PurchaseSpotNew? _buying;

    public int Bought { get; private set; }

    /// <summary>Game seconds of the latest purchase.</summary>
    public float LastBoughtAt { get; private set; }

    /// <summary>Game seconds when the last spot on sale was bought; 0 while some are still on sale.</summary>
    public float FinishedAt { get; private set; }

    protected override void Update()
    {
        if (environment is null || economy is null || player is null || FinishedAt > 0f)
        {
            return;
        }

        if (_buying is { } spot)
        {
            if (!spot.isEnabled)
            {
                Bought++;
                LastBoughtAt = Time.Time;
                _buying = null;
                if (carrier is not null)
                {
                    carrier.Enabled = true;
                }
            }

            return;
        }

        var next = ProgressionShortcut.NextOnSale(environment);
        if (next is null)
        {
            FinishedAt = Time.Time;
            return;
        }

        if (economy.CurrentMoney() < next.data.remainingPrice)
        {
            return;
        }

        _buying = next;
        if (carrier is not null)
        {
            carrier.Enabled = false;
        }

        var body = player.Transform;
        var at = next.Transform.Position;
        body.Position = new Vector3(at.X, body.Position.Y, at.Z);
    }
}
