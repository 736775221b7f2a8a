/*
 * Guards against garbage from the tween engine with 500 tweens of four kinds. Start fills the
 * engine, a kill and a step return those tweens to the pool, and a second Start draws on it before
 * anything is measured. Stepping and re-creating are then measured separately.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    private const int Count = 500;
    private const float Dt = 1f / 60f;

    [Fact]
    public void SteppingAndRecreatingFiveHundredTweensAllocatesNothingAfterWarmUp()
    {
        var world = new World();
        var transforms = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            transforms[i] = world.CreateObject($"piece {i}").Transform;
        }

        var tweens = world.Tweens;
        Start(tweens, transforms);
        world.StepFrames(5, Dt);
        tweens.KillAll();
        world.Step(Dt); // the killed tweens go back to the pool
        Start(tweens, transforms);
        world.StepFrames(5, Dt);

        AllocationMeter.AssertSteadyStateAllocatesNothing($"stepping {Count} running tweens", () => world.StepFrames(10, Dt));
        AllocationMeter.AssertSteadyStateAllocatesNothing($"re-creating {Count} tweens from the pool", () =>
        {
            tweens.KillAll();
            // The step must come between killing and starting: killed tweens reach the pool only
            // when the world steps.
            world.Step(Dt);
            Start(tweens, transforms);
            world.StepFrames(3, Dt);
        });

        Assert.Equal(Count, tweens.ActiveCount);
    }

    private static void Start(TweenEngine tweens, Transform[] transforms)
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            // Gives 125 tweens of each kind. Thirty seconds is 1800 frames, which keeps them from
            // finishing during the short runs of steps.
            switch (i % 4)
            {
                case 0: tweens.Move(t, new Vector3(i, 1f, 2f), 30f); break;
                case 1: tweens.Jump(t, new Vector3(i, 0f, -2f), 2f, 2, 30f); break;
                case 2: tweens.Rotate(t, new Vector3(0f, 90f, 0f), 30f).SetUpdate(true); break;
                default: tweens.Scale(t, Vector3.One * 2f, 30f).SetDelay(0.01f); break;
            }
        }
    }
}
