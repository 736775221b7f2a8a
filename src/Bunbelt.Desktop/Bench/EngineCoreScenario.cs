using System.Globalization;
using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The engine's own frame cost: a deep object hierarchy, running routines and tweens, and
/// components that move their transforms every frame.
/// </summary>
public sealed class EngineCoreScenario : IBenchScenario
{
    public const int RootCount = 20;
    public const int ChildrenPerRoot = 9;
    public const int LeavesPerChild = 10;
    public const int ObjectCount = RootCount * (1 + (ChildrenPerRoot * (1 + LeavesPerChild)));
    public const int RoutineCount = 200;
    public const int MoverCount = 100;
    public const int TweenCount = 500;

    // Each step adds one kind of per-frame load to the world; a new kind of load joins as one more entry.
    private static readonly Action<World, List<Transform>>[] s_steps =
    [
        BuildHierarchy,
        StartRoutines,
        AddMovers,
        StartTweens,
    ];

    public string Name => "engine-core";

    public void Build(World world)
    {
        var objects = new List<Transform>(ObjectCount);
        for (int i = 0; i < s_steps.Length; i++)
        {
            s_steps[i](world, objects);
        }
    }

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world) =>
    [
        new("objects", world.CountObjectsOfType<Transform>().ToString(CultureInfo.InvariantCulture)),
        new("routines", world.Routines.RunningCount.ToString(CultureInfo.InvariantCulture)),
        new("movers", world.CountObjectsOfType<BenchMover>().ToString(CultureInfo.InvariantCulture)),
        new("tweens", world.Tweens.ActiveCount.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>Roots, then their children, then leaves: three levels, every object listed in creation order.</summary>
    private static void BuildHierarchy(World world, List<Transform> objects)
    {
        for (int r = 0; r < RootCount; r++)
        {
            var root = world.CreateObject("root" + r).Transform;
            root.LocalPosition = new Vector3(r * 4f, 0f, 0f);
            objects.Add(root);
            for (int c = 0; c < ChildrenPerRoot; c++)
            {
                var child = world.CreateObject("child" + c, root).Transform;
                child.LocalPosition = new Vector3(0f, 0f, c * 2f);
                objects.Add(child);
                for (int l = 0; l < LeavesPerChild; l++)
                {
                    var leaf = world.CreateObject("leaf" + l, child).Transform;
                    leaf.LocalPosition = new Vector3(0f, l * 0.5f, 0f);
                    objects.Add(leaf);
                }
            }
        }
    }

    /// <summary>Half the routines tick every frame, half wait a tenth of a second between ticks.</summary>
    private static void StartRoutines(World world, List<Transform> objects)
    {
        // Routines live on leaves, from the end of the list, away from the movers.
        for (int i = 0; i < RoutineCount; i++)
        {
            var host = objects[objects.Count - 1 - i].GameObject.AddComponent<BenchRoutineHost>();
            host.Begin(waits: (i & 1) == 1);
        }
    }

    /// <summary>Movers sit on the middle level, so every move also dirties their leaves' cached matrices.</summary>
    private static void AddMovers(World world, List<Transform> objects)
    {
        int added = 0;
        for (int i = 0; i < objects.Count && added < MoverCount; i++)
        {
            var t = objects[i];
            if (t.Parent is not null && t.ChildCount > 0)
            {
                t.GameObject.AddComponent<BenchMover>().Setup(added * 0.1f);
                added++;
            }
        }
    }

    /// <summary>Moves, jumps, turns and pulses on leaves near the front of the list, each restarting as it completes.</summary>
    private static void StartTweens(World world, List<Transform> objects)
    {
        world.Tweens.Prewarm(TweenCount);
        for (int i = 0; i < TweenCount; i++)
        {
            var target = objects[(i * 3) % objects.Count];
            new BenchTweenLoop(world, target, i % 4, 0.8f + ((i % 7) * 0.25f)).Start();
        }
    }
}
