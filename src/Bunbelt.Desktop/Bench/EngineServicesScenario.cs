using System.Globalization;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The engine services a busy restaurant leans on every frame: agents walking round obstacles
/// on a navigation grid, carrying kinematic bodies through a field of trigger pads, and
/// world-space canvases over them laid out and ray-cast each frame.
/// </summary>
public sealed class EngineServicesScenario : IBenchScenario
{
    public const float FloorSize = 30f;
    public const int AgentCount = 60;
    public const int TriggerColumns = 20;
    public const int TriggerRows = 10;
    public const int TriggerCount = TriggerColumns * TriggerRows;
    public const int ObstacleCount = 8;
    public const int CanvasCount = 30;

    private readonly List<BenchPad> _pads = new(TriggerCount);
    private readonly List<BenchWalker> _walkers = new(AgentCount);

    public string Name => "engine-services";

    /// <summary>About a minute of game time: every walker has been round its ring and every hot path re-compiled.</summary>
    public int WarmupFrames => 1800;

    public void Build(World world)
    {
        var floor = world.CreateObject("Floor").AddComponent<NavSurface>();
        floor.Size = new Vector2(FloorSize, FloorSize);
        BuildObstacles(world);
        BuildPads(world);
        BuildWalkers(world);
        BenchCanvases.Build(world, _walkers, CanvasCount);
    }

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world)
    {
        int enters = 0;
        for (int i = 0; i < _pads.Count; i++)
        {
            enters += _pads[i].Enters;
        }

        return
        [
            new("agents", world.Navigation.Agents.Count.ToString(CultureInfo.InvariantCulture)),
            new("triggers", _pads.Count.ToString(CultureInfo.InvariantCulture)),
            new("canvases", BenchCanvases.Count(world).ToString(CultureInfo.InvariantCulture)),
            new("trigger_enters", enters.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    /// <summary>Two rows of solid blocks, so every path has to bend round something.</summary>
    private static void BuildObstacles(World world)
    {
        for (int i = 0; i < ObstacleCount; i++)
        {
            var block = world.CreateObject("Block " + i);
            block.Tag = "Wall";
            block.Transform.Position = new Vector3(-10.5f + (i % 4 * 7f), 1f, i < 4 ? 4.5f : -4.5f);
            var size = new Vector3(3f, 2f, 2f);
            block.AddComponent<NavObstacle>().Size = size;
            block.AddComponent(new BoxCollider { Size = size });
        }
    }

    private void BuildPads(World world)
    {
        for (int x = 0; x < TriggerColumns; x++)
        {
            for (int z = 0; z < TriggerRows; z++)
            {
                var pad = world.CreateObject("Pad");
                pad.Transform.Position = new Vector3(-14.25f + (x * 1.5f), 0.1f, -13.5f + (z * 3f));
                pad.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.2f, 1.2f), IsTrigger = true });
                _pads.Add(pad.AddComponent<BenchPad>());
            }
        }
    }

    /// <summary>Agents start along the west edge and walk rings of four corners, each from its own corner.</summary>
    private void BuildWalkers(World world)
    {
        Vector3[][] rings =
        [
            [new(-13f, 0f, -13f), new(13f, 0f, -13f), new(13f, 0f, 13f), new(-13f, 0f, 13f)],
            [new(-12f, 0f, 0f), new(0f, 0f, -12f), new(12f, 0f, 0f), new(0f, 0f, 12f)],
            [new(-13f, 0f, 8f), new(13f, 0f, -8f), new(-13f, 0f, -8f), new(13f, 0f, 8f)],
        ];
        for (int i = 0; i < AgentCount; i++)
        {
            var go = world.CreateObject("Walker " + i);
            go.Tag = "Character";
            go.Transform.Position = new Vector3(-13.5f + (i % 10 * 0.6f), 0f, -13f + (i / 10 * 5.2f));
            go.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.6f, Center = new Vector3(0f, 0.8f, 0f) });
            go.AddComponent(new Rigidbody { IsKinematic = true });
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = 3.5f;
            agent.Acceleration = 10f;
            agent.StoppingDistance = 0.3f;
            agent.Radius = 0.3f;
            var walker = go.AddComponent<BenchWalker>();
            walker.Setup(agent, rings[i % rings.Length], i);
            _walkers.Add(walker);
        }
    }
}
