/*
 * Checks how the two kinds of gate react to characters entering and leaving. The tests call
 * OnCharacterEnter and OnCharacterExit directly, then step the world so the leaves can finish
 * moving. A RotatingGate picks its direction from the walker's side and shuts at the first exit,
 * while a SlidingGate stays open until the last one inside has left.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Progression;

public class GateTests
{
    /// <summary>
    /// The walker's z position and the yaw the leaf should end at; the sign flips with the side.
    /// </summary>
    public static TheoryData<float, float> Sides => new()
    {
        // Behind the gate, walking along its forward direction.
        { -2f, 90f },

        // In front of it, walking against it.
        { 2f, -90f },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void ASwingGateTurnsAwayFromWhoeverWalksIn(float sideZ, float expectedYaw)
    {
        using var t = new GameTestWorld();
        var (gate, leaf) = Rotating(t);
        var walker = t.World.CreateObject("Walker").Transform;
        // Slightly off the centre line, so the side must be judged along the gate's forward axis
        // alone.
        walker.Position = new Vector3(0.2f, 0f, sideZ);

        gate.OnCharacterEnter(walker);
        t.Step(10);

        AssertYaw(expectedYaw, leaf);
    }

    [Fact]
    public void ASwingGateShutsAsSoonAsAnyoneLeavesEvenWithAnotherStillInside()
    {
        using var t = new GameTestWorld();
        var (gate, leaf) = Rotating(t);
        var first = t.World.CreateObject("First").Transform;
        var second = t.World.CreateObject("Second").Transform;
        first.Position = second.Position = new Vector3(0f, 0f, -2f);
        gate.OnCharacterEnter(first);
        gate.OnCharacterEnter(second);
        t.Step(10);

        gate.OnCharacterExit(first);
        t.Step(10);

        AssertYaw(0f, leaf);
    }

    [Fact]
    public void ASlidingGateWithTwoInsideStaysOpenUntilBothHaveLeft()
    {
        using var t = new GameTestWorld();
        var go = t.World.CreateObject("Gate");
        var left = t.World.CreateObject("Left", go.Transform).Transform;
        var right = t.World.CreateObject("Right", go.Transform).Transform;
        left.LocalPosition = new Vector3(-0.7f, 0f, 0f);
        right.LocalPosition = new Vector3(0.7f, 0f, 0f);
        var gate = go.AddComponent(new SlidingGate { left = left, right = right });
        t.Step();
        var a = t.World.CreateObject("A").Transform;
        var b = t.World.CreateObject("B").Transform;

        gate.OnCharacterEnter(a);
        gate.OnCharacterEnter(b);
        t.Step(5);
        // The open pose swaps the closed offsets: left goes from -0.7 to 0.7 and right the other
        // way.
        Assert.Equal((0.7f, -0.7f), (left.LocalPosition.X, right.LocalPosition.X));

        gate.OnCharacterExit(a);
        t.Step(5);
        Assert.Equal((0.7f, -0.7f), (left.LocalPosition.X, right.LocalPosition.X));

        gate.OnCharacterExit(b);
        t.Step(5);
        Assert.Equal((-0.7f, 0.7f), (left.LocalPosition.X, right.LocalPosition.X));
    }

    private static (RotatingGate Gate, Transform Leaf) Rotating(GameTestWorld t)
    {
        var go = t.World.CreateObject("Gate");
        var leaf = t.World.CreateObject("Leaf", go.Transform).Transform;
        var gate = go.AddComponent(new RotatingGate { forwardRotation = 90f, backRotation = -90f, visual = leaf });
        // One step lets the new gate start up before anyone enters.
        t.Step();
        return (gate, leaf);
    }

    private static void AssertYaw(float yaw, Transform leaf)
    {
        var expected = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A limit of 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, leaf.LocalRotation)) > 0.9999f, $"the leaf should stand at {yaw} degrees");
    }
}
