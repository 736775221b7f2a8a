/*
 * Builds the two areas in the same way: a root object with its marker component, and under it a
 * "WayPoints" object whose handler holds one WayPoint per position. Build reads the positions
 * through RoomPieces.Points and Set makes the objects. A missing section is logged but both areas
 * are still created, so callers get a hall and a kitchen either way.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>Builds the hall's and the kitchen's waypoint sets and the two area markers that hold them.</summary>
internal static class RoomWayPointBuilder
{
    public static (MainHall Hall, Kitchen Kitchen) Build(World world, RoomWayPoints? data, string source)
    {
        string where = $"{source}: wayPoints";
        if (data is null)
        {
            Log.Error($"{where}: the section is missing; wandering workers have nowhere to walk");
        }

        // Both bounds are exclusive and NaN fails the test too, so 0, 20 and a missing section all
        // give 1.
        float diameter = data?.Diameter is > 0f and < 20f ? data.Diameter : 1f;
        var hall = world.CreateObject("MainHall").AddComponent(new MainHall());
        hall.wayPointsHandler = Set(world, hall.Transform, RoomPieces.Points(data?.MainHall, where, "mainHall"), diameter);
        var kitchen = world.CreateObject("KitchenArea").AddComponent(new Kitchen());
        kitchen.wayPointHandler = Set(world, kitchen.Transform, RoomPieces.Points(data?.Kitchen, where, "kitchen"), diameter);
        return (hall, kitchen);
    }

    private static WayPointHandler Set(World world, Transform parent, List<System.Numerics.Vector3> points, float diameter)
    {
        var set = world.CreateObject("WayPoints", parent);
        var wayPoints = new WayPoint[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var point = world.CreateObject("WayPoint" + i, set.Transform);
            point.Transform.Position = points[i];
            wayPoints[i] = point.AddComponent(new WayPoint { diameter = diameter });
        }

        // The handler comes last, when its array is full and in the order of the data.
        return set.AddComponent(new WayPointHandler { wayPoints = wayPoints });
    }
}
