/*
 * Checks how food stations take items from a character's stack and give items to it, and which
 * colliders set a station off. Most tests load a StackFixture, add a station with AddStation, call
 * OnCharacterEnter directly in place of a physics contact, and step until the items have moved.
 * Child counts of the station and of the stack point then tell where the items ended up. The tag
 * test alone goes through real colliders and counts the entries and exits.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Restaurant;

public class StationTests
{
    [Fact]
    public void TwentyBurgersOnTheCounterAllJoinThePileButOnlyFifteenShow()
    {
        using var f = new StackFixture(capacity: 20);
        for (int i = 0; i < 20; i++)
        {
            f.Stack.AddObjectToStack(f.Food("Burger" + i));
        }

        var counter = AddStation<StackGet>(f, "Register", new Vector3(2f, 0f, 0f));
        counter.OnCharacterEnter(f.Stack.Transform);
        f.Step(200);

        var holder = counter.Transform;
        Assert.Equal(20, holder.ChildCount);
        Assert.False(f.Stack.IsThereStacking());
        // Heights rise by 0.5 per item up to index 14: item 3 lies at 1.5 and item 14 at 7. Items
        // 15 to 19 share that height of 7 and are inactive, yet they still count as children of
        // the pile.
        for (int k = 0; k < 20; k++)
        {
            var item = holder.GetChild(k);
            Assert.True(Vector3.Distance(new Vector3(0f, 0.5f * Math.Min(k, 14), 0f), item.LocalPosition) < 1e-4f, $"item {k} landed at {item.LocalPosition}");
            Assert.Equal(k < 15, item.GameObject.ActiveSelf);
        }

        // Taking an item must both detach it from the holder, 20 children down to 19, and make it
        // active, even if it was one of the hidden ones.
        var taken = counter.GetStackItem();
        Assert.NotNull(taken);
        Assert.True(taken.GameObject.ActiveSelf, "an item taken from the pile is shown again");
        Assert.Equal(19, holder.ChildCount);
    }

    [Fact]
    public void ThePileReportsTransferringUntilThreeQuartersOfASecondAfterTheLastItem()
    {
        using var f = new StackFixture();
        f.Stack.AddObjectToStack(f.Food());
        f.Stack.AddObjectToStack(f.Food());
        var counter = AddStation<StackGet>(f, "Register", Vector3.Zero);

        counter.OnCharacterEnter(f.Stack.Transform);
        Assert.True(counter.isTransferingItems);

        // Items leave at 0 and 0.175 s, the gap after the last ends at 0.35 s, then 0.75 s more.
        f.World.StepSeconds(1.0f, StackFixture.Dt);
        // The checks at 1.0 s and 1.2 s bracket the expected end, 0.35 + 0.75 = 1.1 s, with eight
        // frames to spare on either side.
        Assert.True(counter.isTransferingItems, "still transferring before 1.1 s");
        f.World.StepSeconds(0.2f, StackFixture.Dt);
        Assert.False(counter.isTransferingItems, "done after 1.1 s");
    }

    [Fact]
    public void TheCounterTakesNothingFromAStackWithAPieceAtTheBottom()
    {
        using var f = new StackFixture();
        // The piece is added first and so lies at the bottom; the burger above it must stay too,
        // although a counter takes food.
        f.Stack.AddObjectToStack(f.Piece());
        f.Stack.AddObjectToStack(f.Food());
        var counter = AddStation<StackGet>(f, "Register", Vector3.Zero);

        counter.OnCharacterEnter(f.Stack.Transform);
        f.Step(100);

        Assert.Equal(2, f.Parent.ChildCount);
        Assert.Equal(0, counter.Transform.ChildCount);
        Assert.False(counter.isTransferingItems);
    }

    /// <summary>
    /// The columns are a label for the failure message, whether a piece is carried, the station's
    /// item type and how many of three burgers should be taken. The dessert row keeps the hands
    /// empty, so only the item type can be what refuses.
    /// </summary>
    public static TheoryData<string, bool, ItemType, int> GiveCases => new()
    {
        { "empty hands", false, ItemType.Food, 3 },
        { "carrying a piece", true, ItemType.Food, 0 },
        { "a station of desserts", false, ItemType.Dessert, 0 },
    };

    [Theory]
    [MemberData(nameof(GiveCases))]
    public void TheOutputGivesFoodOnlyToHandsThatAreEmptyOrHoldFood(string situation, bool carryingPiece, ItemType itemType, int expectedTaken)
    {
        using var f = new StackFixture(capacity: 10);
        if (carryingPiece)
        {
            f.Stack.AddObjectToStack(f.Piece());
        }

        var output = AddStation<StackGive>(f, "Output", new Vector3(0f, 0f, 3f));
        output.itemType = itemType;
        // An output's stock is its children, so parenting burgers to it fills it. The stack's
        // capacity of 10 leaves room for all three, which keeps capacity from limiting the result.
        for (int i = 0; i < 3; i++)
        {
            f.Food("Burger" + i).Transform.SetParent(output.Transform, false);
        }

        output.OnCharacterEnter(f.Stack.Transform);
        f.Step(80);

        Assert.True(3 - expectedTaken == output.GetThisChildCount(), $"{situation}: the output should give {expectedTaken}, it holds {output.GetThisChildCount()} of 3");
        // A carried piece stays on the stack and is counted as well: with a piece, 0 taken + 1 =
        // 1; with empty hands, 3 + 0 = 3.
        Assert.Equal(expectedTaken + (carryingPiece ? 1 : 0), f.Parent.ChildCount);
    }

    [Theory]
    [InlineData("Character", 1)]
    [InlineData("Untagged", 0)]
    [InlineData("Wall", 0)]
    public void OnlyCollidersTaggedCharacterTriggerAnItem(string tag, int expectedEnters)
    {
        using var f = new StackFixture();
        var item = AddStation<EnterCounter>(f, "Item", Vector3.Zero);
        item.gameObjectCollider.IsTrigger = true;
        var visitor = f.World.CreateObject("Visitor");
        visitor.Tag = tag;
        visitor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        visitor.AddComponent(new SphereCollider { Radius = 0.3f });

        f.Step(5);
        Assert.Equal(expectedEnters, item.enters);

        // Switched off before the visitor leaves, the item must not report the exit, even for the
        // visitor whose entry it counted.
        item.SetInteractable(false);
        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Step(3);
        Assert.Equal(0, item.exits);
    }

    /// <summary>
    /// Only an EnterCounter gets a collider, a unit box resting on the floor; the other stations
    /// are driven by direct calls and need none.
    /// </summary>
    private static T AddStation<T>(StackFixture f, string name, Vector3 position) where T : CharacterInteractableItem, new()
    {
        var go = f.World.CreateObject(name);
        go.Transform.Position = position;
        var station = go.AddComponent(new T());
        if (station is EnterCounter counter)
        {
            counter.gameObjectCollider = go.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), Center = new Vector3(0f, 0.5f, 0f) });
        }

        return station;
    }
}
