/*
 * Checks that button changes arriving between two frames are not lost when the button is sampled
 * only once a frame. Transitions go in through Enqueue, and Next hands out one per frame, oldest
 * first, falling back to the sampled position and state when none is left. One test runs the
 * result through InputState to see the phases; the other uses a queue alone to test its capacity.
 */
using System.Numerics;
using Bunbelt.Engine.Input;

namespace Bunbelt.Engine.Tests.Input;

public class PointerTransitionQueueTests
{
    private static readonly Vector2 A = new(10f, 20f);
    private static readonly Vector2 B = new(30f, 40f);
    /// <summary>
    /// The sampled position differs from A and B, so a recorded place shows whether it came from
    /// the queue or from the sample.
    /// </summary>
    private static readonly Vector2 Rest = new(99f, 99f);

    /// <summary>
    /// Each row holds a story for the failure message, the queued transitions, the sampled button
    /// state, and the expected phase and position for each frame.
    /// </summary>
    public static TheoryData<string, (Vector2 At, bool Down)[], bool, PointerPhase[], Vector2[]> Frames => new()
    {
        // A click quicker than a frame: the sample after it sees the button up, as if nothing happened.
        { "press and release in one frame", [(A, true), (B, false)], false, [PointerPhase.Began, PointerPhase.Ended, PointerPhase.None], [A, B, Rest] },
        // A double click: up and down again between two samples of a held button.
        { "release and press again in one frame", [(A, true), (A, false), (B, true)], true, [PointerPhase.Began, PointerPhase.Ended, PointerPhase.Began, PointerPhase.Moved], [A, A, B, Rest] },
        { "a repeated press is passed over", [(A, true), (A, true), (B, false)], false, [PointerPhase.Began, PointerPhase.Ended, PointerPhase.None], [A, B, Rest] },
        { "nothing queued reads the sample", [], true, [PointerPhase.Began, PointerPhase.Stationary], [Rest, Rest] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void QueuedTransitionsReachTheInputOneAFrameInOrder(string story, (Vector2 At, bool Down)[] transitions, bool sampledHeld, PointerPhase[] expected, Vector2[] expectedAt)
    {
        var input = new InputState();
        foreach (var (at, down) in transitions)
        {
            input.PointerTransitions.Enqueue(at, down);
        }

        // All of them arrived before the first frame; later frames sample the button as it now is.
        var phases = new List<PointerPhase>();
        var places = new List<Vector2>();
        // The expected phases set the number of frames. In the double click, three frames drain
        // the queue and the fourth reads the held sample at Rest, which counts as Moved from B.
        for (int frame = 0; frame < expected.Length; frame++)
        {
            var (position, held) = input.PointerTransitions.Next(Rest, sampledHeld);
            input.SetPointer(position, held);
            phases.Add(input.PointerPhase);
            places.Add(input.PointerPosition);
            input.EndFrame();
        }

        Assert.True(expected.SequenceEqual(phases), $"{story}: phases were {string.Join(", ", phases)}");
        Assert.Equal(expectedAt, places);
    }

    [Fact]
    public void AFullQueueRefusesMoreAndTheSampleTakesOverOnceItHasDrained()
    {
        var queue = new PointerTransitionQueue();
        for (int i = 0; i < PointerTransitionQueue.Capacity; i++)
        {
            // Down and up alternate because a repeated state is passed over and would not come
            // back out as an entry of its own.
            Assert.True(queue.Enqueue(A, i % 2 == 0));
        }

        Assert.False(queue.Enqueue(B, true), "a transition past the capacity was taken");
        for (int i = 0; i < PointerTransitionQueue.Capacity; i++)
        {
            // The sample says held throughout, so the entries that come back as up can only be
            // queued ones.
            Assert.Equal((A, i % 2 == 0), queue.Next(Rest, sampledHeld: true));
        }

        // The refused transition at B left no trace: after the last accepted entry comes the
        // sample.
        Assert.Equal((Rest, true), queue.Next(Rest, sampledHeld: true));
        Assert.Equal(0, queue.Count);
    }
}
