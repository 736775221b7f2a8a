/*
 * Tests events sent through a mediator, where callbacks are stored as plain delegates under a type
 * key and matched against the sent arguments. AddSourceEvent is the typed front; EventSystemHelper
 * subscribes any delegate to a key directly, which lets the tests register callbacks that don't
 * fit.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class EventMediatorTests
{
    [Fact]
    public void AddSourceEventReachesFittingCallbacksAndSkipsTheOthers()
    {
        using var t = new GameTestWorld();
        var got = new List<string>();
        Action<float, bool> fits = (coins, save) => got.Add($"{coins}/{save}");
        Action<string> wrongType = s => got.Add("wrong type " + s);
        Action<float> wrongCount = c => got.Add("wrong count");
        AddSourceEvent.Subscribe(fits);
        // Registered under the key AddSourceEvent sends to, so these two are skipped for their
        // signatures, one for its type and one for its count, and not for being elsewhere.
        EventSystemHelper.Subscribe(typeof(BaseEvent), wrongType);
        EventSystemHelper.Subscribe(typeof(BaseEvent), wrongCount);

        AddSourceEvent.Send(25f, true);
        AddSourceEvent.Unsubscribe(fits);
        AddSourceEvent.Send(5f, false);

        Assert.Equal(["25/True"], got);
    }

    [Fact]
    public void AFailingCallbackLogsTheKeyAndTheErrorReachesTheSender()
    {
        using var t = new GameTestWorld();
        EventSystemHelper.Subscribe(typeof(BaseEvent), new Action<float, bool>((_, _) => throw new InvalidOperationException("broken")));

        // The failure is logged with its key and still thrown to the sender; both halves are
        // asserted.
        var error = Assert.Throws<InvalidOperationException>(() => AddSourceEvent.Send(1f, false));

        Assert.Equal("broken", error.Message);
        Assert.True(t.Log.Contains(LogLevel.Error, nameof(BaseEvent)), "the log line must name the event key");
    }

    [Fact]
    public void UnsubscribingWithNoMediatorCreatesNone()
    {
        using var t = new GameTestWorld();

        AddSourceEvent.Unsubscribe((_, _) => { });

        // The mediator is a component in the world, so a needless one would be found here.
        Assert.Null(t.World.FindObjectOfType<EventMediator>());
    }
}
