/*
 * Checks that the object under the pointer is outlined while it would accept a press, and that the
 * outline is taken back afterwards. Scene builds a camera, a pressable piece and a plain wall, and
 * Frame runs one world step with the pointer placed but not held. The tests move the pointer,
 * cover it with UI or close the piece's HoverGate between frames, then read the renderer's
 * outline.
 */
using System.Numerics;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Testing;
using static Bunbelt.Engine.Tests.Physics.PhysicsFixture;

namespace Bunbelt.Engine.Tests.Physics;

/// <summary>
/// Shares a collection with the other allocation tests, and xunit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PointerHoverTests
{
    private static readonly Vector2 Centre = new(270f, 480f);
    /// <summary>
    /// Far from both boxes on screen, so a pointer here hovers over nothing.
    /// </summary>
    private static readonly Vector2 Corner = new(5f, 5f);

    /// <summary>A camera looking at a pressable piece with a renderer on a child, and a plain box beside it that takes no presses.</summary>
    private static (World World, MeshRenderer Piece, HoverGate Gate, MeshRenderer Wall) Scene()
    {
        var world = NewWorld();
        MainCamera(world);
        var piece = world.CreateObject("piece");
        var gate = piece.AddComponent<HoverGate>();
        // Collider and renderer sit on the child while the gate sits on the parent. Hovering has
        // to climb from the collider to the handler and still outline the child's renderer.
        var mesh = Box(world, "mesh", Vector3.Zero, Vector3.One, parent: piece.Transform);
        var renderer = mesh.AddComponent(new MeshRenderer { OutlineColor = Color.Black });
        var wall = Box(world, "wall", new Vector3(3f, 0f, 0f), Vector3.One);
        // Outlined from the start, so the test can tell whether the hover wrongly clears outlines
        // it did not set.
        var wallRenderer = wall.AddComponent(new MeshRenderer { Outline = true, OutlineColor = Color.Black });
        return (world, renderer, gate, wallRenderer);
    }

    private static void Frame(World world, Vector2 pointer, bool overUi = false) => PointerFrame(world, pointer, held: false, overUi);

    [Fact]
    public void ThePieceUnderThePointerIsOutlinedUntilThePointerLeavesItOrUiCoversIt()
    {
        var (world, piece, _, wall) = Scene();
        var hover = world.PointerHover;

        Frame(world, Centre);
        Assert.True(piece.Outline);
        Assert.Equal(hover.OutlineColor, piece.OutlineColor);
        Assert.Equal("piece", hover.Hovered?.Name);

        Frame(world, Centre, overUi: true);
        Assert.False(piece.Outline);
        // Black is the colour set in Scene: ending a hover restores the colour as well as the
        // switch.
        Assert.Equal(Color.Black, piece.OutlineColor);

        // Hover again first, so the next frame tests leaving by moving away and not the UI case
        // once more.
        Frame(world, Centre);
        Frame(world, Corner);
        Assert.False(piece.Outline);
        Assert.Null(hover.Hovered);

        // What the hover never switched on is left as it was.
        Assert.True(wall.Outline);
        Assert.Equal(Color.Black, wall.OutlineColor);
    }

    [Fact]
    public void APieceThatWouldRefuseAPressIsNotOutlinedAndLosesItsOutlineWhenItStartsRefusing()
    {
        var (world, piece, gate, _) = Scene();

        Frame(world, Centre);
        Assert.True(piece.Outline);

        // The pointer stays still from here on; the outline has to react to the gate itself, not
        // to pointer movement.
        gate.Open = false;
        Frame(world, Centre);
        Assert.False(piece.Outline);

        gate.Open = true;
        Frame(world, Centre);
        Assert.True(piece.Outline);

        // piece is the child's renderer, so its parent is the object that carries the gate.
        // Switching that off takes the child with it.
        piece.GameObject.Transform.Parent!.GameObject.SetActive(false);
        Frame(world, Centre);
        Assert.False(piece.Outline);
    }

    [Fact]
    public void HoveringOnAndOffAllocatesNothingOnceWarm()
    {
        var (world, _, _, _) = Scene();
        for (int i = 0; i < 20; i++)
        {
            Frame(world, i % 2 == 0 ? Centre : Corner);
        }

        AllocationMeter.AssertAllocatesNothing("100 frames hovering on and off", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Two frames on, two off, 25 times over, so both staying and changing are
                // measured. The warm-up ended on Corner, which makes the first measured frame a
                // change.
                Frame(world, i % 4 < 2 ? Centre : Corner);
            }
        });
    }

    /// <summary>A press handler that takes presses only while open.</summary>
    private sealed class HoverGate : Behaviour, IPointerHoverTarget
    {
        public bool Open { get; set; } = true;

        public bool Hoverable => Open;

        /// <summary>
        /// Empty because the pointer is never held in these tests.
        /// </summary>
        protected override void OnPointerDown()
        {
        }
    }
}
