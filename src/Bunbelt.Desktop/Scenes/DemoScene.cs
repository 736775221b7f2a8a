using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// A small lit table-top: a ground, one of each primitive in its own colour, a sun, a camera
/// looking down at about 45 degrees, and a title with frame-rate and frame count over it.
/// The red cube stands on the +X side, so a mirrored picture is obvious at a glance.
/// </summary>
public sealed class DemoScene : IDesktopScene
{
    private static readonly Color s_title = new(1f, 0.97f, 0.9f);
    private static readonly Color s_subtitle = new(1f, 0.93f, 0.8f, 0.9f);
    private static readonly Color s_panel = new(0.16f, 0.1f, 0.08f, 0.55f);

    public string Name => DesktopScenes.DemoSceneName;

    public void Build(World world, DesktopSceneContext context)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Engine.Rendering.Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 50f;
        camera.Background = new Color(0.55f, 0.78f, 0.9f);
        cameraObject.Transform.Position = new Vector3(0f, 7.6f, -6.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.4f, 1.2f));

        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.6f), Vector3.UnitY);
        sun.Intensity = 1.05f;

        var ground = Shape(world, "Ground", PrimitiveShape.Plane, new Color(0.86f, 0.72f, 0.52f), Vector3.Zero, new Vector3(2f, 1f, 2f));
        ground.CastShadows = false;

        var cube = Shape(world, "Cube (+X)", PrimitiveShape.Cube, new Color(0.9f, 0.25f, 0.22f), new Vector3(1.5f, 0.5f, 1.6f), Vector3.One);
        cube.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 25f, 0f);
        cube.GameObject.AddComponent<Spinner>().DegreesPerSecond = 20f;

        Shape(world, "Sphere", PrimitiveShape.Sphere, new Color(0.98f, 0.78f, 0.2f), new Vector3(-1.5f, 1f, 1.7f), Vector3.One)
            .GameObject.AddComponent<Bobber>();
        Shape(world, "Cylinder", PrimitiveShape.Cylinder, new Color(0.25f, 0.5f, 0.9f), new Vector3(0f, 0.8f, 2.9f), new Vector3(0.8f, 0.8f, 0.8f));
        Shape(world, "Capsule", PrimitiveShape.Capsule, new Color(0.35f, 0.75f, 0.4f), new Vector3(-1.7f, 0.7f, -0.5f), new Vector3(0.7f, 0.7f, 0.7f));
        Shape(world, "Cone", PrimitiveShape.Cone, new Color(0.98f, 0.55f, 0.2f), new Vector3(1.7f, 0.5f, -0.5f), new Vector3(0.9f, 1f, 0.9f));

        var torus = Shape(world, "Torus", PrimitiveShape.Torus, new Color(0.9f, 0.45f, 0.7f), new Vector3(0f, 0.75f, 0.5f), new Vector3(1.3f, 1.3f, 1.3f));
        torus.Transform.Rotation = MathUtil.FromEulerDegrees(-35f, 0f, 0f);
        torus.GameObject.AddComponent<Spinner>().DegreesPerSecond = 45f;

        Shape(world, "Sign", PrimitiveShape.Quad, new Color(0.55f, 0.85f, 0.8f), new Vector3(0f, 1.3f, 4.4f), new Vector3(2.4f, 1.3f, 1f)).CastShadows = false;
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
        float s = overlay.Scale;
        float width = overlay.Width;
        float panelWidth = MathF.Min(width - (32f * s), 420f * s);
        overlay.DrawPanel((width - panelWidth) * 0.5f, 24f * s, panelWidth, 150f * s, s_panel, 22f * s);
        overlay.DrawTextCentered(overlay.BeginText().Append("Bunbelt"), width * 0.5f, 36f * s, 80f * s, s_title, bold: true);
        overlay.DrawTextCentered(overlay.BeginText().Append("engine demo"), width * 0.5f, 128f * s, 30f * s, s_subtitle);

        var stats = overlay.BeginText().Append("fps ").Append(overlay.FramesPerSecond).Append("   frame ").Append(world.Time.FrameCount);
        float size = 24f * s;
        var extent = overlay.Measure(stats, size);
        float y = overlay.Height - (24f * s) - extent.Y;
        overlay.DrawPanel(16f * s, y - (10f * s), extent.X + (32f * s), extent.Y + (20f * s), s_panel, 14f * s);
        overlay.DrawText(stats, new Vector2(32f * s, y), size, s_title);
    }

    private static MeshRenderer Shape(World world, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }
}
