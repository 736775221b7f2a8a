namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>Which area's waypoint set a wanderer walks between. The numbers are stored in scene data.</summary>
public enum WayPointType
{
    MainHall = 0,
    Kitchen = 1,
}
