namespace Bunbelt.Game.Content;

/// <summary>The waypoints of the hall and of the kitchen, where wandering workers walk.</summary>
public sealed class RoomWayPoints
{
    public float Diameter { get; init; } = 1f;

    public float[][] MainHall { get; init; } = [];

    public float[][] Kitchen { get; init; } = [];
}
