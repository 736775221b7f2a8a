/*
 * Loads a benchmark world with UI that moves and changes while it is measured. Build sets up the
 * camera and screen size, then hangs one canvas on each chosen walker's transform, so the label
 * travels with its walker. After that a BenchBarFeeder on each canvas drives the bar from its own
 * Update, and Count reads the result back from the world's UI layout.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Bench;

/// <summary>Bench load: a label with a progress bar over each of the first walkers, on a camera-facing world canvas.</summary>
internal static class BenchCanvases
{
    /// <summary>
    /// Each call creates another camera tagged as the main one, even when count is zero.
    /// </summary>
    public static void Build(World world, IReadOnlyList<BenchWalker> walkers, int count)
    {
        // World canvases are laid out through the main camera, as in the game.
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Engine.Rendering.Camera.MainCameraTag;
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 24f, -22f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        world.Screen.Width = 540;
        world.Screen.Height = 960;

        // Stops at the shorter limit: a count of 50 with 20 walkers builds 20 labels.
        for (int i = 0; i < count && i < walkers.Count; i++)
        {
            var root = world.CreateUiObject("Label", walkers[i].Transform);
            root.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
            root.RectTransform!.SizeDelta = new Vector2(160f, 60f);
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.Billboard = true;
            canvas.WorldUnitsPerPixel = 0.01f;

            var back = world.CreateUiObject("Back", root.Transform);
            back.RectTransform!.Stretch();
            back.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.5f), Rounded = 12f, RaycastTarget = false });

            var bar = world.CreateUiObject("Bar", root.Transform);
            bar.RectTransform!.Stretch(10f, 8f, 10f, 38f);
            var fill = bar.AddComponent(new Image { Color = new Color(0.4f, 0.85f, 0.4f), FillMethod = ImageFillMethod.Horizontal, RaycastTarget = false });

            var label = world.CreateUiObject("Name", root.Transform);
            label.RectTransform!.Stretch(6f, 22f, 6f, 4f);
            label.AddComponent(new Text { Content = "Walker " + i, FontSize = 26f, Color = Color.White });

            // The feeder idles until Setup hands it both references; with 2 units left of an
            // 8-unit leg it sets the fill to 0.75.
            root.AddComponent<BenchBarFeeder>().Setup(walkers[i], fill);
        }
    }

    /// <summary>
    /// Includes world-space canvases that Build did not create.
    /// </summary>
    public static int Count(World world)
    {
        int n = 0;
        var canvases = world.UiLayout.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.WorldSpace)
            {
                n++;
            }
        }

        return n;
    }
}
