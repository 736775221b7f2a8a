/*
 * Drives the loader and transfer pads of a built room with a simulated player, and checks the
 * events they raise and how the player is stopped or warned. Each test makes its own RoomFixture,
 * subscribes to EventManager, brings the player onto a pad by a held key or by setting its
 * position, and steps the world so that contacts and timers run. The handlers only collect what
 * was raised, and the assertions then compare those lists and counters with the timing.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

public class RoomPadTests
{
    [Fact]
    public void StandingEmptyHandedOnTheLoaderUntilItsTimeEndsOffersThePuzzleAndStopsThePlayer()
    {
        using var room = new RoomFixture();
        var stays = new List<ItemType>();
        EventManager.PuzzleLoadStay.Add(stays.Add);

        // Walk right onto the pad at x = 4 and keep pushing: the 1 s stand time runs meanwhile.
        room.World.Input.SetKey(KeyNames.D, true);
        // Covers the walk and part of the stand, so the pad knows its player but has offered
        // nothing; the next 1.2 s, 3 s in all, must carry the stand past its end.
        room.StepSeconds(1.8f);
        Assert.Same(room.Player, room.Build.LoaderPad!.PlayerOnPad);
        Assert.Empty(stays);

        room.StepSeconds(1.2f);
        Assert.Equal([ItemType.Food], stays);
        Assert.False(room.Mover.canMove);
        var stoppedAt = room.PlayerPosition;
        // D is still held down here, so an unchanged position shows that the mover ignores input,
        // not that the pushing ended. Staying on the pad must not offer the puzzle again either.
        room.StepSeconds(1f);
        Assert.Equal(stoppedAt, room.PlayerPosition);
        Assert.Equal(Vector3.Zero, room.Mover.rb!.Velocity);
        Assert.Single(stays);
    }

    [Fact]
    public void SteppingOnTheLoaderCarryingPiecesWarnsTransferObjectsInRedAndNeverOffersThePuzzle()
    {
        using var room = new RoomFixture(presentation: RoomFixture.ShippedPresentation());
        // The hands are filled before the player reaches the pad, so the pad meets a loaded stack
        // from the first contact.
        room.Stack.AddObjectToStack(PullPiece(room.World, PuzzlePieceType.Cheese));
        var warnings = new List<(string Message, float Duration, Color Colour)>();
        EventManager.ShowWarningMessage.Add((_, m, d, c) => warnings.Add((m, d, c)));
        int stays = 0;
        EventManager.PuzzleLoadStay.Add(_ => stays++);

        room.Player.Transform.Position = room.Build.LoaderPad!.Transform.Position;
        room.Step(5);

        Assert.Equal([("Transfer Objects", 2f, new Color(1f, 0f, 0f, 1f))], warnings);
        var canvas = room.Player.CharacterCanvas!;
        Assert.Equal("Transfer Objects", canvas.fields.warningText!.textToolTip!.Content);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), canvas.fields.warningText.textToolTip.Color);

        // Three seconds outlast both the 2 s warning and the 1 s stand time, so an offer that was
        // merely late would be counted.
        room.StepSeconds(3f);
        Assert.Equal(0, stays);
        Assert.True(room.Mover.canMove);
        Assert.Equal("", canvas.currentMessage);
    }

    [Fact]
    public void TheTransferPadRaisesTransferAtMostOncePerThreeSeconds()
    {
        using var room = new RoomFixture();
        var transfers = new List<(ItemType Type, Transform Holder, Player Player)>();
        EventManager.Transfer.Add((t, h, p) => transfers.Add((t, h, p)));
        int stops = 0;
        EventManager.StopTransfer.Add(() => stops++);
        var pad = room.Build.TransferPad!.Transform.Position;
        var away = pad + new Vector3(0f, 0f, -3f);

        void StepOn() { room.Player.Transform.Position = pad; room.Step(3); }
        void StepOff() { room.Player.Transform.Position = away; room.Step(3); }

        // Both arrivals fall within nine frames, far inside the three seconds, so only the first
        // raises a transfer, while the single departure between them raises the one stop.
        StepOn();
        StepOff();
        StepOn();
        Assert.Single(transfers);
        Assert.Equal((ItemType.Food, room.Stack.stackParent!, room.Player), transfers[0]);
        Assert.Equal(1, stops);

        StepOff();
        room.StepSeconds(3f);
        StepOn();
        Assert.Equal(2, transfers.Count);
    }

    private static GameObject PullPiece(World world, PuzzlePieceType type)
    {
        // The pools have to be in this world before GetPool is called, since it is asked for the
        // piece's pool through the world.
        var content = PuzzleContent.Load(new ResourceLoader(RepositoryData.Folder), new GameSettings());
        world.CreateObject("Pools").AddComponent(new PoolManager { puzzlePoolObjects = content.PiecePoolObjects });
        var piece = PiecePools.GetPool(world, type)!.PullObjFromPool<Piece>()!;
        piece.InitForShoppingCenter();
        return piece.GameObject;
    }
}
