/*
 * Checks the puzzle loader pad and the transfer pad by building them in a small room, moving the
 * player on and off them, and recording the events they raise through EventManager. Pad creates a
 * pad under test and Teleport changes who stands on it; time then passes only through the room's
 * steps of 0.02 s. Listeners are added before the player reaches a pad, so the first event is
 * counted too. One further test covers the player's body instead of a pad: whether a walking body
 * can push it.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Restaurant;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Puzzle;

public class PadTests
{
    /// <summary>
    /// With pads 1.6 deep, the loader covers z -5.8 to -4.2 and the transfer pad 4.2 to 5.8, so the
    /// origin lies outside both.
    /// </summary>
    private static readonly Vector3 LoaderAt = new(0f, 0f, -5f);
    private static readonly Vector3 TransferAt = new(0f, 0f, 5f);
    private static readonly Vector3 Away = new(0f, 0f, 0f);

    private static T Pad<T>(RoomFixture room, string name, Vector3 at, float standTime) where T : BaseGroundArea, new()
    {
        var go = room.World.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(1.6f, 1f, 1.6f) });
        go.AddComponent(new Timer { timerData = new TimerData(standTime, isRepeating: false, restartManually: true) });
        var pad = go.AddComponent(new T());
        room.Step(); // the pad starts (and takes its timer) before anyone steps on it
        return pad;
    }

    /// <summary>
    /// Setting the position directly passes over the wall at z 3. The two steps (0.04 s) let the
    /// physics report the contact, which callers assert on straight after.
    /// </summary>
    private static void Teleport(RoomFixture room, Vector3 to)
    {
        room.Player.Transform.Position = to;
        room.Step(2);
    }

    [Fact]
    public void AnEmptyHandedPlayerWhoStaysUntilTheStandTimerEndsIsOfferedThePuzzleOnce()
    {
        using var room = new RoomFixture();
        var loader = Pad<PuzzleLoader>(room, "Loader", LoaderAt, 1f);
        loader.levelType = ItemType.Food;
        var offers = new List<ItemType>();
        EventManager.PuzzleLoadStay.Add(offers.Add);

        Teleport(room, LoaderAt);
        Assert.Same(room.Player, loader.PlayerOnPad);
        // About 0.54 s on the pad, short of its 1 s; the next wait brings it to about 1.54 s.
        room.StepSeconds(0.5f);
        Assert.Empty(offers);
        room.StepSeconds(1f);

        Assert.Equal([ItemType.Food], offers);
        // Staying for two more stand times must not bring a second offer.
        room.StepSeconds(2f);
        Assert.Single(offers);
    }

    [Fact]
    public void NoOfferIsMadeWhileALevelIsOnAndStandingOnThePadOffersItAgainOnceBack()
    {
        using var room = new RoomFixture();
        var loader = Pad<PuzzleLoader>(room, "Loader", LoaderAt, 1f);
        int offers = 0;
        EventManager.PuzzleLoadStay.Add(_ => offers++);

        // The cook left on the pad while a level runs, pushed off and back on: the timer restarts and ends.
        EventManager.OnPuzzleLoadStarted();
        EventManager.OnPuzzleLoad();
        Teleport(room, LoaderAt);
        room.StepSeconds(1.5f);
        // Leaving and returning starts a new stand, so a full timer run is tested with the level
        // on, not just the first.
        Teleport(room, Away);
        Teleport(room, LoaderAt);
        room.StepSeconds(1.5f);
        Assert.True(loader.IsLevelOn);
        Assert.Equal(0, offers);

        EventManager.OnCafeLoad();
        // The player is still on the pad when the level ends, so it has to leave and enter again
        // for a new stand to begin.
        Teleport(room, Away);
        Teleport(room, LoaderAt);
        room.StepSeconds(1.5f);
        Assert.False(loader.IsLevelOn);
        Assert.Equal(1, offers);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AHeldPlayerIsNotShovedByABodyWalkingIntoIt(bool canMove, bool shoved)
    {
        using var room = new RoomFixture();
        room.Mover.EnableMovement(canMove);
        var walker = room.World.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-2f, 0f, 0f);
        walker.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezePositionY });
        walker.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.85f, 0f), Radius = 0.35f, Height = 1.7f });
        var start = room.PlayerPosition;

        for (int i = 0; i < 100; i++)
        {
            // Set anew each step so that contact cannot slow the walker for good: unhindered it
            // would cover 4 units in these 100 steps, from x -2 to well past the player.
            walker.GetComponent<Rigidbody>()!.Velocity = new Vector3(2f, 0f, 0f);
            room.Step();
        }

        Assert.Equal(shoved, Vector3.Distance(start, room.PlayerPosition) > 0.1f);
        Assert.Equal(!shoved, walker.Transform.Position.X < start.X);
    }

    [Fact]
    public void APlayerCarryingPiecesIsToldToTransferThemInRedForTwoSecondsAndIsNeverOfferedThePuzzle()
    {
        using var room = new RoomFixture();
        Pad<PuzzleLoader>(room, "Loader", LoaderAt, 1f);
        var piece = room.World.Instantiate(PuzzlePieceBuilder.CreatePrefab(PuzzlePieceType.Cheese, null, room.GameSettings));
        piece.GetComponent<Piece>()!.InitForShoppingCenter();
        // One carried piece is enough to make the pad warn instead of offering.
        room.Stack.AddObjectToStack(piece);
        var warnings = new List<(CharacterType, string, float, Color)>();
        EventManager.ShowWarningMessage.Add((who, text, seconds, colour) => warnings.Add((who, text, seconds, colour)));
        int offers = 0;
        EventManager.PuzzleLoadStay.Add(_ => offers++);

        Teleport(room, LoaderAt);
        room.StepSeconds(2f);

        Assert.Equal([(CharacterType.Player, "Transfer Objects", 2f, new Color(1f, 0f, 0f, 1f))], warnings);
        Assert.Equal(0, offers);
    }

    [Fact]
    public void ATransferPadRaisesTransferAtMostOncePerThreeSecondsAndStopTransferOnLeaving()
    {
        using var room = new RoomFixture();
        var pad = Pad<Transfer>(room, "Transfer", TransferAt, 0.5f);
        pad.type = ItemType.Food;
        var transfers = new List<(ItemType, Transform, Player)>();
        EventManager.Transfer.Add((type, holder, player) => transfers.Add((type, holder, player)));
        int stops = 0;
        EventManager.StopTransfer.Add(() => stops++);

        Teleport(room, TransferAt);
        Teleport(room, Away);
        Teleport(room, TransferAt);

        // The three moves take 0.12 s, less than the 0.5 s stand time, so the transfer comes from
        // entering, and the second entry falls within the three seconds and adds none.
        Assert.Equal([(ItemType.Food, room.Stack.stackParent!, room.Player)], transfers);
        Assert.Equal(1, stops);

        Teleport(room, Away);
        // Waits off the pad, so the next entry comes more than three seconds after the first
        // transfer.
        room.StepSeconds(3f);
        Teleport(room, TransferAt);
        Assert.Equal(2, transfers.Count);
    }
}
