/*
 * Drives the player through the fixture's joystick and keys and checks speed, direction, facing,
 * collisions and the switching of movement. Input is set on the world, the fixture steps physics
 * at 0.02 s per frame, and the tests read the mover's body velocity or the player's position. At
 * speed 2 one step covers 0.04 units, which is where most distance bounds come from. Events raised
 * through the static EventManager reach the mover only while it is enabled, and they switch its
 * canMove flag.
 */
using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Tests.Restaurant;

public class PlayerMovementTests
{
    /// <summary>
    /// Screen Y points down, so a negative second value pushes the stick up. The two rows share a
    /// direction and differ only in length, which must not change the speed.
    /// </summary>
    public static TheoryData<float, float> Deflections => new()
    {
        { 14f, -14f },   // a slight push to the upper right
        { 120f, -120f }, // a full push the same way
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void AnyJoystickDeflectionWalksAtFullSpeedAlongTheCameraRelativeDirection(float dx, float dy)
    {
        using var room = new RoomFixture();
        room.Drag(new Vector2(dx, dy), 5);

        var velocity = room.Mover.rb!.Velocity;
        Assert.True(MathF.Abs(velocity.Length() - 2f) < 1e-3f, $"speed should be playerSpeed 2 whatever the deflection, was {velocity.Length()}");
        // The camera looks down at the floor, so the screen's up maps onto a shorter world
        // forward before the direction is normalised: the walk leans to the right.
        Assert.True(velocity.X > velocity.Z && velocity.Z > 0.3f, $"upper right on screen should walk right and away from the camera, was {velocity}");
        Assert.Equal(0f, velocity.Y);
        // Five steps at full speed cover about 0.2 units, so 0.1 leaves room for a late first
        // step.
        Assert.True(room.PlayerPosition.Length() > 0.1f, $"the player should have walked, is at {room.PlayerPosition}");
    }

    /// <summary>
    /// The rows mix letter and arrow keys, so both sets are covered with one key per direction.
    /// </summary>
    [Theory]
    [InlineData(KeyNames.W, 0f, 1f)]
    [InlineData(KeyNames.Down, 0f, -1f)]
    [InlineData(KeyNames.A, -1f, 0f)]
    [InlineData(KeyNames.Right, 1f, 0f)]
    public void KeysWalkTheCameraRelativeWay(string key, float x, float z)
    {
        using var room = new RoomFixture();
        room.HoldKey(key, 25);

        var moved = room.PlayerPosition;
        // A dot product above 0.99 between unit vectors allows about 8 degrees of drift from the
        // expected axis.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), new Vector3(x, 0f, z)) > 0.99f, $"{key} should walk towards ({x}, 0, {z}), moved to {moved}");
        Assert.True(moved.Length() > 0.8f, $"{key} held half a second at speed 2 should walk about a unit, walked {moved.Length()}");
    }

    [Fact]
    public void ReleasingTheJoystickStopsAtOnceAndKeepsTheFacing()
    {
        using var room = new RoomFixture();
        room.Drag(new Vector2(120f, 0f), 40);
        // Taken before the release, so it can be compared with the facing after the stop.
        var facing = room.Player.Transform.Forward;

        room.Release();
        room.Step();

        Assert.Equal(Vector3.Zero, room.Mover.rb!.Velocity);
        var stoppedAt = room.PlayerPosition;
        // Ten more steps would reveal any leftover glide, since the positions are compared for
        // equality.
        room.Step(10);
        Assert.Equal(stoppedAt, room.PlayerPosition);
        Assert.True(Vector3.Dot(room.Player.Transform.Forward, facing) > 0.999f, "standing still must not turn the player");
        Assert.True(facing.X > 0.9f, $"after walking right for a while the player should face right, faces {facing}");
    }

    [Fact]
    public void TheFacingTurnsTowardsANewDirectionOverSeveralSteps()
    {
        using var room = new RoomFixture();
        room.Drag(new Vector2(0f, -120f), 20);
        Assert.True(room.Player.Transform.Forward.Z > 0.99f, "walking away from the camera should face +Z");

        // The pointer jumps straight from up to right without passing the stick's centre, as a new
        // Drag call would make it do. The walk therefore never pauses and only the direction
        // changes.
        room.World.Input.SetPointer(RoomFixture.StickCentre + new Vector2(120f, 0f), true);
        // Three steps are few enough to catch the turn halfway: a facing that snapped would have
        // lost its Z part already.
        room.Step(3);

        var forward = room.Player.Transform.Forward;
        Assert.True(forward.X > 0.1f && forward.Z > 0.1f, $"a few steps into a turn the player should face between forward and right, faces {forward}");
    }

    [Fact]
    public void APlayerWalkingIntoAWallStopsAtIt()
    {
        using var room = new RoomFixture();
        room.World.Input.SetKey(KeyNames.W, true);
        // Four seconds at speed 2 would carry the player 8 units, far past the wall. It should
        // rest near 2.8 - 0.35 = 2.45, and the upper bound adds 0.01 of tolerance.
        room.StepSeconds(4f);

        // The wall's near face is at z = 2.8 and the player's capsule has a radius of 0.35.
        Assert.InRange(room.PlayerPosition.Z, 2.3f, 2.46f);
    }

    /// <summary>
    /// Three separate events that must each return movement after a stay; the string only names the
    /// row in the failure message.
    /// </summary>
    public static TheoryData<string, Action> MovementBack => new()
    {
        { "CafeLoad", EventManager.OnCafeLoad },
        { "PuzzleLoadStayCancel", EventManager.OnPuzzleLoadStayCancel },
        { "EnablePlayerMovement(true)", () => EventManager.OnEnablePlayerMovement(true) },
    };

    [Theory]
    [MemberData(nameof(MovementBack))]
    public void PuzzleLoadStayStopsThePlayerUntilMovementIsGivenBack(string givenBackBy, Action giveBack)
    {
        using var room = new RoomFixture();
        room.World.Input.SetKey(KeyNames.D, true);
        room.Step(5);

        // The key stays held through the stay, so it is the event that halts the player and not a
        // lack of input.
        EventManager.OnPuzzleLoadStay(ItemType.Food);
        var stoppedAt = room.PlayerPosition;
        room.Step(20);
        Assert.Equal(stoppedAt, room.PlayerPosition);
        // The input direction is still being read while movement is off, which lets the walk
        // resume without a new key press.
        Assert.NotEqual(Vector3.Zero, room.Player.CameraInputDirection);

        giveBack();
        // Ten steps cover about 0.4 units, twice the distance asked for below.
        room.Step(10);
        Assert.True(room.PlayerPosition.X > stoppedAt.X + 0.2f, $"{givenBackBy} should let the player walk again");
    }

    [Fact]
    public void AMoverNoLongerEnabledStopsListening()
    {
        using var room = new RoomFixture();
        room.Mover.Enabled = false;
        EventManager.OnPuzzleLoadStay(ItemType.Food);
        // Enabled again before the check, so the count below also shows that the mover subscribes
        // anew, and only once.
        room.Mover.Enabled = true;

        Assert.True(room.Mover.canMove, "a stay raised while the mover was disabled must not reach it");
        Assert.Equal(1, EventManager.PuzzleLoadStay.HandlerCount);
    }

    [Fact]
    public void WithoutACameraThePlayerNeverWalks()
    {
        var layout = RoomFixture.SmallRoom();
        // Same room with the camera filtered out; walking directions are relative to the camera,
        // so without one the key has nothing to be measured against.
        using var room = new RoomFixture(new Content.RoomLayout { Things = [.. layout.Things.Where(t => t.Kind != "camera")] });
        room.HoldKey(KeyNames.W, 20);

        Assert.Equal(Vector3.Zero, room.PlayerPosition);
    }

    [Fact]
    public void SlidingTurnsMovementOffAndBackOnAndRunsTheSlideHandlerOnce()
    {
        using var room = new RoomFixture();
        int done = 0;
        room.Mover.OnSlideDone.Add(() => done++);

        // The target's height of 5 is ignored: the slide ends at the player's own height of 0.
        room.Mover.SlideToPosition(new Vector3(1f, 5f, 1f), 0.5f, Engine.Tweening.Ease.Linear);
        Assert.False(room.Mover.canMove);
        // 0.7 s outlasts the 0.5 s slide, so its completion has run by the time of the checks.
        room.StepSeconds(0.7f);

        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), room.PlayerPosition) < 1e-3f, $"the slide keeps the height, ended at {room.PlayerPosition}");
        Assert.True(room.Mover.canMove);
        Assert.Equal(1, done);
        // The handlers are dropped after they run, so a later slide does not call this one again.
        Assert.Equal(0, room.Mover.OnSlideDone.HandlerCount);
    }
}
