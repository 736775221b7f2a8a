/*
 * Measures that a crowded physics scene stops allocating once it has warmed up. BusyRestaurant
 * builds the scene and hands back the world with its trigger counters; the test runs it until
 * buffers have grown, then measures a further stretch. The counters are read before and after that
 * stretch, so a scene that had gone quiet could not pass.
 */
using System.Numerics;
using Bunbelt.Engine.Physics;
using Bunbelt.Testing;
using static Bunbelt.Engine.Tests.Physics.PhysicsFixture;

namespace Bunbelt.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class PhysicsAllocationTests
{
    /// <summary>200 floor pads in a 20 x 10 grid, 60 walking bodies circling over them, and walls round the edge.</summary>
    internal static (World World, List<TriggerCounter> Pads) BusyRestaurant()
    {
        var world = NewWorld();
        var pads = new List<TriggerCounter>();
        for (int x = 0; x < 20; x++)
        {
            for (int z = 0; z < 10; z++)
            {
                // Pads are 1.2 wide and 2 apart, which leaves gaps of 0.8. A walker therefore
                // leaves one pad and enters another instead of staying in contact.
                var pad = Box(world, $"pad {x},{z}", new Vector3(x * 2f, 0f, z * 2f), new Vector3(1.2f, 0.2f, 1.2f), trigger: true);
                pads.Add(pad.AddComponent<TriggerCounter>());
            }
        }

        // The four walls overlap at their ends (z -3 to 21 here, x -3 to 41 for the long ones), so
        // the ring has no gaps.
        Box(world, "wall west", new Vector3(-2f, 0f, 9f), new Vector3(0.2f, 2f, 24f)).Tag = "Wall";
        Box(world, "wall east", new Vector3(40f, 0f, 9f), new Vector3(0.2f, 2f, 24f)).Tag = "Wall";
        Box(world, "wall south", new Vector3(19f, 0f, -2f), new Vector3(44f, 2f, 0.2f)).Tag = "Wall";
        Box(world, "wall north", new Vector3(19f, 0f, 20f), new Vector3(44f, 2f, 0.2f)).Tag = "Wall";

        for (int i = 0; i < 60; i++)
        {
            var character = world.CreateObject($"character {i}");
            character.Tag = "Character";
            // Twelve walkers to a row; i / 12 is integer division and gives the row. Walker 25 is
            // column 1, row 2, and starts at (4, 0, 8).
            character.Transform.Position = new Vector3(1f + (i % 12 * 3f), 0f, 1f + (i / 12 * 3.5f));
            character.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            character.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezePositionY });
            character.AddComponent(new Orbit { Phase = i * 0.7f });
        }

        return (world, pads);
    }

    [Fact]
    public void SteppingTwoHundredPadsAndSixtyWalkersAllocatesNothingOnceWarm()
    {
        var (world, pads) = BusyRestaurant();
        world.StepFrames(600, Dt); // a few full circles: every contact array has grown to its size
        int enters = pads.Sum(p => p.Enters);
        int exits = pads.Sum(p => p.Exits);

        // 300 frames are 6 seconds. Orbit turns at 1.5 radians a second, so each unobstructed
        // walker makes nearly one and a half circles while measured.
        AllocationMeter.AssertSteadyStateAllocatesNothing("300 frames of pads and walkers", () => world.StepFrames(300, Dt));

        Assert.True(pads.Sum(p => p.Enters) > enters && pads.Sum(p => p.Exits) > exits,
            "the walkers should keep entering and leaving pads while measured");
    }
}
