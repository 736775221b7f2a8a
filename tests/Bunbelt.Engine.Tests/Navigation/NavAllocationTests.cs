/*
 * Measures that a crowd of walking and re-planning agents allocates nothing once it is warm. Sixty
 * walkers cross a floor with four blocks, each driven by a Shuttle that sends its agent to the
 * other end whenever it arrives. The test first steps long enough for each walker to have planned
 * both directions, then runs further frames under AllocationMeter.
 */
using System.Numerics;
using Bunbelt.Engine.Navigation;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Navigation;

[Collection(AllocationCollection.Name)]
public class NavAllocationTests
{
    /// <summary>Sends its agent back and forth between two points, re-planning at every arrival.</summary>
    private sealed class Shuttle : Behaviour
    {
        public NavAgent Agent = null!;
        public Vector3 A;
        public Vector3 B;
        private bool _toB;

        public int Trips { get; private set; }

        protected override void Update()
        {
            if (!Agent.HasPath || Agent.HasArrived)
            {
                _toB = !_toB;
                // Trips counts orders given, not arrivals: the first is given from the start with
                // no path, so a count of 3 means two finished legs, out and back.
                Trips++;
                Agent.SetDestination(_toB ? B : A);
            }
        }
    }

    [Fact]
    public void SixtyWalkingAgentsAllocateNothingPerFrameOnceWarm()
    {
        const float Dt = 1f / 60f;
        var world = new World();
        var floor = world.CreateObject("Floor").AddComponent<NavSurface>();
        floor.Size = new Vector2(30f, 30f);
        for (int i = 0; i < 4; i++)
        {
            var block = world.CreateObject("Block");
            // The blocks stand at x = -9, -3, 3 and 9, on alternating sides of the middle, and y =
            // 1 rests their height of 2 on the floor.
            block.Transform.Position = new Vector3(-9f + (i * 6f), 1f, (i % 2 == 0) ? 3f : -3f);
            block.AddComponent<NavObstacle>().Size = new Vector3(3f, 2f, 3f);
        }

        var shuttles = new List<Shuttle>();
        for (int i = 0; i < 60; i++)
        {
            // Spreads the 60 walkers evenly from z = -13 to 13; 59 is the number of gaps between
            // them.
            float z = -13f + (i * 26f / 59f);
            var go = world.CreateObject("Walker");
            go.Transform.Position = new Vector3(-13f, 0f, z);
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = 6f;
            agent.Acceleration = 12f;
            agent.StoppingDistance = 0.2f;
            // The far end mirrors z, so the routes cross: the first walker goes from (-13, -13) to
            // (13, 13). The fields are set before the component is added, because Update uses
            // Agent without a null check.
            shuttles.Add(go.AddComponent(new Shuttle { Agent = agent, A = new Vector3(-13f, 0f, z), B = new Vector3(13f, 0f, -z) }));
        }

        // Warm up until every agent has made a full round trip, so every path has been planned once.
        world.StepFrames(900, Dt);
        foreach (var s in shuttles)
        {
            Assert.True(s.Trips >= 3, $"a walker made only {s.Trips} legs while warming up");
        }

        int movingBefore = CountMoving(world);
        // Ten seconds are longer than the longest leg, about 37 units at speed 6, so the
        // measurement includes re-planning.
        AllocationMeter.AssertSteadyStateAllocatesNothing("600 frames of 60 walking agents", () => world.StepFrames(600, Dt));

        // Guards against an empty result: agents standing still would say nothing about the cost
        // of walking.
        Assert.True(movingBefore > 30, $"only {movingBefore} agents were walking during the measurement");
    }

    private static int CountMoving(World world)
    {
        int n = 0;
        var agents = world.Navigation.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            // Comparing with exactly zero works because an arrived agent's velocity is set to
            // zero, not left to fade.
            if (agents[i].Velocity != Vector3.Zero)
            {
                n++;
            }
        }

        return n;
    }
}
