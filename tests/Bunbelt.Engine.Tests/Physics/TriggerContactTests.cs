/*
 * Drives trigger contacts through physics steps and checks what the objects on both sides hear.
 * Tests build a fresh world with the shared fixture, put recorders on the objects under test and
 * hand them one journal list, so the order of entries is the order in which the callbacks ran.
 * They then move, disable or destroy something, step the world and compare the journal or the live
 * contact count. The shape theory uses no recorders: it places two colliders built by MakeShape at
 * offsets from ShapePairs and asks the physics world directly whether they touch.
 */
using System.Numerics;
using Bunbelt.Engine.Physics;
using static Bunbelt.Engine.Tests.Physics.PhysicsFixture;

namespace Bunbelt.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void ABodyCrossingAPadReportsEnterThenStaysThenExitToBothSides()
    {
        var world = NewWorld();
        // Both recorders write into this one list, so the two sides have to be separated by their
        // name prefix before they are compared.
        var journal = new List<string>();
        var pad = Box(world, "pad", Vector3.Zero, new Vector3(2f, 1f, 2f), trigger: true);
        pad.AddComponent(new TriggerRecorder { Journal = journal });
        var walker = SphereBody(world, "walker", new Vector3(-3f, 0f, 0f), 0.5f);
        walker.GameObject.AddComponent(new TriggerRecorder { Journal = journal });
        // At 5 units per second the centre goes from x = -3 to x = 4, so the contact both begins
        // and ends within the run.
        walker.Velocity = new Vector3(5f, 0f, 0f);

        world.StepFrames(70, Dt); // 7 units: from well before the pad to well past it

        var padSide = journal.Where(e => e.StartsWith("pad.", StringComparison.Ordinal)).ToList();
        var walkerSide = journal.Where(e => e.StartsWith("walker.", StringComparison.Ordinal)).ToList();
        // More than ten entries proves that a run of stays lies between the enter and the exit. A
        // pad that heard just those two would otherwise pass the check on the middle entries with
        // nothing to check.
        Assert.True(padSide.Count > 10, $"the pad heard only: {string.Join(", ", padSide)}");
        Assert.Equal("pad.Enter(walker)", padSide[0]);
        Assert.Equal("pad.Exit(walker)", padSide[^1]);
        Assert.All(padSide.Skip(1).SkipLast(1), e => Assert.Equal("pad.Stay(walker)", e));
        // Rewrites the pad's entries as the walker should have heard them. The order of the
        // replacements matters: "pad.Enter(walker)" first becomes "walker.Enter(walker)", and then
        // the bracketed name changes to give "walker.Enter(pad)". Equality therefore demands the
        // same events, in the same order and number, on both sides.
        Assert.Equal(padSide.Select(e => e.Replace("pad.", "walker.").Replace("(walker)", "(pad)")), walkerSide);
        Assert.Equal(0, world.Physics.ContactCount);
    }

    /// <summary>
    /// The ways in which one side of a live contact can vanish. The theory pairs each with the side
    /// that is left to hear the exit, so a new value needs both an InlineData row and a case in the
    /// switch.
    /// </summary>
    public enum Ending
    {
        DeactivateWalker,
        DisableWalkerCollider,
        DestroyWalker,
        DestroyWalkerCollider,
        DeactivatePad,
        DestroyPad,
    }

    [Theory]
    [InlineData(Ending.DeactivateWalker, "pad")]
    [InlineData(Ending.DisableWalkerCollider, "pad")]
    [InlineData(Ending.DestroyWalker, "pad")]
    [InlineData(Ending.DestroyWalkerCollider, "pad")]
    [InlineData(Ending.DeactivatePad, "walker")]
    [InlineData(Ending.DestroyPad, "walker")]
    public void AColliderThatStopsExistingEndsItsContactWithOneExit(Ending ending, string survivor)
    {
        var world = NewWorld();
        var journal = new List<string>();
        var pad = Box(world, "pad", Vector3.Zero, new Vector3(2f, 1f, 2f), trigger: true);
        pad.AddComponent(new TriggerRecorder { Journal = journal });
        // The walker starts at the pad's centre, so the contact exists from the start and the
        // ending is what breaks it, not movement.
        var walker = SphereBody(world, "walker", Vector3.Zero, 0.5f);
        walker.GameObject.AddComponent(new TriggerRecorder { Journal = journal });
        world.StepFrames(3, Dt);
        // Without this check a contact that never began would show up later as a missing exit,
        // which points at the wrong cause.
        Assert.Contains("pad.Enter(walker)", journal);

        switch (ending)
        {
            case Ending.DeactivateWalker: walker.GameObject.SetActive(false); break;
            case Ending.DisableWalkerCollider: walker.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Ending.DestroyWalker: world.Destroy(walker.GameObject); break;
            // Removes just the collider and leaves the walker's object and body alive, unlike the
            // case above, which destroys the whole object.
            case Ending.DestroyWalkerCollider: world.Destroy(walker.GetComponent<SphereCollider>()); break;
            case Ending.DeactivatePad: pad.SetActive(false); break;
            case Ending.DestroyPad: world.Destroy(pad); break;
        }

        // Destruction lands at the end of the frame, so the exit may take one more step.
        world.StepFrames(2, Dt);
        string exit = survivor == "pad" ? "pad.Exit(walker)" : "walker.Exit(pad)";
        // The survivor's exit is counted over the whole journal, so a second exit in either of the
        // two steps fails the test.
        Assert.Equal(1, Count(journal, exit));
        Assert.Equal(0, world.Physics.ContactCount);

        // Five more steps must add nothing at all from either side, which catches a late stay or a
        // repeated exit.
        int afterExit = journal.Count;
        world.StepFrames(5, Dt);
        Assert.True(journal.Count == afterExit, $"events after the exit: {string.Join(", ", journal.Skip(afterExit))}");
    }

    [Fact]
    public void AHandlerThatSwitchesTheOtherSideOffGetsNoStayAndOneExitAndAReturnEntersAgain()
    {
        // A pad that returns a piece to its pool on contact must not keep hearing it.
        var world = NewWorld();
        var journal = new List<string>();
        var pad = Box(world, "pad", Vector3.Zero, Vector3.One, trigger: true);
        var piece = Box(world, "piece", Vector3.Zero, new Vector3(0.2f));
        // The handler deactivates the piece from inside the enter callback, while the physics step
        // is still handing out events.
        pad.AddComponent(new TriggerRecorder { Journal = journal, AfterEnter = other => other.GameObject.SetActive(false) });

        world.StepFrames(3, Dt);
        // The whole journal is compared, so a stay between the two entries or a second exit in
        // these three steps would fail.
        Assert.Equal(["pad.Enter(piece)", "pad.Exit(piece)"], journal);

        piece.SetActive(true);
        // Exactly one step. The handler is still attached and switches the piece off again, so
        // further steps would put another exit behind the enter that is read as the last entry.
        world.Step(Dt);
        Assert.Equal("pad.Enter(piece)", journal[^1]);
    }

    [Fact]
    public void AChildColliderAlsoReportsToItsBodyAndNeverTouchesItsOwnBody()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var character = world.CreateObject("character");
        character.Transform.Position = new Vector3(-3f, 0f, 0f);
        var body = character.AddComponent<Rigidbody>();
        character.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        character.AddComponent(new TriggerRecorder { Journal = journal });
        // The sensor reaches ahead of the character, so only it (not the capsule) meets the pad.
        var sensor = Box(world, "sensor", new Vector3(-1.5f, 0f, 0f), new Vector3(1f), trigger: true, parent: character.Transform);
        sensor.AddComponent(new TriggerRecorder { Journal = journal });
        // The pad carries no recorder, so the journal holds just what the sensor and the character
        // hear.
        var pad = Box(world, "pad", new Vector3(1.5f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);

        world.StepFrames(3, Dt);
        Assert.True(journal.Count == 0, $"a body's own colliders touched each other: {string.Join(", ", journal)}");

        // Moving the body from x = -3 to 0 carries its child sensor from -1.5 to 1.5, right onto
        // the pad, while the capsule of radius 0.3 stays short of it.
        body.MovePosition(Vector3.Zero);
        world.Step(Dt);

        // One contact gives two entries: the sensor's own object hears it first, then the object
        // that holds the body.
        Assert.Equal(["sensor.Enter(pad)", "character.Enter(pad)"], journal);
        Assert.True(world.Physics.IsTouching(pad.GetComponent<Collider>()!, sensor.GetComponent<Collider>()!));
    }

    [Fact]
    public void ATriggerSeesACharacterMovedByItsTransformWithoutABody()
    {
        // Characters steered by navigation carry no body; tables still have to see them.
        var world = NewWorld();
        var journal = new List<string>();
        var table = Box(world, "table", Vector3.Zero, new Vector3(3f, 1f, 3f), trigger: true);
        table.AddComponent(new TriggerRecorder { Journal = journal });
        var worker = world.CreateObject("worker");
        worker.Transform.Position = new Vector3(5f, 0f, 0f);
        worker.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });

        // The first step runs with the worker outside, so the later enter comes from the move and
        // not from the starting position.
        world.Step(Dt);
        worker.Transform.Position = new Vector3(1f, 0f, 0f);
        // Two steps inside the table give one enter and one stay. The single step after moving
        // back to x = 5 gives the exit.
        world.StepFrames(2, Dt);
        worker.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Step(Dt);

        Assert.Equal(["table.Enter(worker)", "table.Stay(worker)", "table.Exit(worker)"], journal);
    }

    /// <summary>
    /// Rows hold the trigger's shape, the other shape, the other's offset and whether they touch.
    /// They come in pairs that bracket the distance of first contact. Two unit boxes meet at 0.5 +
    /// 0.5 = 1, so 0.99 touches and 1.01 does not. A box turned by 45 degrees reaches 0.707, so
    /// against a plain box the limit is 1.207, between 1.19 and 1.22.
    /// </summary>
    public static TheoryData<string, string, Vector3, bool> ShapePairs => new()
    {
        { "box", "box", new Vector3(0.99f, 0f, 0f), true },
        { "box", "box", new Vector3(1.01f, 0f, 0f), false },
        { "box45", "box", new Vector3(1.19f, 0f, 0f), true },   // corner reaches 0.707
        { "box45", "box", new Vector3(1.22f, 0f, 0f), false },
        { "box45", "box45", new Vector3(0.7f, 0f, 0.7f), true },   // 0.99 apart along their shared axis
        { "box45", "box45", new Vector3(0.72f, 0f, 0.72f), false },
        { "sphere", "box", new Vector3(0.8f, 0.8f, 0f), true },  // 0.42 from the box's edge
        { "sphere", "box", new Vector3(0.9f, 0.9f, 0f), false }, // 0.57 from it
        { "sphere", "sphere", new Vector3(0.99f, 0f, 0f), true },
        { "sphere", "sphere", new Vector3(0f, 1.01f, 0f), false },
        { "sphere2x", "sphere", new Vector3(1.45f, 0f, 0f), true }, // radius follows the largest scale
        { "sphere2x", "sphere", new Vector3(1.55f, 0f, 0f), false },
        { "capsuleY", "box", new Vector3(0.7f, 0f, 0f), true },
        { "capsuleY", "box", new Vector3(0.8f, 0f, 0f), false },
        { "capsuleY", "box", new Vector3(0f, 1.45f, 0f), true },  // tip into the top face
        { "capsuleY", "box", new Vector3(0f, 1.55f, 0f), false },
        { "capsuleY", "box45", new Vector3(0.95f, 0f, 0f), true },
        { "capsuleY", "box45", new Vector3(0.98f, 0f, 0f), false },
        { "capsuleY", "capsuleX", new Vector3(0f, 0f, 0.45f), true },
        { "capsuleY", "capsuleX", new Vector3(0f, 0f, 0.55f), false },
        { "sphere", "capsuleY", new Vector3(0.7f, 0.5f, 0f), true },
        { "sphere", "capsuleY", new Vector3(0.8f, 0.5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void ShapesTouchExactlyWhenTheyOverlap(string triggerShape, string otherShape, Vector3 offset, bool touching)
    {
        var world = NewWorld();
        var trigger = MakeShape(world, "trigger", triggerShape, Vector3.Zero);
        // Set before the first step, so the pair is a trigger contact from the start. The other
        // collider stays solid.
        trigger.IsTrigger = true;
        var other = MakeShape(world, "other", otherShape, offset);

        world.Step(Dt);

        Assert.True(world.Physics.IsTouching(trigger, other) == touching,
            $"{triggerShape} at the origin and {otherShape} at {offset} should {(touching ? "" : "not ")}touch");
    }

    /// <summary>
    /// Builds the collider that a ShapePairs name stands for, on its own object without a body.
    /// Changing a size here moves the contact distances, so the offsets in the table must change
    /// with it.
    /// </summary>
    private static Collider MakeShape(World world, string name, string shape, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        switch (shape)
        {
            case "box":
                return go.AddComponent(new BoxCollider());
            case "box45":
                // A quarter of a right-angle pair: 45 degrees about Y points a corner along X, at
                // 0.5 times the square root of 2 from the centre.
                go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 45f, 0f);
                return go.AddComponent(new BoxCollider());
            case "sphere":
                return go.AddComponent(new SphereCollider());
            case "sphere2x":
                // Uneven scale on purpose. The largest factor, 2, turns a radius of 0.5 into 1, so
                // contact with a plain sphere starts at 1.5 along X.
                go.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
                return go.AddComponent(new SphereCollider());
            case "capsuleY":
                // The height includes the round ends: the tips lie 1 from the centre, which is why
                // a unit box above it is reached at 1.5.
                return go.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f });
            case "capsuleX":
                return go.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = CapsuleDirection.X });
            default:
                // A mistyped shape name in the table fails loudly here.
                throw new ArgumentException(shape);
        }
    }
}
