namespace Bunbelt.Game.Content;

/// <summary>
/// The delivery area: the tray the player fills for the riders, where riders come in and leave,
/// the path they queue along (spot 0 at the tray) and how the riders drive, check and carry.
/// </summary>
public sealed class RoomDelivery
{
    public string Name { get; init; } = "DeliveryArea";

    /// <summary>The tray's stand, on the floor.</summary>
    public float[] Tray { get; init; } = [];

    public float[] TraySize { get; init; } = [];

    public string TrayColor { get; init; } = "";

    /// <summary>Where riders (re)appear.</summary>
    public float[] Entry { get; init; } = [];

    /// <summary>Where riders ride off to with an order.</summary>
    public float[] Exit { get; init; } = [];

    /// <summary>The queue path, at least two points; the first stands at the tray.</summary>
    public float[][] Queue { get; init; } = [];

    /// <summary>Seconds between two checks of a rider (its place in the queue, the tray).</summary>
    public float CheckPeriod { get; init; } = 0.5f;

    /// <summary>How fast riders drive, in units per second.</summary>
    public float Speed { get; init; } = 3f;

    /// <summary>How many burgers or bills a rider carries at most.</summary>
    public int Capacity { get; init; } = 12;

    /// <summary>Height of one item on a rider's rack; a rack is low, so its piles are tighter than a carried stack.</summary>
    public float StackStep { get; init; } = 0.24f;

    /// <summary>Riders made ready at start; more are made when all are out.</summary>
    public int RiderPool { get; init; } = 6;

    /// <summary>Colours as #RRGGBB; empty for the built-in ones.</summary>
    public string ScooterColor { get; init; } = "";

    public string RiderColor { get; init; } = "";
}
