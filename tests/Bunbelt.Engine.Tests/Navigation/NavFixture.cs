using System.Numerics;
using Bunbelt.Engine.Navigation;

namespace Bunbelt.Engine.Tests.Navigation;

/// <summary>A world with floors, walls and agents, built in a line per piece.</summary>
internal sealed class NavFixture
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new();

    public NavMeshWorld Nav => World.Navigation;

    public NavSurface Floor(Vector3 center, float width, float depth)
    {
        var go = World.CreateObject("Floor");
        go.Transform.Position = center;
        var surface = go.AddComponent<NavSurface>();
        surface.Size = new Vector2(width, depth);
        return surface;
    }

    /// <summary>A box standing on the floor (y = 0) with the given footprint and yaw.</summary>
    public NavObstacle Wall(string name, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = new Vector3(center.X, size.Y / 2f, center.Z);
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Size = size;
        return obstacle;
    }

    public NavAgent Agent(Vector3 position, float speed = 4f, float stoppingDistance = 0f)
    {
        var go = World.CreateObject("Agent");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Steps until the agent arrives; false if it has not after <paramref name="maxSeconds"/>.</summary>
    public bool WalkUntilArrived(NavAgent agent, float maxSeconds = 20f)
    {
        int frames = (int)(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
            if (agent.HasArrived)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shortest distance on XZ from a point to an obstacle's footprint.</summary>
    public static float DistanceToFootprint(NavObstacle obstacle, Vector3 point)
    {
        obstacle.GetFootprint(out var c, out var half, out var right, out _, out _);
        var forward = new Vector2(-right.Y, right.X);
        var d = new Vector2(point.X, point.Z) - c;
        float lx = MathF.Max(MathF.Abs(Vector2.Dot(d, right)) - half.X, 0f);
        float lz = MathF.Max(MathF.Abs(Vector2.Dot(d, forward)) - half.Y, 0f);
        return MathF.Sqrt((lx * lx) + (lz * lz));
    }

    /// <summary>The least clearance to the obstacle along the path's polyline, sampled finely.</summary>
    public static float Clearance(NavPath path, NavObstacle obstacle)
    {
        float least = float.MaxValue;
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            for (int s = 0; s <= 100; s++)
            {
                least = MathF.Min(least, DistanceToFootprint(obstacle, Vector3.Lerp(a, b, s / 100f)));
            }
        }

        return least;
    }
}
