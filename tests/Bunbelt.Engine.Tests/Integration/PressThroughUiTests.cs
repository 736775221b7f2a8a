using System.Numerics;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.Integration;

/// <summary>The UI ray cast and the scene's pointer press share one frame: a panel over a piece must take the tap.</summary>
public class PressThroughUiTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(true, true, 0)]   // a blocking panel over the piece takes the press
    [InlineData(false, false, 1)] // a group that lets rays through passes it on
    public void APanelOverAColliderDecidesWhetherThePressReachesTheScene(bool blocks, bool expectUiHit, int expectedPresses)
    {
        var world = new World();
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;

        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var piece = world.CreateObject("piece");
        piece.AddComponent(new BoxCollider { Size = Vector3.One });
        var presses = piece.AddComponent<PressCounter>();

        var canvas = world.CreateUiObject("canvas").AddComponent(new Canvas());
        var panel = world.CreateUiObject("panel", canvas.Transform);
        panel.RectTransform!.Stretch();
        panel.AddComponent(new CanvasGroup { BlocksRaycasts = blocks });
        panel.AddComponent(new Image());

        world.Step(Dt); // first layout
        world.Input.SetPointer(new Vector2(540f, 960f), held: true);
        world.Step(Dt);

        Assert.Equal(expectUiHit, world.Input.PointerOverBlockingUi);
        Assert.Equal(expectedPresses, presses.Count);
    }

    private sealed class PressCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnPointerDown() => Count++;
    }
}
