using System.Numerics;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Tests.Scenes;

public class DemoSceneTests
{
    [Fact]
    public void APlainRunOpensTheDemoUntilAGameSceneIsRegistered()
    {
        Assert.Null(DesktopScenes.Create(DesktopScenes.GameSceneName));
        Assert.Equal(DesktopScenes.DemoSceneName, DesktopScenes.CreateDefault().Name);
    }

    [Fact]
    public void TheDemoHasACameraALightEveryShapeAndSomethingThatMoves()
    {
        var world = new World();
        new DemoScene().Build(world, new DesktopSceneContext("data", Path.GetTempPath()));

        var camera = world.MainCamera;
        Assert.NotNull(camera);
        float pitch = MathF.Asin(-camera.Transform.Forward.Y) * MathUtil.Rad2Deg;
        Assert.InRange(pitch, 35f, 55f);
        Assert.NotNull(world.FindObjectOfType<DirectionalLight>());

        var renderers = world.FindObjectsOfType<MeshRenderer>();
        Assert.Equal(Enum.GetValues<PrimitiveShape>().Order(), renderers.Select(r => r.Shape).Distinct().Order());
        var cube = renderers.Single(r => r.Shape == PrimitiveShape.Cube);
        Assert.True(cube.Transform.Position.X > 0f, "the red cube marks +X and must stand on the right");

        var before = renderers.Select(r => (r.Transform.Position, r.Transform.Rotation)).ToList();
        world.StepFrames(30, 1f / 30f);
        int moved = renderers.Where((r, i) => Vector3.Distance(r.Transform.Position, before[i].Position) > 1e-3f
            || Quaternion.Dot(r.Transform.Rotation, before[i].Rotation) < 0.9999f).Count();
        Assert.True(moved >= 2, $"only {moved} objects moved in a second; the demo should spin and bob");
    }
}
