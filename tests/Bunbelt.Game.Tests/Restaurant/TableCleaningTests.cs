/*
 * Checks when a table offers a seat and how characters standing at it clean it. TableFixture
 * builds a table with two seats, crumbs and a gauge inside a trigger box, and Character places
 * tagged capsules in or out of that box. Tests dirty the table, move the characters, step time and
 * read the table's flags, timer and gauge. One cleaner needs two seconds, two need one, and a
 * taken seat or an empty box keeps the timer at zero.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>Seats, availability and cleaning a dirty table by standing at it.</summary>
public class TableCleaningTests
{
    [Fact]
    public void ADirtyTableIsNotAvailableWhateverItsSeatsSayAndAFullTableHasNoSeat()
    {
        using var f = new TableFixture();
        Assert.True(f.Table.IsTableAvailable());
        f.Seats[0].isAvailable = false;
        Assert.Same(f.Seats[1], f.Table.GetSeat());
        f.Seats[1].isAvailable = false;
        Assert.Null(f.Table.GetSeat());
        Assert.False(f.Table.IsTableAvailable());

        // Both seats are freed first, so that dirt is the only reason left for the table to be
        // unavailable.
        f.Seats[0].isAvailable = f.Seats[1].isAvailable = true;
        f.Table.DirtyTable();
        Assert.False(f.Table.IsTableAvailable());
        Assert.True(f.Dirt.ActiveSelf, "a dirty table shows its crumbs");
    }

    [Fact]
    public void StandingTwoSecondsCleansItAndTheHandlersRunOnce()
    {
        using var f = new TableFixture();
        int done = 0;
        f.Table.onCleaningDone.Add(() => done++);
        f.Table.DirtyTable();
        // At x = 0.8 the character stands inside the trigger, which reaches 1.25 to each side of
        // the table.
        var cleaner = f.Character("Cook", new Vector3(0.8f, 0f, 0f));
        f.Step(0.5f);
        Assert.True(f.Table.isGettingCleaned);
        Assert.True(f.Fill.FillAmount > 0f, "the gauge shows the progress");
        // With the first half second this makes 2.1 s, just past the two seconds one cleaner
        // needs.
        f.Step(1.6f);
        Assert.False(f.Table.isTableDirty);
        Assert.False(f.Dirt.ActiveSelf);
        Assert.Equal(1, done);

        f.Table.onCleaningDone.Add(() => done += 10); // waits for the next cleaning
        // A handler added after the cleaning must not run for it: the count stays 1, where a late
        // call would make it 11.
        Assert.Equal(1, done);
        Assert.NotNull(cleaner);
    }

    [Fact]
    public void ASeatedCustomerBlocksCleaningEvenWithTheCookAtTheTable()
    {
        using var f = new TableFixture();
        f.Table.DirtyTable();
        // A seat that is not available stands for a seated customer. The 3 s that follow would be
        // more than enough for one cleaner if the seat were free.
        f.Seats[0].isAvailable = false;
        f.Character("Cook", new Vector3(0.8f, 0f, 0f));
        f.Step(3f);
        Assert.True(f.Table.isTableDirty);
        Assert.Equal(0f, f.Table.cleanTimer);
    }

    [Fact]
    public void TwoCleanersTakeHalfTheTimeAndWalkingAwayLosesTheProgress()
    {
        using var f = new TableFixture();
        f.Table.DirtyTable();
        var cook = f.Character("Cook", new Vector3(0.8f, 0f, 0f));
        f.Step(1f);
        // The cook leaves halfway through, and a quarter of a second is enough for the timer, the
        // flag and the gauge to fall back to zero.
        cook.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Step(0.25f);
        Assert.Equal(0f, f.Table.cleanTimer);
        Assert.False(f.Table.isGettingCleaned);
        Assert.Equal(0f, f.Fill.FillAmount);

        cook.Transform.Position = new Vector3(0.8f, 0f, 0f);
        f.Character("Helper", new Vector3(-0.8f, 0f, 0f));
        // Two cleaners count double, so the full 2 s of work takes 1 s, and 1.1 s leaves two steps
        // to spare. One cleaner starting from zero would still be short of the end.
        f.Step(1.1f);
        Assert.False(f.Table.isTableDirty, "two at the table clean it in about one second");
    }

    private sealed class TableFixture : IDisposable
    {
        private readonly GameTestWorld _t = new();

        public TableFixture()
        {
            // The physics step equals the 0.05 s frame used by Step, so contacts and cleaning time
            // advance at the same pace.
            _t.World.Time.FixedDeltaTime = 0.05f;
            var go = World.CreateObject("Table");
            go.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2.5f, 1f, 2.5f) });
            Seats = [World.CreateObject("Seat0", go.Transform).AddComponent<TableSeat>(), World.CreateObject("Seat1", go.Transform).AddComponent<TableSeat>()];
            Dirt = World.CreateObject("Dirt", go.Transform);
            Dirt.SetActive(false);
            var gauge = World.CreateUiObject("Gauge", go.Transform);
            Fill = gauge.AddComponent(new Image { FillMethod = ImageFillMethod.Horizontal });
            var graphic = go.AddComponent(new TableGraphic { dirtyVisual = Dirt.Transform, cleanFillImage = Fill, cleanVisual = gauge.AddComponent(new CanvasGroup { Alpha = 0f }) });
            Table = go.AddComponent(new Table { seats = Seats, graphic = graphic });
            // A step of zero length lets the world take in the new objects before a test touches
            // them, without adding any time.
            World.Step(0f);
        }

        public World World => _t.World;

        public Table Table { get; }

        public TableSeat[] Seats { get; }

        public GameObject Dirt { get; }

        public Image Fill { get; }

        /// <summary>
        /// The tag marks the object as a character to the stations. The capsule, 1.7 high and
        /// centred at 0.85, stands with its foot at the given position.
        /// </summary>
        public GameObject Character(string name, Vector3 at)
        {
            var go = World.CreateObject(name);
            go.Tag = CharacterInteractableItem.CHARACTER_TAG;
            go.Transform.Position = at;
            go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.85f, 0f), Radius = 0.35f, Height = 1.7f });
            return go;
        }

        public void Step(float seconds) => World.StepSeconds(seconds, 0.05f);

        public void Dispose() => _t.Dispose();
    }
}
