namespace Bunbelt.Game.Content;

/// <summary>The authored restaurant room: a list of placed things, built in order.</summary>
public sealed class RoomLayout
{
    public RoomThing[] Things { get; init; } = [];

    public RoomHall? Hall { get; init; }

    public RoomKitchen? Kitchen { get; init; }

    public RoomRegister? Register { get; init; }

    public RoomTable[]? Tables { get; init; }

    public RoomDropPoint[]? DropPoints { get; init; }

    public RoomSpawner? CustomerSpawner { get; init; }

    public RoomWayPoints? WayPoints { get; init; }

    public RoomProgression? Progression { get; init; }
}
