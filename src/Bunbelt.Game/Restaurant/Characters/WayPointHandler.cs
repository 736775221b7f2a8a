using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>One area's set of waypoints, drawn from at random by wandering workers.</summary>
public class WayPointHandler : BaseMono
{
    public const string MISSING_ERROR = "Way Points missing!";

    public WayPoint[] wayPoints = [];

    /// <summary>The index drawn last.</summary>
    public int randomIndex;

    public Random? random;

    /// <summary>A uniformly drawn waypoint; an empty set logs <see cref="MISSING_ERROR"/> and answers none.</summary>
    public WayPoint? GetRandomWayPoint()
    {
        if (wayPoints is null || wayPoints.Length == 0)
        {
            Log.Error(MISSING_ERROR);
            return null;
        }

        randomIndex = (random ?? GameRandom.Random).Next(wayPoints.Length);
        return wayPoints[randomIndex];
    }
}
