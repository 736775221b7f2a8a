/*
 * Exercises the static helpers in GeneralMethods: nearest and farthest searches over registered
 * component kinds, pile slots, thrown items, time text and random draws. The search tests follow a
 * fixed order: open a GameTestWorld, create the objects, call RegisterKind, then Init, which
 * collects what the world holds at that moment. Objects created later need another Init before a
 * search can return them. The pile, time and random tests work on plain values, apart from the
 * throw, which needs a world so that frames can be stepped.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class GeneralMethodsTests
{
    private sealed class DropPoint : BaseMono
    {
    }

    /// <summary>
    /// Must stay out of every RegisterKind call, because the unsupported type test relies on
    /// GetArray refusing it.
    /// </summary>
    private sealed class Unregistered : BaseMono
    {
    }

    /// <summary>
    /// The active flag is set before the component is added, so a hidden point gets its component
    /// on an object that is already inactive.
    /// </summary>
    private static DropPoint Point(World world, string name, Vector3 position, bool active = true)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.SetActive(active);
        return go.AddComponent<DropPoint>();
    }

    [Fact]
    public void FindClosestGivesTheEarlierOfEqualDistancesAndSkipsInactiveUnlessAsked()
    {
        using var t = new GameTestWorld();
        // At distance 0.5 this point beats the two at distance 2, so the includeInactive flag
        // alone decides whether it wins.
        var hidden = Point(t.World, "hidden", new Vector3(0.5f, 0f, 0f), active: false);
        var first = Point(t.World, "first", new Vector3(2f, 0f, 0f));
        var second = Point(t.World, "second", new Vector3(-2f, 0f, 0f));
        GeneralMethods.RegisterKind<DropPoint>();
        GeneralMethods.Init(t.World);

        Assert.Same(first, GeneralMethods.FindClosest<DropPoint>(Vector3.Zero, includeInactive: false));
        Assert.Same(hidden, GeneralMethods.FindClosest<DropPoint>(Vector3.Zero, includeInactive: true));
        // Both points are 2 away, so the order of the list settles the tie. Passing second before
        // first must reverse the answer given by the registry search above.
        Assert.Same(second, GeneralMethods.FindClosest([second, first], Vector3.Zero));
    }

    [Fact]
    public void FarthestSearchKeepsToTheRadiusAndAnEmptyRegistryLogsItsError()
    {
        using var t = new GameTestWorld();
        GeneralMethods.RegisterKind<DropPoint>();
        GeneralMethods.Init(t.World);

        // Nothing has been created yet, so the kind is registered but its list is empty. The
        // search then gives null and logs an error instead of throwing.
        Assert.Null(GeneralMethods.FindFurthest<DropPoint>(Vector3.Zero, 10f));
        Assert.True(t.Log.Contains(LogLevel.Error, GeneralMethods.EmptyListError));

        Point(t.World, "near", new Vector3(1f, 0f, 0f));
        // Lies at exactly 5, the radius searched below, which shows that the limit is inclusive.
        // The point at 6 is farther but falls outside it.
        var edge = Point(t.World, "edge", new Vector3(0f, 0f, 5f));
        Point(t.World, "outside", new Vector3(6f, 0f, 0f));
        Point(t.World, "hidden", new Vector3(0f, 4.9f, 0f), active: false);
        // The first Init ran on an empty world, so the points have to be collected again before
        // the search can see them.
        GeneralMethods.Init(t.World);
        Assert.Same(edge, GeneralMethods.FindFurthest<DropPoint>(Vector3.Zero, 5f));
    }

    [Fact]
    public void AKindThatIsNotRegisteredIsAnUnsupportedType()
    {
        var error = Assert.Throws<ArgumentException>(() => GeneralMethods.GetArray<Unregistered>());
        Assert.StartsWith(GeneralMethods.UnsupportedTypeError, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The corner comes from n modulo 4 and the layer from n / 4, capped at the height limit minus
    /// one. For n = 47 the corner is 3, giving x = 1 and z = 2; the layer would be 11 but is held
    /// at 7, so y = 7 * 0.5 = 3.5. With a limit of 1, item 5 stays on the ground at corner 1.
    /// </summary>
    public static TheoryData<int, int, Vector3> PileSlots => new()
    {
        // child index n, height limit, expected local position with offset (1, 0.5, 2)
        { 0, 8, new Vector3(0f, 0f, 0f) },
        { 1, 8, new Vector3(1f, 0f, 0f) },
        { 2, 8, new Vector3(0f, 0f, 2f) },
        { 3, 8, new Vector3(1f, 0f, 2f) },
        { 8, 8, new Vector3(0f, 1f, 0f) },       // the ninth item: first corner of the third layer
        { 32, 8, new Vector3(0f, 3.5f, 0f) },    // the 33rd item stays on the eighth layer
        { 47, 8, new Vector3(1f, 3.5f, 2f) },
        { 5, 1, new Vector3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PileSlots))]
    public void PileGrowsInLayersOfFourCornersUpToTheHeightLimit(int n, int heightLimit, Vector3 expected)
    {
        Assert.Equal(expected, GeneralMethods.GetPileLocalPosition(n, new Vector3(1f, 0.5f, 2f), heightLimit));
    }

    [Fact]
    public void ThrownItemBecomesTheNextChildAndLandsOnItsSlotThenBecomesCollectable()
    {
        using var t = new GameTestWorld();
        var holder = t.World.CreateObject("Pile").Transform;
        holder.Position = new Vector3(10f, 0f, 0f);
        // Eight children take slots 0 to 7, so the thrown bill must get slot 8.
        for (int i = 0; i < 8; i++)
        {
            t.World.CreateObject("bill" + i, holder);
        }

        var bill = t.World.CreateObject("thrown").Transform;
        var collectable = new Collectable();

        int slot = GeneralMethods.DropItemOnGround_Collection(bill, holder, new Vector3(1f, 0.5f, 2f), null, 2f, 8, 0.5f, 1, collectable);
        // Six frames of 0.125 s give the throw 0.75 s to finish before the landing is checked.
        t.Step(6);

        Assert.Equal(8, slot);
        Assert.Same(holder, bill.Parent);
        // Slot 8 is corner 0 of layer 2, so y = 2 * 0.5 = 1. The position is local: the holder's
        // own x of 10 must not show up in it.
        Assert.Equal(new Vector3(0f, 1f, 0f), bill.LocalPosition);
        Assert.True(collectable.interactable, "the landed bill cannot be picked up");
    }

    private sealed class Collectable : IPileItem
    {
        /// <summary>
        /// Starts false, so finding it true proves that the landing called SetInteractable.
        /// </summary>
        public bool interactable;

        public void SetInteractable(bool value) => interactable = value;
    }

    /// <summary>
    /// Minutes are not carried into hours, so 3600 seconds reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(75, "01:15")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3600, "60:00")]
    public void TimeTextIsMinutesAndSecondsWithLeadingZeros(int seconds, string expected)
    {
        Assert.Equal(expected, GeneralMethods.GetTimeFromSeconds(seconds));
    }

    [Fact]
    public void RandomHelpersCoverTheirRangeAndRefuseWhatTheyCannotDraw()
    {
        var random = new Random(3);
        // Sorting the result removes the random order and leaves the rule under test: every index
        // from 0 to 5 appears exactly once.
        Assert.Equal(Enumerable.Range(0, 6), GeneralMethods.GetRandomizedIndexes(6, random).Order());
        Assert.Empty(GeneralMethods.GetRandomizedIndexes(-1));
        Assert.Equal([1, 2, 3, 4], GeneralMethods.ShuffleArray([1, 2, 3, 4], random).Order());

        // A range of 2 around x = 5 has to stay between 4 and 6, one unit to either side. The zero
        // in the axis vector keeps y at exactly 7.
        var point = GeneralMethods.GetRandomVector(new Vector3(5f, 7f, 5f), 2f, new Vector3(1f, 0f, 1f), random);
        Assert.Equal(7f, point.Y);
        Assert.InRange(point.X, 4f, 6f);
        Assert.Equal(point, GeneralMethods.randomVector3);

        // The type argument int compiles, so the refusal has to come as an exception at run time.
        var error = Assert.Throws<ArgumentException>(() => GeneralMethods.GetRandomEnumValue<int>());
        Assert.StartsWith(GeneralMethods.NotAnEnumError, error.Message, StringComparison.Ordinal);
        var missing = Assert.Throws<InvalidOperationException>(() => GeneralMethods.GetTypeClass(Bunbelt.Game.Puzzle.ItemType.Dessert));
        Assert.Equal("No type found for enum value Dessert", missing.Message);
    }
}
