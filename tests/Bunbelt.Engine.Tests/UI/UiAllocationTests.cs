/*
 * Measures that UI layout and pointer ray casts allocate no managed memory per frame once caches
 * and lists have grown. The test builds a screen button and thirty billboard bars, runs warm-up
 * frames, confirms that the scene is really laid out and hit by rays, and only then measures.
 * Frames drives both phases with the same pointer path, so the measured frames repeat work that is
 * already warm.
 */
using System.Numerics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public class UiAllocationTests
{
    [Fact]
    public void LayoutAndRayCastOfThirtyWorldCanvasesAllocateNothingOnceWarm()
    {
        var ui = new UiFixture(540, 960);
        var world = ui.World;
        var cam = world.CreateObject("cam");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera { FieldOfView = 50f });
        cam.Transform.Position = new Vector3(0, 12, -12);
        cam.Transform.LookAt(Vector3.Zero);
        var clicks = 0;
        ui.AddButton("hud", ui.Canvas.Transform, 10, 10, 100, 100, () => clicks++);

        // Bars and labels over thirty characters, each a billboard with a group, a fill and a text.
        for (int i = 0; i < 30; i++)
        {
            var go = world.CreateUiObject($"bar {i}");
            // Six columns from x = -3 to 2 and five rows from z = -2 to 2.
            go.Transform.Position = new Vector3((i % 6) - 3, 1, (i / 6) - 2);
            go.RectTransform!.SizeDelta = new Vector2(120, 30);
            go.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true });
            go.AddComponent(new CanvasGroup { Alpha = 0.9f });
            var back = world.CreateUiObject("back", go.Transform);
            back.RectTransform!.Stretch();
            back.AddComponent(new Image { Color = Color.Black, Rounded = 8 });
            var fill = world.CreateUiObject("fill", back.Transform);
            fill.RectTransform!.Stretch(2, 2, 2, 2);
            fill.AddComponent(new Image { FillMethod = ImageFillMethod.Horizontal, FillAmount = i / 30f });
            var label = world.CreateUiObject("label", go.Transform);
            label.RectTransform!.Stretch();
            label.AddComponent(new Text { Content = "+5$" });
        }

        // Press, drag and release over the world bars and the button, again and again.
        Vector2[] path = [new(270, 480), new(280, 470), new(60, 900), new(60, 900), new(300, 500)];
        // Has the same length as path, so the two indexes stay paired and each position keeps its
        // held state.
        bool[] held = [true, true, true, false, false];
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                world.Input.SetPointer(path[f % path.Length], held[f % held.Length]);
                world.Step(UiFixture.Dt);
                world.Input.EndFrame();
                // Moving the camera each frame changes the billboards' projection, so layout
                // cannot just reuse the last result.
                cam.Transform.Position += new Vector3(0.01f, 0, 0);
            }
        }

        // Four passes over the five-point path, so first-use allocations happen before the
        // measurement.
        Frames(20);
        // Each bar adds three elements: back, fill and label. The count guards against measuring a
        // scene that is only partly built.
        Assert.Equal(2 + (30 * 3), world.UiLayout.Elements.Count); // the HUD button is an image and a button
        var bar = world.UiLayout.Elements[^1];
        Assert.True(bar.IsOnScreen, "the world bars should be in view, or the test measures nothing");
        Assert.NotNull(world.UiRaycaster.RaycastAt(bar.ScreenRect.Center));
        AllocationMeter.AssertSteadyStateAllocatesNothing("200 frames of UI layout and ray cast", () => Frames(200));
    }
}
