/*
 * Pins down which image a screen point hits, how canvas groups change that, and how pointer state
 * and warnings follow from it. Tests build a UiFixture, place images by offset and size, and let a
 * world step or a pointer update run before they assert, also after a change to sort order or
 * flags. Points go through ui.Screen, which takes the same layout coordinates as the images,
 * except in the world canvas test, which uses raw screen pixels.
 */
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.UI;

public class UiRaycastTests
{
    [Fact]
    public void TheLaterSiblingAndTheHigherCanvasAreOnTop()
    {
        var ui = new UiFixture();
        var back = ui.AddImage("back", ui.Canvas.Transform, 0, 0, 500, 500);
        var front = ui.AddImage("front", ui.Canvas.Transform, 100, 100, 200, 200);
        // Lies at 400 to 450 on both axes, inside back but clear of front (100 to 300), so a hit
        // at 420, 420 can only be a choice between parent and child.
        var child = ui.AddImage("child of back", back.Transform, 400, 400, 50, 50);
        var overlay = ui.AddCanvas("Overlay", 5);
        // The overlay's higher sort order puts it over the base canvas, whatever the hierarchy says.
        var popup = ui.AddImage("popup", overlay.Transform, 150, 150, 20, 20);
        ui.World.Step(UiFixture.Dt);
        var rays = ui.World.UiRaycaster;

        // Point by point: 120, 120 is in back and front, and the later sibling wins; 50, 50 is in
        // back alone; 420, 420 is in back and its child; 160, 160 is in back, front and popup;
        // 900, 1500 is outside them all and gives null.
        Assert.Same(front, rays.RaycastAt(ui.Screen(120, 120)));
        Assert.Same(back, rays.RaycastAt(ui.Screen(50, 50)));
        Assert.Same(child, rays.RaycastAt(ui.Screen(420, 420)));
        Assert.Same(popup, rays.RaycastAt(ui.Screen(160, 160)));
        Assert.Null(rays.RaycastAt(ui.Screen(900, 1500)));

        // Base order 10 now beats the overlay's 5, so at the same point front replaces popup. The
        // query waits for another step after the change.
        ui.Canvas.SortOrder = 10;
        ui.World.Step(UiFixture.Dt);
        Assert.True(rays.RaycastAt(ui.Screen(160, 160)) == front, "raising the base canvas's sort order should put it over the overlay");
    }

    /// <summary>
    /// Each case gets both the front image and its group and discards the one it doesn't need.
    /// Alpha 0 has to be paired with Interactable = false, because an invisible group that stays
    /// interactable still catches rays, as AnInvisibleButInteractableGroupStillCatchesRays shows.
    /// </summary>
    public static TheoryData<string, Action<Image, CanvasGroup>> PassThroughCases => new()
    {
        { "group lets rays through", (_, g) => g.BlocksRaycasts = false },
        { "group invisible and not interactable", (_, g) => { g.Alpha = 0f; g.Interactable = false; } },
        { "front image is no raycast target", (i, _) => i.RaycastTarget = false },
        { "front image disabled", (i, _) => i.Enabled = false },
        { "front object inactive", (i, _) => i.GameObject.SetActive(false) },
        { "group's object inactive", (_, g) => g.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void TheRayPassesToWhatLiesBehind(string situation, Action<Image, CanvasGroup> change)
    {
        var ui = new UiFixture();
        var behind = ui.AddImage("behind", ui.Canvas.Transform, 0, 0, 400, 400);
        var panel = ui.World.CreateUiObject("panel", ui.Canvas.Transform);
        // With the panel stretched over the canvas, front's offset of 100, 100 inside it matches
        // canvas coordinates, so 150, 150 falls in both front and behind. The panel has no image
        // of its own to hit.
        panel.RectTransform!.Stretch();
        var group = panel.AddComponent(new CanvasGroup());
        var front = ui.AddImage("front", panel.Transform, 100, 100, 100, 100);
        ui.World.Step(UiFixture.Dt);
        // Proves that front catches the ray before the change; without this, a front that was
        // never hit would let every case pass.
        Assert.Same(front, ui.World.UiRaycaster.RaycastAt(ui.Screen(150, 150)));

        change(front, group);
        ui.World.Step(UiFixture.Dt);

        Assert.True(ui.World.UiRaycaster.RaycastAt(ui.Screen(150, 150)) == behind, $"{situation}: the ray should reach the image behind");
    }

    [Fact]
    public void ScreenCanvasesLieOverWorldCanvasesAndTheNearerWorldCanvasIsHitFirst()
    {
        var ui = new UiFixture(540, 960);
        var cam = ui.World.CreateObject("cam");
        cam.Tag = global::Bunbelt.Engine.Rendering.Camera.MainCameraTag;
        cam.AddComponent(new global::Bunbelt.Engine.Rendering.Camera());
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        // Builds a 400 by 400 world-space canvas with the image on the same object, and returns
        // the image because that is what RaycastAt yields.
        Image WorldPanel(string name, float z, int sortOrder)
        {
            var go = ui.World.CreateUiObject(name);
            go.Transform.Position = new System.Numerics.Vector3(0, 0, z);
            go.RectTransform!.SizeDelta = new System.Numerics.Vector2(400, 400);
            go.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, SortOrder = sortOrder });
            return go.AddComponent(new Image());
        }

        var near = WorldPanel("near", 0, 0);
        // Seen from the camera at z -10, near is 10 units away and far is 15. Both have sort order
        // 0, and far is created last, so a hit on near must come from distance and not from
        // creation order.
        WorldPanel("far", 5, 0);
        var centre = new System.Numerics.Vector2(270, 480);
        ui.World.Step(UiFixture.Dt);
        Assert.Same(near, ui.World.UiRaycaster.RaycastAt(centre));

        var hud = ui.AddImage("hud", ui.Canvas.Transform, 0, 0, 1080, 1920);
        // Far below the world canvases' 0, so if sort order were compared across the two kinds of
        // canvas, hud would lose.
        ui.Canvas.SortOrder = -100;
        ui.World.Step(UiFixture.Dt);
        Assert.True(ui.World.UiRaycaster.RaycastAt(centre) == hud, "a screen canvas should be over world canvases whatever its sort order");
    }

    [Fact]
    public void AnInvisibleButInteractableGroupStillCatchesRays()
    {
        // A fully faded group that stays interactable is an invisible click catcher, not a hole.
        var ui = new UiFixture();
        var panel = ui.World.CreateUiObject("panel", ui.Canvas.Transform);
        panel.RectTransform!.Stretch();
        panel.AddComponent(new CanvasGroup { Alpha = 0f });
        var image = ui.AddImage("catcher", panel.Transform, 0, 0, 100, 100);
        ui.World.Step(UiFixture.Dt);

        Assert.Same(image, ui.World.UiRaycaster.RaycastAt(ui.Screen(50, 50)));
        // Shows that the group really hides the image, so the hit above is on something invisible
        // and not on an image the alpha failed to reach.
        Assert.Equal(0f, image.EffectiveAlpha);
    }

    /// <summary>
    /// EffectiveAlpha holds the groups' product, 0.5 * 0.5 = 0.25. DrawColor also takes in the
    /// image's own alpha: 0.25 * 0.8 = 0.2.
    /// </summary>
    [Fact]
    public void GroupAlphasMultiplyDownTheHierarchy()
    {
        var ui = new UiFixture();
        var outer = ui.World.CreateUiObject("outer", ui.Canvas.Transform);
        outer.RectTransform!.Stretch();
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = ui.World.CreateUiObject("inner", outer.Transform);
        inner.RectTransform!.Stretch();
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = ui.AddImage("image", inner.Transform, 0, 0, 10, 10);
        image.Color = new Color(1, 1, 1, 0.8f);
        ui.World.Step(UiFixture.Dt);

        Assert.Equal(0.25f, image.EffectiveAlpha, 5);
        Assert.Equal(0.2f, image.DrawColor.A, 5);
    }

    [Fact]
    public void PointerOverUiIsReportedToTheInputState()
    {
        var ui = new UiFixture();
        ui.AddImage("panel", ui.Canvas.Transform, 0, 0, 100, 100);

        ui.Pointer(ui.Screen(50, 50), held: false);
        Assert.True(ui.World.Input.PointerOverBlockingUi, "the pointer over the panel should be over blocking UI");
        // PointerOverUi answers for the point it is given, here 10, 10 and 500, 500 while the
        // pointer rests at 50, 50. PointerOverBlockingUi follows the pointer itself, hence the
        // second Pointer call below.
        Assert.True(ui.World.Input.PointerOverUi(ui.Screen(10, 10)));
        Assert.False(ui.World.Input.PointerOverUi(ui.Screen(500, 500)));

        ui.Pointer(ui.Screen(500, 500), held: false);
        Assert.False(ui.World.Input.PointerOverBlockingUi, "the pointer over empty screen should not be over UI");
    }

    [Fact]
    public void AUiObjectWithoutARectTransformIsSkippedWithOneWarning()
    {
        var ui = new UiFixture();
        using var log = new Logging.LogCapture();
        // CreateObject, unlike the CreateUiObject used elsewhere, leaves the object without a
        // RectTransform although its parent is a canvas.
        ui.World.CreateObject("plain", ui.Canvas.Transform);
        // Three frames, because a warning repeated per frame would pass a single-frame check but
        // fails Assert.Single here.
        ui.World.StepFrames(3, UiFixture.Dt);

        Assert.Single(log.Warnings, w => w.Message.Contains("'plain'"));
    }
}
