namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The dining hall: the waypoints its workers wander between.</summary>
public class MainHall : BaseArea
{
    public WayPointHandler? wayPointsHandler;
}
