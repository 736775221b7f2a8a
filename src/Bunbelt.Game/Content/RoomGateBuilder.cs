/*
 * Creates a gate object from one layout entry, gives it a trigger volume across the doorway and
 * lets the entry's kind choose between Rotating and Sliding. Both add moving parts as children and
 * return the gate component that holds their transforms, so the gate object itself stays still
 * while the parts move. Only an empty entry yields null; an unknown kind still gives a swing door.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds a gate in a doorway: a swing door hinged on one post, or two leaves sliding apart.
/// The leaves are not solid; a volume across the doorway tells the gate who walks through.
/// </summary>
internal static class RoomGateBuilder
{
    public const string KIND_ROTATING = "rotating";
    public const string KIND_SLIDING = "sliding";
    public const float LeafHeight = 1.1f;
    public const float LeafThickness = 0.08f;
    public const float SwingAngle = 80f;

    public static StationaryItem? Build(World world, RoomGate? data, int index, string source)
    {
        string where = $"{source}: progression.gates[{index}] '{data?.Name}'";
        if (data is null)
        {
            Log.Error($"{source}: progression.gates[{index}] is empty; skipped");
            return null;
        }

        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "Gate" + index : data.Name);
        go.Transform.Position = RoomPieces.Point(data.Position, Vector3.Zero, where, "position");
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, data.RotationY, 0f);
        // Both limits are exclusive, and anything outside, NaN included, becomes 2.
        float width = data.Width is > 0.2f and < 10f ? data.Width : 2f;
        var colour = RoomPieces.Colour(data.Color, new Color(0.70f, 0.50f, 0.30f), where);
        // Sits on the gate object and not on a leaf, so the volume does not move with an opening
        // door.
        RoomPieces.Trigger(go, new Vector3(width, 1.6f, 1.6f));
        switch (data.Kind)
        {
            case KIND_ROTATING:
                return Rotating(world, go, width, colour);
            case KIND_SLIDING:
                return Sliding(world, go, width, colour);
            // The match is case-sensitive, so "Sliding" with a capital lands here too, as does an
            // empty kind.
            default:
                Log.Error($"{where}: field 'kind' is '{data.Kind}'; a gate is 'rotating' or 'sliding', so this one swings");
                return Rotating(world, go, width, colour);
        }
    }

    private static RotatingGate Rotating(World world, GameObject go, float width, Color colour)
    {
        // The hinge sits on the doorway's left post; the leaf spans the doorway from there.
        var hinge = world.CreateObject("Hinge", go.Transform);
        hinge.Transform.LocalPosition = new Vector3(-width * 0.5f, 0f, 0f);
        // The offset undoes the hinge's shift, so the closed leaf is centred in the doorway while
        // turning the hinge swings it about the post. For a width of 2 the hinge is at -1 and the
        // leaf 1.9 wide, leaving 0.05 free at each side.
        RoomPieces.Shape(hinge, PrimitiveShape.Cube, new Vector3(width * 0.5f, LeafHeight * 0.5f + 0.1f, 0f), new Vector3(width - 0.1f, LeafHeight, LeafThickness), colour);
        return go.AddComponent(new RotatingGate { forwardRotation = -SwingAngle, backRotation = SwingAngle, visual = hinge.Transform });
    }

    private static SlidingGate Sliding(World world, GameObject go, float width, Color colour)
    {
        // Each leaf fills half the doorway: for a width of 2 the middles are at -0.5 and 0.5 and
        // the leaves meet at 0.
        var left = Leaf(world, go.Transform, "Left", -width * 0.25f, width * 0.5f, colour);
        var right = Leaf(world, go.Transform, "Right", width * 0.25f, width * 0.5f, colour);
        // Negative, towards the left post, and a little short of a leaf's share of the doorway:
        // -0.9 against 1 for a width of 2.
        return go.AddComponent(new SlidingGate { left = left, right = right, openRangeX = -width * 0.45f });
    }

    private static Transform Leaf(World world, Transform gate, string name, float x, float width, Color colour)
    {
        var leaf = world.CreateObject(name, gate);
        leaf.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        RoomPieces.Shape(leaf, PrimitiveShape.Cube, new Vector3(0f, LeafHeight * 0.5f + 0.1f, 0f), new Vector3(width - 0.06f, LeafHeight, LeafThickness), colour);
        // The pane is 0.02 thicker than the leaf, so it stands out 0.01 on both faces instead of
        // being hidden inside.
        RoomPieces.Shape(leaf, PrimitiveShape.Cube, new Vector3(0f, LeafHeight * 0.7f, 0f), new Vector3(width * 0.5f, 0.3f, LeafThickness + 0.02f), new Color(0.75f, 0.90f, 0.98f), castShadows: false);
        return leaf.Transform;
    }
}
