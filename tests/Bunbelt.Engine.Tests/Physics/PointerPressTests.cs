/*
 * Checks which object receives a pointer press in the scene and how often. Scene places a piece at
 * the middle of the camera's view with its collider on a child, and Frame runs one world step with
 * the pointer up or down. PressRecorder counts what arrives, so each test compares counts after a
 * short sequence of frames. A press is the change from up to down, which is why the order of held
 * values matters.
 */
using System.Numerics;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Testing;
using static Bunbelt.Engine.Tests.Physics.PhysicsFixture;

namespace Bunbelt.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class PointerPressTests
{
    private static readonly Vector2 Centre = new(270f, 480f); // the default screen is 540 x 960

    /// <summary>A main camera at z -10 looking along +Z, and a piece at the origin whose collider sits on a child without a handler.</summary>
    private static (World World, PressRecorder Piece) Scene()
    {
        var world = NewWorld();
        MainCamera(world);
        var piece = world.CreateObject("piece");
        var recorder = piece.AddComponent<PressRecorder>();
        Box(world, "mesh", Vector3.Zero, Vector3.One, parent: piece.Transform);
        return (world, recorder);
    }

    private static void Frame(World world, Vector2 pointer, bool held, bool overUi = false) => PointerFrame(world, pointer, held, overUi);

    [Fact]
    public void APressOnAChildColliderReachesTheNearestAncestorHandlerOncePerPress()
    {
        var (world, piece) = Scene();

        Frame(world, Centre, held: true);
        Assert.Equal(1, piece.Presses);

        Frame(world, Centre, held: true); // still held: no new press
        // The release is needed before the next line, or that frame would still belong to the
        // first press and prove nothing about a miss.
        Frame(world, Centre, held: false);
        Frame(world, new Vector2(10f, 10f), held: true); // a press that misses
        Assert.Equal(1, piece.Presses);
    }

    [Fact]
    public void APressOverBlockingUiDoesNotReachTheScene()
    {
        var (world, piece) = Scene();

        Frame(world, Centre, held: true, overUi: true);

        Assert.Equal(0, piece.Presses);
    }

    [Fact]
    public void TheNearestColliderTakesThePressEvenAsATriggerAndItsOwnHandlerComesBeforeItsParents()
    {
        var (world, piece) = Scene();
        // At z -5 it stands between the camera at -10 and the piece at 0. It is also a child of
        // the piece, so a press passed further up would show in the piece's count.
        var front = Box(world, "front", new Vector3(0f, 0f, -5f), Vector3.One, trigger: true, parent: piece.Transform);
        var frontRecorder = front.AddComponent<PressRecorder>();

        Frame(world, Centre, held: true);

        Assert.Equal(1, frontRecorder.Presses);
        Assert.Equal(0, piece.Presses);
        // LastPressed holds the collider that was hit, not the object whose handler ran.
        Assert.Equal(front.GetComponent<Collider>(), world.PointerPresses.LastPressed);
    }

    [Fact]
    public void PressingAllocatesNothingOnceWarm()
    {
        var (world, piece) = Scene();
        for (int i = 0; i < 20; i++)
        {
            // Ten presses on the even frames. The loop ends on a released frame, so the first
            // measured frame counts as a new press.
            Frame(world, Centre, held: i % 2 == 0);
        }

        AllocationMeter.AssertAllocatesNothing("50 presses", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                Frame(world, Centre, held: i % 2 == 0);
            }
        });
        // 10 warm-up presses and 50 measured ones. The total shows that presses really arrived
        // during the measurement.
        Assert.Equal(60, piece.Presses);
    }
}
