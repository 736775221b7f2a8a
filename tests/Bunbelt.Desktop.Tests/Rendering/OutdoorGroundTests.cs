/*
 * Checks the ground in two ways: through whole scenes, where a built world's camera must see lawn
 * at each corner of the view, and through the layout alone, where slabs are built from a fixed
 * plot and compared. Both follow the same path, from a plot's min and max to an array that
 * OutdoorLayout.Build fills. The lawn is read from index 0, so the order of the slabs matters to
 * these tests.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;
using Bunbelt.Game.Content;

namespace Bunbelt.Desktop.Tests.Rendering;

/// <summary>The ground drawn around the restaurant, so a view never ends on the empty background.</summary>
public class OutdoorGroundTests
{
    /// <summary>
    /// Shapes run from 9:16 upright to about 3.56:1 across, because the aspect decides how far the
    /// corners reach out over the ground.
    /// </summary>
    public static TheoryData<string, int, int> Views => new()
    {
        { DesktopScenes.GameSceneName, 320, 480 },
        { DesktopScenes.GameSceneName, 540, 960 },
        { DesktopScenes.GameSceneName, 1280, 720 },
        { DesktopScenes.GameSceneName, 2560, 1080 },
        { DesktopScenes.GameSceneName, 3840, 1080 },
        { "opened", 2560, 1080 },
        { "opened", 320, 480 },
    };

    // Wide windows used to show the bare background colour beside the unbought halls.
    [Theory]
    [MemberData(nameof(Views))]
    public void EveryCornerOfTheRestaurantsViewLooksDownOntoTheGround(string scene, int width, int height)
    {
        var world = new World();
        // Set before the scene is built and stepped, so the camera works with the same size the
        // corners below are taken from.
        world.Screen.Width = width;
        world.Screen.Height = height;
        var saves = Directory.CreateTempSubdirectory("bunbelt-outdoors");
        try
        {
            DesktopScenes.Create(scene)!.Build(world, new DesktopSceneContext(Path.Combine(AppContext.BaseDirectory, "data"), saves.FullName));
            world.StepFrames(30, 1f / 60f);
        }
        finally
        {
            saves.Delete(recursive: true);
        }

        var camera = world.MainCamera!;
        Assert.True(OutdoorPlot.TryFind(world, camera, [], out var min, out var max), "the restaurant's camera frames no plot");
        var slabs = new OutdoorSlab[OutdoorLayout.SlabCount];
        OutdoorLayout.Build(min, max, slabs);
        var lawn = slabs[0];
        foreach (var corner in new[] { Vector2.Zero, new Vector2(width, 0f), new Vector2(0f, height), new Vector2(width, height) })
        {
            var ray = camera.ScreenPointToRay(corner);
            // Must come before the division below: a level or rising ray never meets the lawn
            // ahead of the camera, and a Y near zero would send the hit point towards infinity.
            Assert.True(ray.Direction.Y < -0.05f, $"the view's corner {corner} looks at the sky ({ray.Direction})");
            // Steps along the ray to the lawn's plane. From height 10 with direction Y -0.5 and a
            // lawn at -0.1, the distance is (-0.1 - 10) / -0.5 = 20.2.
            var hit = ray.Origin + (ray.Direction * ((lawn.Height - ray.Origin.Y) / ray.Direction.Y));
            // A slab's Min and Max are flat vectors, so their Y is compared with the world's Z.
            Assert.True(hit.X > lawn.Min.X && hit.X < lawn.Max.X && hit.Z > lawn.Min.Y && hit.Z < lawn.Max.Y, $"the view's corner {corner} lands at {hit}, past the lawn");
            Assert.True(Vector3.Distance(ray.Origin, hit) < camera.FarClip, $"the ground under corner {corner} is beyond the far clip");
        }
    }

    [Fact]
    public void TheDemoHasNoRestaurantPlotAndSoNoGround()
    {
        var world = new World();
        DesktopScenes.Create(DesktopScenes.DemoSceneName)!.Build(world, new DesktopSceneContext(Path.Combine(AppContext.BaseDirectory, "data"), Path.GetTempPath()));
        world.StepFrames(2, 1f / 60f);
        Assert.False(OutdoorPlot.TryFind(world, world.MainCamera!, [], out _, out _));
    }

    [Fact]
    public void SlabsLieUnderTheFloorAndThoseAtOneHeightNeverOverlap()
    {
        var slabs = new OutdoorSlab[OutdoorLayout.SlabCount];
        var min = new Vector2(-15.8f, -6.4f);
        var max = new Vector2(15.8f, 14.6f);
        OutdoorLayout.Build(min, max, slabs);

        Assert.All(slabs, s => Assert.True(s.Height < 0f && s.Size.X > 0f && s.Size.Y > 0f, $"{s} is not a flat piece under the floor"));
        // Starts at 1 because slab 0, the lawn, may lie beneath the plot and the other slabs.
        for (int a = 1; a < slabs.Length; a++)
        {
            // Hard ground stays off the plot, where the halls' floors go once bought.
            Assert.False(Overlap(slabs[a].Min, slabs[a].Max, min, max), $"{slabs[a]} lies on the plot");
            for (int b = a + 1; b < slabs.Length; b++)
            {
                // Overlap is allowed between different heights, where the upper slab simply covers
                // the lower.
                Assert.False(slabs[a].Height == slabs[b].Height && Overlap(slabs[a].Min, slabs[a].Max, slabs[b].Min, slabs[b].Max), $"{slabs[a]} and {slabs[b]} overlap at one height and would flicker");
            }
        }

        // The front strips run the lawn's whole width, so the street has no end in view.
        Assert.All(slabs[4..], s => Assert.Equal((slabs[0].Min.X, slabs[0].Max.X), (s.Min.X, s.Max.X)));
    }

    /// <summary>
    /// The offset is the fraction of start / tile, counted upwards from the whole number below: 3 /
    /// 2 = 1.5 and -3 / 2 = -1.5 both leave 0.5, and -300 / 5 = -60 leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 0.5f)]
    [InlineData(-3f, 2f, 0.5f)]
    [InlineData(-300f, 5f, 0f)]
    public void TheTextureRepeatsOnTheWorldsGridWhereverASlabStarts(float start, float tile, float offset)
    {
        var slab = new OutdoorSlab(new Vector2(start, start), new Vector2(start + 10f, start + 4f), -0.01f, TextureLibrary.Paving, new Vector2(tile));
        Assert.Equal(new Vector4(10f / tile, 4f / tile, offset, offset), slab.TextureTransform);

        // OnceAcross fits a single repeat to the slab's depth with no offset there, while its
        // length keeps tiling on the world's grid.
        var street = slab with { OnceAcross = true };
        Assert.Equal(new Vector4(10f / tile, 1f, offset, 0f), street.TextureTransform);
    }

    /// <summary>
    /// The small margin lets neighbours share an edge: spans 0 to 1 and 1 to 2 do not overlap,
    /// since 1 &lt; 1 - 0.0001 is false.
    /// </summary>
    private static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X - 1e-4f && bMin.X < aMax.X - 1e-4f && aMin.Y < bMax.Y - 1e-4f && bMin.Y < aMax.Y - 1e-4f;
}
