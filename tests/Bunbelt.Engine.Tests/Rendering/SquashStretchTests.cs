/*
 * Drives a SquashStretch component by setting an object's position by hand, stepping the world
 * once per position, and reading back the height factor and the renderers' sizes and offsets. Make
 * builds the object with a body and a hat, and Jump moves it along a parabola that ends on the
 * ground. Landing is therefore seen only in the step after Jump returns, when the object has
 * stopped. The tests cover the shape over a whole jump, movement that must leave the shape alone,
 * restoring on disable, and allocations.
 */
using System.Numerics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SquashStretchTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A centred box of height 1 whose base is half a unit under its object, and a hat on top of it.</summary>
    private static (World World, GameObject Thing, SquashStretch Squash, MeshRenderer Body, MeshRenderer Hat) Make()
    {
        var world = new World();
        var thing = world.CreateObject("thing");
        var body = thing.AddComponent(new MeshRenderer { LocalSize = new Vector3(1f, 1f, 1f) });
        var hat = thing.AddComponent(new MeshRenderer { LocalOffset = new Vector3(0f, 0.6f, 0f), LocalSize = new Vector3(0.4f, 0.2f, 0.4f) });
        var squash = thing.AddComponent(new SquashStretch { Renderers = [body, hat], BaseDepth = 0.5f });
        // One step at rest runs before a test moves anything, so movement is judged from a settled
        // starting frame.
        world.Step(Dt);
        return (world, thing, squash, body, hat);
    }

    /// <summary>Rises and falls back along one parabola of <paramref name="height"/> over <paramref name="frames"/>, recording the height factor each frame.</summary>
    private static List<float> Jump(World world, GameObject thing, float height, int frames)
    {
        var factors = new List<float>();
        for (int i = 1; i <= frames; i++)
        {
            // t runs from 1/frames to exactly 1, so the last frame is back at height 0. With
            // height 2 and 24 frames, frame 3 is at 0.875, frame 12 at the peak of 2 and frame 24
            // at 0.
            float t = i / (float)frames;
            thing.Transform.Position = new Vector3(0f, 4f * height * t * (1f - t), 0f);
            world.Step(Dt);
            factors.Add(world.Time.DeltaTime > 0f ? thing.GetComponent<SquashStretch>()!.HeightFactor : 1f);
        }

        return factors;
    }

    [Fact]
    public void AJumpStretchesInTheAirSquashesOnLandingThenSettlesBackToItsOwnShape()
    {
        var (world, thing, squash, body, hat) = Make();

        var flight = Jump(world, thing, height: 2f, frames: 24);
        Assert.True(flight[2] > 1.05f, $"not stretched on the way up: {flight[2]}");

        world.Step(Dt);
        Assert.True(squash.HeightFactor < 0.9f, $"not squashed on landing: {squash.HeightFactor}");

        // Flattened and wider, the volume about kept, the base still on the ground, the hat still on top.
        float h = squash.HeightFactor;
        // Both horizontal sides grow by 1/sqrt(h), so the volume h * (1/sqrt(h))^2 stays 1. At h =
        // 0.81 the width is about 1.111.
        Assert.Equal(1f / MathF.Sqrt(h), body.LocalSize.X, 3);
        // Offset minus half the height is the base, which must stay at BaseDepth below the object.
        // At h = 0.8 that needs an offset of -0.1, as -0.1 - 0.4 = -0.5.
        Assert.Equal(-0.5f, body.LocalOffset.Y - (body.LocalSize.Y * 0.5f), 3);
        Assert.True(hat.LocalOffset.Y < 0.6f, "the hat floats over a squashed body");

        // After a second and a half the factor need only be near 1, but the size and offset are
        // compared without tolerance, so the rest values must be put back rather than approached.
        world.StepFrames(90, Dt);
        Assert.Equal(1f, squash.HeightFactor, 2);
        Assert.Equal(Vector3.One, body.LocalSize);
        Assert.Equal(new Vector3(0f, 0.6f, 0f), hat.LocalOffset);
    }

    [Theory]
    [InlineData(0f, 0f)] // standing still
    [InlineData(3f, 0f)] // sliding along a belt
    [InlineData(0f, 500f)] // taken from a pool somewhere else: a teleport, not a fall
    public void MovingWithoutAFallNeitherStretchesNorSquashes(float sideways, float teleport)
    {
        var (world, thing, squash, _, _) = Make();
        // The teleport happens once, before the first step of the loop. After it only X changes,
        // by 0.05 a frame at a speed of 3.
        thing.Transform.Position = new Vector3(0f, teleport, 0f);
        float least = float.MaxValue;
        float most = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            thing.Transform.Position += new Vector3(sideways * Dt, 0f, 0f);
            world.Step(Dt);
            least = MathF.Min(least, squash.HeightFactor);
            most = MathF.Max(most, squash.HeightFactor);
        }

        Assert.InRange(least, 0.999f, 1.001f);
        Assert.InRange(most, 0.999f, 1.001f);
    }

    [Fact]
    public void SwitchedOffMidSquashItPutsTheRenderersBack()
    {
        var (world, thing, squash, body, _) = Make();
        Jump(world, thing, height: 2f, frames: 24);
        world.Step(Dt);
        Assert.NotEqual(Vector3.One, body.LocalSize);

        squash.Enabled = false;

        // No step runs after disabling, so the renderers must be restored as part of setting
        // Enabled.
        Assert.Equal(Vector3.One, body.LocalSize);
        Assert.Equal(Vector3.Zero, body.LocalOffset);
    }

    [Fact]
    public void JumpingAllocatesNothingOnceWarm()
    {
        var (world, thing, _, _, _) = Make();
        // A full jump, landing and settling run outside the measurement, so first-use allocations
        // are not counted.
        Jump(world, thing, 1f, 20);
        world.StepFrames(30, Dt);

        AllocationMeter.AssertAllocatesNothing("five jumps and landings", () =>
        {
            // The jump is written out here because the Jump helper allocates a list of factors.
            // The measured part covers 5 * (20 + 10) = 150 steps.
            for (int j = 0; j < 5; j++)
            {
                for (int i = 1; i <= 20; i++)
                {
                    float t = i / 20f;
                    thing.Transform.Position = new Vector3(0f, 4f * t * (1f - t), 0f);
                    world.Step(Dt);
                }

                world.StepFrames(10, Dt);
            }
        });
    }
}
