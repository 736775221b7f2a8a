namespace Bunbelt.Game.Content;

/// <summary>The authored restaurant room: a list of placed things, built in order, and the hint bar's steps.</summary>
public sealed class RoomLayout
{
    public RoomThing[] Things { get; set; } = [];

    /// <summary>The hint bar's steps, tried in order; the first that applies is shown.</summary>
    public RoomHintData[] Hints { get; set; } = [];

    public RoomHall? Hall { get; init; }

    public RoomKitchen? Kitchen { get; init; }

    public RoomRegister? Register { get; init; }

    public RoomTable[] Tables { get; init; } = [];

    public RoomDropPoint[] DropPoints { get; init; } = [];

    public RoomSpawner? CustomerSpawner { get; init; }

    public RoomWayPoints? WayPoints { get; init; }

    public RoomWorkers? Workers { get; init; }

    public RoomProgression? Progression { get; init; }

    public RoomDelivery? Delivery { get; init; }

    /// <summary>The money bag's spawn points and the purchase spots' rewarded companion pads.</summary>
    public RoomRewarded? Rewarded { get; init; }

    /// <summary>The floors' tiles, the walls' trim and the light.</summary>
    public RoomLook? Look { get; init; }

    /// <summary>Dressing that nothing walks into: a menu board, plants.</summary>
    public RoomDecor?[] Decor { get; init; } = [];
}
