namespace Bunbelt.Game.Content;

/// <summary>The authored restaurant room: a list of placed things, built in order, and the hint bar's steps.</summary>
public sealed class RoomLayout
{
    public RoomThing[] Things { get; set; } = [];

    /// <summary>The hint bar's steps, tried in order; the first that applies is shown.</summary>
    public RoomHintData[] Hints { get; set; } = [];

    public RoomHall? Hall { get; set; }

    public RoomKitchen? Kitchen { get; set; }

    public RoomRegister? Register { get; set; }

    public RoomTable[]? Tables { get; set; }

    public RoomDropPoint[]? DropPoints { get; set; }

    public RoomSpawner? CustomerSpawner { get; set; }

    public RoomWayPoints? WayPoints { get; set; }

    public RoomProgression? Progression { get; set; }
}
