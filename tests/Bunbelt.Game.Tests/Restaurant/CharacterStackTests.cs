/*
 * Checks how a CharacterStack orders, places, accepts, hands out and clears the items a character
 * carries. StackFixture provides the world, the log, the stack, its Parent transform and the
 * pieces and food to carry. Carried items are children of Parent, and the child index is the slot:
 * index k rests at height 0.4 * k, so the tests read results through GetChild. Pools must be
 * registered with the PoolManager before a call that sends carried items back, which is what
 * AddPiecePool is for.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Tests.Restaurant;

public class CharacterStackTests
{
    [Fact]
    public void ItemsStackBottomFirstAtTheOffsetOfTheirIndex()
    {
        using var f = new StackFixture();
        var names = new[] { "A", "B", "C" };
        foreach (var name in names)
        {
            Assert.True(f.Stack.AddObjectToStack(f.Piece(name: name)));
        }

        // Child order and height must agree: A is child 0 at height 0, B is child 1 at 0.4 and C
        // is child 2 at 0.8.
        for (int k = 0; k < names.Length; k++)
        {
            var item = f.Parent.GetChild(k);
            Assert.Equal(names[k], item.Name);
            Assert.Equal(new Vector3(0f, 0.4f * k, 0f), item.LocalPosition);
            Assert.Equal(Quaternion.Identity, item.LocalRotation);
        }

        Assert.True(f.Stack.TryGetItemOnTop(out var top));
        Assert.Equal("C", top.Name);
        // Taking an item detaches it as well as returning it, so the caller receives an object
        // without a parent.
        Assert.Null(top.Parent);
        Assert.True(f.Stack.TryGetItemOnBottom(out var bottom));
        Assert.Equal("A", bottom.Name);
        // With C and A gone, B moves from child index 1 to 0. Indices are not fixed to an item
        // once something below it is taken.
        Assert.Equal("B", f.Parent.GetChild(0).Name);
    }

    [Fact]
    public void TakingAnItemKeepsItWhereItStoodInTheWorld()
    {
        using var f = new StackFixture();
        f.Stack.AddObjectToStack(f.Piece());
        f.Stack.AddObjectToStack(f.Piece());
        // Read before the item is taken, while its place still depends on the parent. Detaching
        // must turn the local offset of 0.4 into the same world position, or the item would jump.
        var world = f.Parent.GetChild(1).Position;

        Assert.True(f.Stack.TryGetItemOnTop(out var item));
        Assert.Equal(world, item.Position);

        // This removes the last item. From here both ways of taking report false, and the top one
        // hands back null.
        f.Stack.TryGetItemOnTop(out _);
        Assert.False(f.Stack.TryGetItemOnTop(out var none));
        Assert.Null(none);
        Assert.False(f.Stack.TryGetItemOnBottom(out _));
    }

    [Theory]
    [InlineData(CharacterType.Player, 1)]
    [InlineData(CharacterType.GeneralWorker, 0)]
    public void AFullStackRefusesTheNextItemAndOnlyThePlayerSeesMaxStack(CharacterType type, int warningsOnRefusal)
    {
        using var f = new StackFixture(type, capacity: 5);
        var warnings = new List<(CharacterType, string, float, Color)>();
        EventManager.ShowWarningMessage.Add((c, m, d, col) => warnings.Add((c, m, d, col)));
        for (int i = 0; i < 4; i++)
        {
            f.Stack.AddObjectToStack(f.Piece());
        }

        // Four items in a stack of five are below the limit, so not even the player has been
        // warned yet.
        Assert.Empty(warnings);
        Assert.True(f.Stack.AddObjectToStack(f.Piece()), "the fifth item fits a capacity of 5");
        // Clearing the list leaves out whatever filling the last slot may have raised, so the
        // count below covers the refused sixth item only.
        warnings.Clear();

        var sixth = f.Piece();
        Assert.False(f.Stack.AddObjectToStack(sixth), "a sixth item must be refused");
        // A refusal must leave the item untouched, without a parent, because the caller still has
        // to deal with it.
        Assert.Null(sixth.Transform.Parent);
        Assert.Equal(5, f.Parent.ChildCount);
        Assert.Equal(warningsOnRefusal, warnings.Count);
        if (warningsOnRefusal > 0)
        {
            Assert.Equal((CharacterType.Player, "Max Stack", 2f, new Color(1f, 0f, 0f, 1f)), warnings[0]);
        }
    }

    [Fact]
    public void AStackAboveItsCapacityIsNotFull()
    {
        using var f = new StackFixture(capacity: 5);
        var pieces = Enumerable.Range(0, 9).Select(i => f.Piece(name: "P" + i)).ToList();
        // TakePuzzlePieces pays no heed to capacity and so can carry the stack past its limit,
        // here nine items over five.
        f.Stack.TakePuzzlePieces(pieces);

        Assert.Equal(9, f.Parent.ChildCount);
        // Five items of five refuse the next one, yet nine of five do not: being full means having
        // reached the capacity exactly. Code that overfills a stack cannot count on IsStackFull to
        // stop further adds.
        Assert.False(f.Stack.IsStackFull(), "nine items over a capacity of five count as not full");
        Assert.True(f.Stack.AddObjectToStack(f.Piece()), "so one more is accepted");
    }

    [Fact]
    public void PuzzlePiecesReplaceWhatWasCarriedInTheirOrderWithoutAnimation()
    {
        using var f = new StackFixture(capacity: 2);
        // Registered before the exchange, because the carried tomato goes back to the pool of its
        // own ingredient. The cheese and meat pieces are only taken in, so they need no pool here.
        var pool = AddPiecePool(f, PuzzlePieceType.Tomato);
        var old = f.Piece(PuzzlePieceType.Tomato, "OldTomato");
        f.Stack.AddObjectToStack(old);

        var pieces = new List<GameObject>();
        pieces.AddRange(Enumerable.Range(0, 3).Select(i => f.Piece(PuzzlePieceType.Cheese, "Cheese" + i)));
        pieces.AddRange(Enumerable.Range(0, 6).Select(i => f.Piece(PuzzlePieceType.Meat, "Meat" + i)));
        foreach (var piece in pieces)
        {
            // Starts the pieces far from the stack, so that finding them at their slot offsets
            // proves they were moved there.
            piece.Transform.Position = new Vector3(10f, 10f, 10f);
        }

        f.Stack.TakePuzzlePieces(pieces);

        Assert.Contains(old, pool.objPool);
        Assert.Equal(9, f.Parent.ChildCount);
        for (int k = 0; k < 9; k++)
        {
            Assert.Equal(pieces[k].Transform, f.Parent.GetChild(k));
            Assert.Equal(new Vector3(0f, 0.4f * k, 0f), f.Parent.GetChild(k).LocalPosition);
        }

        Assert.Empty(f.Stack.tempList);
        // No frame has been stepped, and no tween is waiting: the positions checked above were set
        // directly within the call.
        Assert.Equal(0, f.World.Tweens.ActiveCount);
    }

    [Fact]
    public void AnimatedAddsTakeConsecutiveSlotsAtOnceAndLandThereAfterTheJump()
    {
        using var f = new StackFixture();
        int visual = 0;
        int logic = 0;
        f.Stack.onItemAddedVisual.Add(() => visual++);
        f.Stack.onItemAddedLogic.Add(() => logic++);
        var a = f.Piece(name: "A");
        var b = f.Piece(name: "B");
        a.Transform.Position = new Vector3(3f, 0f, 0f);
        b.Transform.Position = new Vector3(-3f, 0f, 0f);

        // Both calls happen in the same frame. The slot is claimed by becoming a child at once, so
        // B gets slot 1 although A has not landed; waiting for the landing would give both slot 0.
        f.Stack.AddObjectToStack(a, jumpAnimation: true, startDelay: 0f);
        f.Stack.AddObjectToStack(b, jumpAnimation: true, startDelay: 0f);
        Assert.Equal(a.Transform, f.Parent.GetChild(0));
        Assert.Equal(b.Transform, f.Parent.GetChild(1));
        // Becoming a child keeps the world position, so the jump starts from where the item lay
        // instead of from the slot.
        Assert.Equal(new Vector3(3f, 0f, 0f), a.Transform.Position);

        f.Step(50);

        Assert.True(Vector3.Distance(Vector3.Zero, a.Transform.LocalPosition) < 1e-4f, $"A should land in slot 0, is at {a.Transform.LocalPosition}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0.4f, 0f), b.Transform.LocalPosition) < 1e-4f, $"B should land in slot 1, is at {b.Transform.LocalPosition}");
        // Two items landed but the handler ran once: handlers of this event are dropped after
        // their first call, as the count of 0 below shows. Animated adds leave the logic event
        // alone.
        Assert.Equal(1, visual);
        Assert.Equal(0, logic);
        Assert.Equal(0, f.Stack.onItemAddedVisual.HandlerCount);

        // Plain adds raise the logic event instead. Two of them still give one call, so a caller
        // that wants to hear of each item has to register again.
        f.Stack.AddObjectToStack(f.Piece());
        f.Stack.AddObjectToStack(f.Piece());
        Assert.Equal(1, logic);
    }

    [Fact]
    public void ItemsTakenFromAHolderComeTopFirstWithJumpsSpreadOverAThirdOfASecond()
    {
        using var f = new StackFixture(capacity: 10);
        var holder = f.World.CreateObject("Output");
        holder.Transform.Position = new Vector3(5f, 0f, 0f);
        var items = Enumerable.Range(0, 4).Select(i =>
        {
            var food = f.Food("Burger" + i);
            food.Transform.SetParent(holder.Transform, false);
            food.Transform.LocalPosition = new Vector3(0f, i * 0.3f, 0f);
            return food;
        }).ToList();
        var start = items.Select(i => i.Transform.Position).ToList();

        f.Stack.TryAddObjectsInParent(holder.Transform, jumpAnimation: true);

        Assert.Equal(0, holder.Transform.ChildCount);
        // The holder is emptied from its last child down, so the order turns over: Burger3, its
        // top item, becomes the bottom of the stack.
        Assert.Equal(new[] { "Burger3", "Burger2", "Burger1", "Burger0" }, Enumerable.Range(0, 4).Select(k => f.Parent.GetChild(k).Name));

        // Starts at 0, 0.0875, 0.175 and 0.2625 s; 0.125 s in, only the first two have left.
        f.Step(11);
        // The list runs from Burger0 to Burger3 while the jumps start with Burger3, so the two
        // that have left are the last two entries.
        bool[] moved = items.Select((item, i) => Vector3.Distance(start[i], item.Transform.Position) > 1e-4f).ToArray();
        Assert.Equal(new[] { false, false, true, true }, moved);

        f.Step(60);
        for (int k = 0; k < 4; k++)
        {
            Assert.True(Vector3.Distance(new Vector3(0f, 0.4f * k, 0f), f.Parent.GetChild(k).LocalPosition) < 1e-4f);
        }
    }

    [Fact]
    public void TakingFromAHolderStopsAtCapacityAndLeavesTheBottomItems()
    {
        using var f = new StackFixture(CharacterType.GeneralWorker, capacity: 3);
        var holder = f.World.CreateObject("Output");
        for (int i = 0; i < 5; i++)
        {
            f.Food("Burger" + i).Transform.SetParent(holder.Transform, true);
        }

        // Three places take Burger4, Burger3 and Burger2 in that order. Burger1 and Burger0 stay
        // with the holder, still in their old order.
        f.Stack.TryAddObjectsInParent(holder.Transform, jumpAnimation: false);

        Assert.Equal(3, f.Parent.ChildCount);
        Assert.Equal(new[] { "Burger0", "Burger1" }, holder.Transform.Children.Select(c => c.Name));
        Assert.Equal("Burger4", f.Parent.GetChild(0).Name);
    }

    [Fact]
    public void OnlyTheBottomItemDecidesTheStacksType()
    {
        using var f = new StackFixture();
        Assert.False(f.Stack.CheckStackType<FakeFood>(), "an empty stack has no type");

        // The piece goes in first and so lies at the bottom; the food above it must not change the
        // answer.
        f.Stack.AddObjectToStack(f.Piece());
        f.Stack.AddObjectToStack(f.Food());

        Assert.True(f.Stack.CheckStackType<FakePiece>());
        Assert.False(f.Stack.CheckStackType<FakeFood>(), "food above a piece does not make it a food stack");
    }

    [Fact]
    public void ClearingReturnsPiecesToTheirIngredientsPoolAndBurgersToTheBurgerPool()
    {
        using var f = new StackFixture();
        var cheese = AddPiecePool(f, PuzzlePieceType.Cheese);
        // Appended with replace: false, since the default would throw out the cheese pool
        // registered just before.
        var meat = AddPiecePool(f, PuzzlePieceType.Meat, replace: false);
        var burgers = new PoolingPattern(f.World, new Prefab("Burger", go => go.AddComponent(new FakeFood())));
        // Burgers are looked up among the food pools by name, apart from the puzzle pieces, whose
        // pools are found by ingredient.
        PoolManager.GetInstance(f.World).foodPoolObjects = [new PoolObject { poolName = "Burger", poolingPattern = burgers }];

        var c = f.Piece(PuzzlePieceType.Cheese);
        var m = f.Piece(PuzzlePieceType.Meat);
        var b = f.Food();
        f.Stack.AddObjectToStack(c);
        f.Stack.AddObjectToStack(m);
        f.Stack.AddObjectToStack(b);

        f.Stack.ClearStack();

        Assert.False(f.Stack.IsThereStacking());
        Assert.Contains(c, cheese.objPool);
        Assert.Contains(m, meat.objPool);
        Assert.Contains(b, burgers.objPool);
        Assert.False(c.ActiveSelf, "a returned piece waits inactive in its pool");
    }

    [Theory]
    [InlineData(CharacterType.Player, 7)]
    [InlineData(CharacterType.GeneralWorker, 5)]
    public void AStackUpgradeChangesOnlyTheStacksOfItsCharacterType(CharacterType upgraded, int expected)
    {
        using var f = new StackFixture(CharacterType.Player, capacity: 5);
        // The stack belongs to the player: an upgrade for the player raises it from 5 to 7, one
        // for the general worker leaves it at 5.
        EventManager.OnUpgradeStackCapacity(upgraded, 7);
        Assert.Equal(expected, f.Stack.stackCapacity);

        // A disabled stack does not react even to an upgrade of its own type, so the 9 never
        // reaches it.
        f.Stack.Enabled = false;
        EventManager.OnUpgradeStackCapacity(CharacterType.Player, 9);
        Assert.Equal(expected, f.Stack.stackCapacity);
    }

    [Fact]
    public void AStackWithoutAParentNeverCountsTheCharactersBodyAsCarried()
    {
        // The stack once fell back to the character's own object and saw its body as a carried item.
        using var f = new StackFixture();
        var character = f.World.CreateObject("Worker");
        // The body is a child of the character itself, which is what a stack without stackParent
        // could mistake for a carried item.
        f.World.CreateObject("Body", character.Transform);
        var stack = character.AddComponent(new Bunbelt.Game.Restaurant.Stations.CharacterStack { stackCapacity = 2 });

        Assert.False(stack.IsThereStacking());
        Assert.True(f.Log.Contains("stackParent is not set"));
        Assert.True(stack.AddObjectToStack(f.Piece()));
        // The piece alone is counted. Were the body included, this would be 2 and the stack, with
        // its capacity of 2, would already be full.
        Assert.Equal(1, stack.Count);
    }

    /// <summary>A pool of that ingredient registered with the world's pool manager.</summary>
    private static PoolingPattern AddPiecePool(StackFixture f, PuzzlePieceType type, bool replace = true)
    {
        var pool = new PoolingPattern(f.World, new Prefab(type.ToString(), go => go.AddComponent(new FakePiece { pieceType = type })));
        var manager = PoolManager.GetInstance(f.World);
        var entry = new PoolObject { poolName = type.ToString(), poolingPattern = pool };
        manager.puzzlePoolObjects = replace ? [entry] : [.. manager.puzzlePoolObjects, entry];
        return pool;
    }
}
