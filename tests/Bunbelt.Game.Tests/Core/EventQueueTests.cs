/*
 * Tests EventQueue, which runs one action at a time: Add starts an action at once if none is
 * current, otherwise it waits until Kill is called with the current action's id.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class EventQueueTests
{
    [Fact]
    public void TheSecondActionWaitsUntilTheFirstIsKilledWithItsOwnId()
    {
        using var t = new GameTestWorld();
        var ran = new List<string>();
        var queue = new EventQueue();

        queue.Add(() => ran.Add("A"), "A");
        queue.Add(() => ran.Add("B"), "B");
        Assert.Equal(["A"], ran);

        // B is queued but not current, so killing it logs an error and changes nothing: A stays
        // current and B keeps waiting.
        queue.Kill("B");
        Assert.Equal(["A"], ran);
        Assert.True(t.Log.Contains(LogLevel.Error, "THIS IS NOT THE RIGHT ACTION TO END"));

        queue.Kill("A");
        Assert.Equal(["A", "B"], ran);
    }

    [Fact]
    public void AnIdIsAcceptedOnlyOnceEvenAfterItsActionEnded()
    {
        using var t = new GameTestWorld();
        int runs = 0;
        var queue = new EventQueue();
        queue.Add(() => runs++, "intro");
        queue.Kill("intro");

        // Nothing is running now, so only the remembered id can keep this action from starting.
        queue.Add(() => runs++, "intro");

        Assert.Equal(1, runs);
        Assert.True(queue.ActionExistWithSameId("intro"));
        Assert.True(t.Log.Contains(LogLevel.Warning, "ALREADY EXIST AN ACTION WITH THIS ID"));
    }
}
