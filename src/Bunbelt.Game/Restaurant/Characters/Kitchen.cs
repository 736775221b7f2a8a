namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The kitchen area: the waypoints its cooks wander between.</summary>
public class Kitchen : BaseArea
{
    public WayPointHandler? wayPointHandler;
}
