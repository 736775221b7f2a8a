/*
 * Checks that a Camera's conversions between world and screen undo each other, for perspective and
 * orthographic views on tall and wide screens. Points go to the screen and come back twice, once
 * along a ray and once by their depth, with AssertNear allowing for rounding. A second test fixes
 * the signs of the axes, which a round trip alone could not show, since two matching sign errors
 * would cancel out.
 */
using System.Numerics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    public static TheoryData<bool, int, int> Projections => new()
    {
        { false, 540, 960 },
        { false, 1920, 1080 },
        { true, 540, 960 },
        { true, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void AWorldPointRoundTripsThroughTheScreen(bool orthographic, int width, int height)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        // Both view sizes are set on every row, so that only the Orthographic flag and the screen
        // size differ.
        var camera = world.CreateObject("cam").AddComponent(new Camera { Orthographic = orthographic, FieldOfView = 50f, OrthographicSize = 6f });
        camera.Transform.Position = new Vector3(3, 12, -9);
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(40, -25, 0);

        Vector3[] points = [new(0, 0, 0), new(4, 1, 2), new(-3, 2.5f, 6), camera.Transform.Position + (camera.Transform.Forward * 7)];
        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            // The depth is handed back to ScreenToWorldPoint below, so it has to be a real
            // distance in front of the camera.
            Assert.True(screen.Z > 0f, $"{point} should be in front of the camera");

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var along = point - ray.Origin;
            // Projects the point onto the ray. If the ray misses the point, GetPoint(t) gives only
            // the nearest spot on it, and the check fails.
            float t = Vector3.Dot(along, ray.Direction);
            AssertNear(point, ray.GetPoint(t), $"ray through the screen point of {point}");
            AssertNear(point, camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z), $"screen to world of {point} at its depth");
        }

        // The point straight ahead lands in the middle of the screen.
        var centre = camera.WorldToScreenPoint(camera.Transform.Position + (camera.Transform.Forward * 7));
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
    }

    [Fact]
    public void ScreenAxesPointRightAndDown()
    {
        var world = new World();
        var camera = world.CreateObject("cam").AddComponent(new Camera());
        // The camera is unturned at the origin and looks along +Z, so this point lies straight
        // ahead as the reference.
        var a = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        Assert.True(right.X > a.X, "world +X should move right on screen");
        Assert.True(up.Y < a.Y, "world +Y should move up the screen (smaller Y)");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f, "a point behind the camera has negative depth");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
