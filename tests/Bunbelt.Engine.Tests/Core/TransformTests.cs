/*
 * Checks the transform hierarchy: sibling order, world and local poses across a change of parent,
 * the refusal of cycles, and the conversion between Euler angles and quaternions. The tests build
 * small trees in a fresh World and need no frame step, since poses and child lists are read
 * straight after each change.
 */
using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void SiblingOperationsReorderChildren()
    {
        var world = new World();
        var parent = world.CreateObject("p").Transform;
        var a = world.CreateObject("a", parent).Transform;
        var b = world.CreateObject("b", parent).Transform;
        var c = world.CreateObject("c", parent).Transform;

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(t => t.Name));
        c.SetAsLastSibling();
        Assert.Equal(["a", "b", "c"], parent.Children.Select(t => t.Name));
        // The index is the place after the move: a leaves slot 0, b slides down into it, and a
        // lands between b and c.
        a.SetSiblingIndex(1);
        Assert.Equal(["b", "a", "c"], parent.Children.Select(t => t.Name));
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void WorldPoseFollowsParentAndSurvivesReparenting()
    {
        var world = new World();
        var parent = world.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90 degrees about Y points along +X; scaled by 2.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        // Forward is a direction, so its length stays 1 despite the parent's scale of 2.
        AssertNear(new Vector3(1, 0, 0), child.Forward);

        var other = world.CreateObject("o").Transform;
        other.Position = new Vector3(0, 5, 0);
        // The new parent has no rotation or scale, so the local position is a plain difference:
        // (12, 0, 0) - (0, 5, 0).
        child.SetParent(other, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(12, -5, 0), child.LocalPosition);

        // Now the local numbers stay and the world position changes, the reverse of the call
        // above.
        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(12, -5, 0), child.LocalPosition);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var world = new World();
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b", a).Transform;
        // Accepting this would close a loop, because b is already a child of a.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 0f, 350f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // q and -q are the same rotation, hence the absolute value. Comparing angles instead would
        // fail when 350 came back as -10. The limit allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"({x},{y},{z}) came back as {MathUtil.ToEulerDegrees(q)}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
