/*
 * Checks ray casts, sphere overlaps and layer names against scenes with known distances. Corridor
 * lines up unit cubes along +Z for the filter, hit and overlap tests, while the shape test builds
 * one collider at z 5 for each row. Most casts use the shared Forward ray from the origin, so an
 * expected distance equals the z of the face it meets. Queries with several results write into a
 * list that the caller passes in.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Physics;
using static Bunbelt.Engine.Tests.Physics.PhysicsFixture;

namespace Bunbelt.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>Unit cubes along +Z, created out of distance order: near (z 3), far trigger (z 9), mid on layer 8 (z 6), and one on "Ignore Raycast" (z 1).</summary>
    private static World Corridor()
    {
        var world = NewWorld();
        Box(world, "near", new Vector3(0f, 0f, 3f), Vector3.One);
        Box(world, "far", new Vector3(0f, 0f, 9f), Vector3.One, trigger: true);
        Box(world, "mid", new Vector3(0f, 0f, 6f), Vector3.One).Layer = 8;
        Box(world, "hidden", new Vector3(0f, 0f, 1f), Vector3.One).Layer = PhysicsLayers.IgnoreRaycast;
        // Off the ray's line, at x 2.5 to 3.5, so it must be missing from the results even with
        // the mask fully open.
        Box(world, "aside", new Vector3(3f, 0f, 4f), Vector3.One);
        return world;
    }

    /// <summary>
    /// Near faces are at z 0.5 (hidden), 2.5 (near), 5.5 (mid) and 8.5 (far). A reach of 5.6
    /// therefore just includes mid, and a reach of 2 stops short of near.
    /// </summary>
    public static TheoryData<int, bool, float, string> Filters => new()
    {
        { LayerMask.DefaultRaycastLayers, true, float.PositiveInfinity, "near mid far" },
        { LayerMask.Everything, true, float.PositiveInfinity, "hidden near mid far" },
        { LayerMask.GetMask(8), true, float.PositiveInfinity, "mid" },
        { LayerMask.GetMask(0), true, float.PositiveInfinity, "near far" },
        { LayerMask.DefaultRaycastLayers, false, float.PositiveInfinity, "near mid" },
        { LayerMask.DefaultRaycastLayers, true, 5.6f, "near mid" },
        { LayerMask.DefaultRaycastLayers, true, 2f, "" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void RaysReportHitsNearestFirstThroughTheMaskTriggerSwitchAndReach(int mask, bool hitTriggers, float reach, string expected)
    {
        var world = Corridor();
        var hits = new List<RaycastHit>();

        world.Physics.RaycastAll(Forward, reach, mask, hits, hitTriggers);
        // The same query in its single-hit form. The two must agree on whether anything was hit
        // and on which collider comes first.
        bool any = world.Physics.Raycast(Forward, reach, mask, hitTriggers, out var nearest);

        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.Collider.Name)));
        Assert.Equal(expected.Length > 0, any);
        if (any)
        {
            Assert.Equal(hits[0].Collider, nearest.Collider);
        }
    }

    [Fact]
    public void AHitCarriesItsPointNormalDistanceAndTransform()
    {
        var world = Corridor();

        // Called without a mask, so near is returned although the hidden cube at z 0.5 is closer:
        // the default leaves out the "Ignore Raycast" layer.
        Assert.True(world.Physics.Raycast(Forward, 100f, out var hit));

        Assert.Equal("near", hit.Transform.GameObject.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesOutThroughIt()
    {
        // The wall check casts from the player's own position, inside its own collider.
        var world = Corridor();

        // Starts at the centre of "near"; its exit face at z 3.5 must not count as a hit.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0f, 0f, 3f), Vector3.UnitZ), 100f, out var hit));

        Assert.Equal("mid", hit.Collider.Name);
    }

    /// <summary>
    /// Each distance is 5 less the shape's half extent along the ray. The turned box gives 5 - 1.5
    /// and the scaled child box 5 - 2. The upright capsule gives 5 - 0.25 and the one lying along Z
    /// 5 - 1. The scaled sphere's 3.5 means a radius of 1.5: it stays round and takes its largest
    /// scale, 3 on Y, although the ray runs along Z.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        { "long box turned 90", 3.5f, -Vector3.UnitZ }, // its local length now lies along the ray
        { "sphere scaled 1x3x1", 3.5f, -Vector3.UnitZ },
        { "capsule along Z", 4f, -Vector3.UnitZ },
        { "capsule along Y", 4.75f, -Vector3.UnitZ },
        { "box under a scaled parent", 3f, -Vector3.UnitZ },
        { "sphere off its pivot", 4f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ARayMeetsEachShapeWhereItsTransformPutsIt(string shape, float distance, Vector3 normal)
    {
        var world = NewWorld();
        var go = world.CreateObject(shape);
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        switch (shape)
        {
            case "long box turned 90":
                go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
                go.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 1f) });
                break;
            case "sphere scaled 1x3x1":
                go.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                go.AddComponent(new SphereCollider());
                break;
            case "capsule along Z":
                go.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = CapsuleDirection.Z });
                break;
            case "capsule along Y":
                go.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f });
                break;
            case "box under a scaled parent":
                go.Transform.LocalScale = new Vector3(2f);
                var child = world.CreateObject("child", go.Transform);
                // Puts the child at the parent's pivot, z 5. Its length of 2 doubles to 4 through
                // the parent's scale, so the near face is at z 3.
                child.Transform.LocalPosition = Vector3.Zero;
                child.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
                break;
            default:
                // The centre moves to z 4.5, and the radius of 0.5 brings the near side to z 4.
                go.AddComponent(new SphereCollider { Center = new Vector3(0f, 0f, -0.5f), Radius = 0.5f });
                break;
        }

        Assert.True(world.Physics.Raycast(Forward, 100f, out var hit), $"the ray missed the {shape}");

        Assert.Equal(distance, hit.Distance, 3);
        // Compared with a tolerance because rotation and scale leave small rounding errors in the
        // normal.
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, expected {normal}");
    }

    [Fact]
    public void OverlapSphereFindsTheCollidersItReaches()
    {
        var world = Corridor();
        var found = new List<Collider>();

        // The sphere covers z 6.3 to 8.7 and so dips 0.2 into mid, which ends at 6.5, and far,
        // which begins at 8.5. Names are sorted before comparing, so the order of overlaps is not
        // part of the contract.
        world.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 1.2f, found);
        Assert.Equal(["far", "mid"], found.Select(c => c.Name).Order());

        // Reuses the filled list. Finding "mid" alone shows both that the trigger is skipped and
        // that the earlier results were cleared.
        world.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 1.2f, found, LayerMask.Everything, hitTriggers: false);
        Assert.Equal(["mid"], found.Select(c => c.Name));
    }

    [Fact]
    public void LayersHaveTheirDefaultNamesAndUnknownNamesAreReported()
    {
        using var log = new LogCapture();
        var layers = NewWorld().Physics.Layers;
        layers.SetName(9, "Pieces");

        Assert.Equal([0, 2, 5, 9, -1], new[] { "Default", "Ignore Raycast", "UI", "Pieces", "Nope" }.Select(layers.NameToLayer));
        // The unknown name adds no bit: 32 + 512 = 544. Shifting by its -1 index would have set a
        // stray one.
        Assert.Equal((1 << 5) | (1 << 9), layers.GetMask("UI", "Pieces", "Nope").Value);
        Assert.True(log.Contains(LogLevel.Warning, "'Nope'"), "an unknown layer name should be reported by name");
    }

    [Fact]
    public void ARayWithoutDirectionIsReportedAndHitsNothing()
    {
        using var log = new LogCapture();
        var world = Corridor();
        // Starts with a stale entry, so the empty check below proves that the list is cleared even
        // when the ray is rejected.
        var hits = new List<RaycastHit> { default };

        Assert.False(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), 100f, out _));
        Assert.Equal(0, world.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Zero), 100f, hits));
        Assert.Empty(hits);
        // One warning for each of the two calls.
        Assert.Equal(2, log.Warnings.Count());
    }
}
