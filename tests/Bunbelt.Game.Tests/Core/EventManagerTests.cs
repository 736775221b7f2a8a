/*
 * Pins down the rules of EventManager, the static bus whose slots hold handlers and whose On...
 * methods raise them: handler order, duplicates, removal, errors and nesting. Handlers run
 * synchronously within the raise, so the tests assert straight after it. EventSubscriber ties a
 * component's handlers to its enabled and active state, and ResetAll empties the bus.
 */
using System.Linq.Expressions;
using System.Reflection;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Tests.Core;

public class EventManagerTests
{
    /// <summary>
    /// Writes each call down as text, so one list comparison checks arguments, order and number of
    /// calls.
    /// </summary>
    private sealed class Journal
    {
        public List<string> Entries { get; } = [];

        public void A() => Entries.Add("A");

        public void B() => Entries.Add("B");

        public void OnMatch(PuzzlePieceType type, int count) => Entries.Add($"{type}x{count}");
    }

    /// <summary>
    /// Add and Remove must name the same method, since a handler is found by delegate equality; a
    /// lambda written out in both places would not be found again.
    /// </summary>
    private sealed class WinListener : EventSubscriber
    {
        public int Wins { get; private set; }

        public override void SubscribeEvent() => EventManager.PuzzleWin.Add(OnWin);

        public override void UnsubscribeEvent() => EventManager.PuzzleWin.Remove(OnWin);

        private void OnWin() => Wins++;
    }

    [Fact]
    public void AHandlerAddedTwiceRunsTwiceAndRemovingItOnceLeavesOne()
    {
        using var t = new GameTestWorld();
        var j = new Journal();
        EventManager.Match.Add(j.OnMatch);
        EventManager.Match.Add(j.OnMatch);

        EventManager.OnMatch(PuzzlePieceType.Meat, 3);
        EventManager.Match.Remove(j.OnMatch);
        // Two Adds less one Remove leave one handler, so Cheese is heard once where Meat was heard
        // twice.
        EventManager.OnMatch(PuzzlePieceType.Cheese, 3);

        Assert.Equal(["Meatx3", "Meatx3", "Cheesex3"], j.Entries);
    }

    [Fact]
    public void RemovingTakesTheMostRecentOccurrenceAndIgnoresAnAbsentHandler()
    {
        using var t = new GameTestWorld();
        var j = new Journal();
        EventManager.PuzzleFail.Add(j.A);
        EventManager.PuzzleFail.Add(j.B);
        EventManager.PuzzleFail.Add(j.A);

        // The slot holds A, B, A. Taking the last A leaves A, B, whereas taking the first would
        // leave B, A, which is what the final assertion tells apart.
        EventManager.PuzzleFail.Remove(j.A);
        // This handler was never added to CafeLoad, so the call must pass without an error.
        EventManager.CafeLoad.Remove(j.A);
        EventManager.OnPuzzleFail();

        Assert.Equal(["A", "B"], j.Entries);
    }

    /// <summary>
    /// Has no assertions: it passes if none of the raises throws, tried with zero, one and four
    /// arguments.
    /// </summary>
    [Fact]
    public void RaisingWithNoListenerDoesNothing()
    {
        using var t = new GameTestWorld();
        EventManager.OnPuzzleFail();
        EventManager.OnPieceCollected(t.World.CreateObject("piece").Transform);
        EventManager.OnShowWarningMessage(CharacterType.Player, "No Money", 1f, Color.White);
    }

    [Fact]
    public void AFailingHandlerStopsTheRestAndItsErrorReachesTheRaiser()
    {
        using var t = new GameTestWorld();
        var j = new Journal();
        EventManager.PuzzleWin.Add(j.A);
        // Sits between A and B, so the journal shows that earlier handlers have run and later ones
        // are skipped. The exception arrives with its own type, not wrapped.
        EventManager.PuzzleWin.Add(() => throw new InvalidOperationException("boom"));
        EventManager.PuzzleWin.Add(j.B);

        var error = Assert.Throws<InvalidOperationException>(EventManager.OnPuzzleWin);

        Assert.Equal("boom", error.Message);
        Assert.Equal(["A"], j.Entries);
    }

    [Fact]
    public void AnEventRaisedInsideAHandlerIsHandledAtOnceNested()
    {
        using var t = new GameTestWorld();
        var order = new List<string>();
        EventManager.PuzzleWin.Add(() => order.Add("win"));
        EventManager.Match.Add((_, _) =>
        {
            order.Add("match start");
            // Raised while Match is still being handled. A bus that queued events would put "win"
            // after "match end".
            EventManager.OnPuzzleWin();
            order.Add("match end");
        });

        EventManager.OnMatch(PuzzlePieceType.Bacon, 3);

        Assert.Equal(["match start", "win", "match end"], order);
    }

    [Fact]
    public void AListenerEnabledDisabledAndEnabledAgainHearsEachRaiseOnce()
    {
        using var t = new GameTestWorld();
        var listener = t.World.CreateObject("listener").AddComponent<WinListener>();

        listener.Enabled = false;
        EventManager.OnPuzzleWin();
        listener.Enabled = true;
        EventManager.OnPuzzleWin();
        listener.GameObject.SetActive(false);
        listener.GameObject.SetActive(true);
        EventManager.OnPuzzleWin();

        // The raise while disabled is missed, the one after enabling counts 1 and the one after
        // the inactive and active round counts 2. A subscription left behind on either switch
        // would make it more.
        Assert.Equal(2, listener.Wins);
    }

    [Fact]
    public void ResetAllEmptiesEverySlotOfTheBus()
    {
        using var t = new GameTestWorld();
        // Finds slots by reflection, so one added to EventManager later is checked without
        // touching the test.
        var slots = typeof(EventManager).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => typeof(IEventSlot).IsAssignableFrom(p.PropertyType))
            .ToList();
        foreach (var property in slots)
        {
            var slot = property.GetValue(null)!;
            // Slots take different delegate types, so the type is read from the parameter of Add.
            // GetMethod by name throws if there is more than one overload.
            var handlerType = property.PropertyType.GetMethod("Add")!.GetParameters()[0].ParameterType;
            // Compiles an empty handler with the parameters that delegate type asks for; the Match
            // slot, for instance, gets one taking a PuzzlePieceType and an int.
            var noop = Expression.Lambda(handlerType, Expression.Empty(),
                handlerType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType))).Compile();
            property.PropertyType.GetMethod("Add")!.Invoke(slot, [noop]);
        }

        EventManager.ResetAll();

        var notCleared = slots.Where(p => ((IEventSlot)p.GetValue(null)!).HandlerCount != 0).Select(p => p.Name).ToList();
        Assert.True(notCleared.Count == 0, "ResetAll forgets: " + string.Join(", ", notCleared));
        // Guards the check above, which would pass with nothing tested if the reflection query
        // stopped finding slots.
        Assert.True(slots.Count >= 26, $"only {slots.Count} slots were found on the bus");
    }
}
