/*
 * Checks how canvases turn layout units into screen pixels, for screen canvases scaled from a
 * reference resolution and for a world canvas seen by a camera. Each test builds a small
 * hierarchy, steps the world once so that layout runs, and only then reads the rectangles.
 * CanvasRect is in canvas units with Y up, while ScreenRect is in pixels with Y down from the top.
 */
using System.Numerics;
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.UI;

public class CanvasScalingTests
{
    // A 200x100 badge pinned 20 units in from the top-right corner of a 1080x1920 reference layout.
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)] // portrait half size: either ratio gives 0.5
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)] // landscape matched on width
    [InlineData(1920, 1080, 1f, 0.5625f)] // landscape matched on height
    [InlineData(1920, 1080, 0.5f, 1f)] // the logarithmic blend of 16/9 and 9/16
    public void AScreenCanvasScalesFromItsReferenceResolution(int width, int height, float match, float expectedScale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var go = ui.World.CreateUiObject("badge", ui.Canvas.Transform);
        go.RectTransform!.SetAnchoredRect(Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));
        // With the pivot at the top-right corner, the offset of -20, -20 places that corner
        // itself, not the badge's centre.
        go.RectTransform.Pivot = Vector2.One;
        var badge = go.AddComponent(new Image());

        ui.World.Step(UiFixture.Dt);

        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        var r = badge.ScreenRect;
        float s = expectedScale;
        Assert.Equal(width - (20 * s), r.X + r.Width, 2);
        Assert.Equal(20 * s, r.Y, 2);
        Assert.Equal(200 * s, r.Width, 2);
        Assert.Equal(100 * s, r.Height, 2);
        // The canvas keeps filling the screen in its own units: 1920x1080 at scale 1.7778 is 1080
        // x 607.5.
        Assert.Equal(new Vector2(width / s, height / s), ui.Canvas.Size);
    }

    [Fact]
    public void ScaleOnAnElementGrowsItAndItsChildrenAboutItsPivot()
    {
        var ui = new UiFixture();
        var go = ui.World.CreateUiObject("panel", ui.Canvas.Transform);
        go.RectTransform!.SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var panel = go.AddComponent(new Image());
        var child = ui.AddImage("corner", go.Transform, 0, 0, 10, 10);

        ui.World.Step(UiFixture.Dt);

        // The centre stays at 540, 960 and the doubled side is 200, so the left edge is 540 - 100
        // = 440 and the bottom 960 - 100 = 860. The child keeps to that corner and doubles to 20.
        Assert.Equal(new UiRect(440, 860, 200, 200), panel.CanvasRect);
        Assert.Equal(new UiRect(440, 860, 20, 20), child.CanvasRect);
    }

    [Fact]
    public void ABillboardWorldCanvasFacesTheCameraAndCoversItsProjection()
    {
        var world = new World();
        world.Screen.Width = 800;
        world.Screen.Height = 600;
        var cam = world.CreateObject("cam");
        cam.Tag = global::Bunbelt.Engine.Rendering.Camera.MainCameraTag;
        cam.AddComponent(new global::Bunbelt.Engine.Rendering.Camera { Orthographic = true, OrthographicSize = 3 });
        // Rotation comes before position because Forward depends on it. Backing off 10 units along
        // Forward keeps the canvas at the origin in the middle of the view.
        cam.Transform.Rotation = Engine.MathUtil.FromEulerDegrees(30, 45, 0);
        cam.Transform.Position = new Vector3(0, 0, 0) - (cam.Transform.Forward * 10);
        var go = world.CreateUiObject("bar");
        go.RectTransform!.SizeDelta = new Vector2(200, 100);
        go.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, WorldUnitsPerPixel = 0.01f, Billboard = true });
        var fill = go.AddComponent(new Image());

        world.Step(1f / 60f);

        // 2 x 1 world units seen through an orthographic camera 6 units tall on 600 pixels.
        Assert.True(Quaternion.Dot(cam.Transform.Rotation, go.Transform.Rotation) > 0.9999f, "the canvas should take the camera's rotation");
        Assert.True(fill.IsOnScreen);
        // 600 pixels over 6 units is 100 pixels per unit, so the 2 x 1 canvas covers 200 x 100
        // around the screen centre at 400, 300.
        Assert.Equal(400f - 100f, fill.ScreenRect.X, 2);
        Assert.Equal(300f - 50f, fill.ScreenRect.Y, 2);
        Assert.Equal(200f, fill.ScreenRect.Width, 2);
        Assert.Equal(100f, fill.ScreenRect.Height, 2);
    }
}
