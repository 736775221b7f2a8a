using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Tests.Tweening;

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

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(10, Dt);
        long stepping = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        tweens.KillAll();
        world.Step(Dt);
        Start(tweens, transforms);
        world.StepFrames(3, Dt);
        long recreating = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Count, tweens.ActiveCount);
        Assert.True(stepping == 0, $"stepping {Count} running tweens allocated {stepping} bytes");
        Assert.True(recreating == 0, $"re-creating {Count} tweens from the pool allocated {recreating} bytes");
    }

    private static void Start(TweenEngine tweens, Transform[] transforms)
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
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
