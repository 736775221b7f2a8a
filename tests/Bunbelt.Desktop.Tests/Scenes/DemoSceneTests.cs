/*
 * Builds the demo scene in a world without a window and checks what it does over simulated time:
 * the scrolling belt, the walking customer, the button and the joystick. Each test gets a new
 * world from Build, which has already taken one step, and looks objects up by type or by name
 * through Find. Time moves only when a test steps the world, at a fixed 1/60 s, so the results do
 * not depend on the speed of the machine. Pointer tests set the pointer, step and then end the
 * input frame, in that order, for each frame.
 */
using System.Numerics;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Tests.Scenes;

public class DemoSceneTests
{
    private const float Dt = 1f / 60f;

    private static World Build()
    {
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        new DemoScene().Build(world, new DesktopSceneContext("data", Path.GetTempPath()));
        world.Step(Dt);
        return world;
    }

    /// <summary>
    /// Returns the first object with that name and throws if there is none, so a renamed scene
    /// object fails at the lookup.
    /// </summary>
    private static GameObject Find(World world, string name) =>
        world.FindObjectsOfType<Transform>().Select(t => t.GameObject).First(g => g.Name == name);

    [Fact]
    public void TheRoomHasWallsACameraALightAndABeltThatScrolls()
    {
        var world = Build();
        Assert.NotNull(world.MainCamera);
        Assert.NotNull(world.FindObjectOfType<DirectionalLight>());
        Assert.True(world.FindObjectsOfType<MeshRenderer>().Count(r => r.GameObject.CompareTag("Wall")) >= 5, "the room needs its four walls and a partition");

        var belt = world.FindObjectsOfType<MeshRenderer>().Single(r => r.Texture == "stripes");
        // The vector holds the texture's scale in X and Y and its offset in Z and W, so a changed
        // Z after half a second means the stripes moved sideways.
        belt.TryGetVector("_MainTex_ST", out var before);
        world.StepFrames(30, Dt);
        belt.TryGetVector("_MainTex_ST", out var after);
        Assert.True(after.Z != before.Z, "the belt texture did not scroll");
    }

    [Fact]
    public void TheCustomerWalksItsRoundRoundThePartitionAndLightsThePadOnTheWay()
    {
        var world = Build();
        var walker = world.FindObjectOfType<DemoWalker>()!;
        var pad = world.FindObjectOfType<DemoPad>()!;
        var label = Find(world, "Label").GetComponentInChildren<Text>()!;
        var partition = Find(world, "Partition").GetComponent<BoxCollider>()!.Bounds;
        var seen = new HashSet<string>();
        bool lit = false;
        // Allows at most 2400 steps, which is 40 s of game time, and stops early at the fifth
        // arrival. The pad and the label are sampled after every step because both change during
        // the walk, and a check at the end alone would miss the earlier states.
        for (int i = 0; i < 60 * 40 && walker.Arrivals < 5; i++)
        {
            world.Step(Dt);
            lit |= pad.IsLit;
            seen.Add(label.Content);
            var p = walker.Transform.Position;
            // Tests the customer's position against the partition's box in X and Z only, ignoring
            // height. The comparisons are strict, so standing exactly on an edge is allowed.
            Assert.False(
                p.X > partition.Min.X && p.X < partition.Max.X && p.Z > partition.Min.Z && p.Z < partition.Max.Z,
                $"the customer walked through the partition at {p}");
        }

        Assert.True(walker.Arrivals >= 5, $"the customer reached only {walker.Arrivals} waypoints in 40 s");
        Assert.True(lit, "the pad never lit up although the customer's round crosses it");
        // Whether the pad is lit at this moment depends on where the walk ended, so being lit
        // counts as wrong only when the customer is more than 2 units away.
        Assert.False(pad.IsLit && Vector3.Distance(walker.Transform.Position, DemoScene.PadPosition) > 2f, "the pad stayed lit after the customer left");
        // Every route name must have appeared on the label at some time; other texts seen on the
        // way are allowed.
        Assert.Superset(new HashSet<string>(DemoScene.RouteNames), seen);
    }

    [Fact]
    public void ClickingTheButtonHopsTheBurgerAndSaysSo()
    {
        var world = Build();
        var button = world.FindObjectOfType<Button>()!;
        var clicker = world.FindObjectOfType<DemoClicker>()!;
        var burger = Find(world, "Burger").Transform;
        float rest = burger.Position.Y;
        var centre = button.GetComponent<Image>()!.ScreenRect.Center;

        // A click takes two frames, one with the pointer held and one with it released at the same
        // spot. Setting both states before a single step would leave only the release for the
        // world to see.
        world.Input.SetPointer(centre, held: true);
        world.Step(Dt);
        world.Input.EndFrame();
        world.Input.SetPointer(centre, held: false);
        world.Step(Dt);
        world.Input.EndFrame();
        // Ten frames, about 0.17 s, are enough for the burger to be more than 0.2 above its rest
        // height while the puff is still showing. A much longer wait could miss both.
        world.StepFrames(10, Dt);

        Assert.Equal(1, clicker.Clicks);
        Assert.True(burger.Position.Y > rest + 0.2f, "the burger did not hop after the click");
        Assert.Equal("Hopped once", Find(world, "Status").GetComponent<Text>()!.Content);
        Assert.True(Find(world, "Puff").GetComponent<ParticleEmitter>()!.IsShowing, "the click's puff did not play");
        // The same press must not also act as a floor drag, so the cook's X has to stay within a
        // band 0.2 wide.
        Assert.True(Find(world, "Cook").Transform.Position.X is > -0.7f and < -0.5f, "a click on the panel must not walk the cook");
    }

    [Fact]
    public void ADragOnTheFloorWalksTheCookAndTheTimerGoesRound()
    {
        var world = Build();
        var cook = Find(world, "Cook").Transform;
        var start = cook.Position;
        var joystick = world.FindObjectOfType<FloatingJoystick>()!;
        var fill = Find(world, "Fill").GetComponent<Image>()!;
        float fillBefore = fill.FillAmount;

        // The first frame only presses, giving the drag a starting point. The pointer then stays
        // 80 pixels to its right for 40 frames, about 0.67 s, and is never released, so the
        // joystick must still be dragging when it is checked.
        var press = new Vector2(270f, 500f);
        world.Input.SetPointer(press, held: true);
        world.Step(Dt);
        world.Input.EndFrame();
        for (int i = 0; i < 40; i++)
        {
            world.Input.SetPointer(press + new Vector2(80f, 0f), held: true);
            world.Step(Dt);
            world.Input.EndFrame();
        }

        Assert.True(joystick.IsDragging, "the drag on the floor did not start the joystick");
        Assert.True(cook.Position.X > start.X + 0.8f, $"dragging right moved the cook from {start} only to {cook.Position}");
        Assert.NotEqual(fillBefore, fill.FillAmount);
        Assert.Equal(ImageFillMethod.Radial360, fill.FillMethod);
    }
}
