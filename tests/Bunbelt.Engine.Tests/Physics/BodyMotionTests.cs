/*
 * Checks how rigid bodies move through physics steps: sliding along walls, fast travel, direct
 * placement, gravity, overlap and bad input. Each test makes a world with PhysicsFixture, adds
 * colliders and a body, sets velocity or flags, steps the world and then reads the body's
 * position. Steps last Dt, 0.02 seconds, so the expected distances follow from velocity x 0.02 per
 * step. Nothing moves until the world is stepped, and therefore position checks come after a step.
 */
using System.Numerics;
using Bunbelt.Engine.Physics;
using static Bunbelt.Engine.Tests.Physics.PhysicsFixture;

namespace Bunbelt.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void ABodyWalkingIntoAWallStopsAtItAndSlidesAlongIt()
    {
        var world = NewWorld();
        // 40 units long, so the body cannot slide off its end during the run.
        Box(world, "wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 2f, 40f)).Tag = "Wall";
        var player = world.CreateObject("player");
        player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        var body = player.AddComponent<Rigidbody>();
        player.AddComponent(new Steer { Velocity = new Vector3(2f, 0f, 2f) });

        world.StepSeconds(3f, Dt);

        var p = body.Position;
        // The limits are lopsided on purpose: the body may rest up to 0.01 short of the wall but
        // sink just 0.001 into it.
        Assert.InRange(p.X, 1.6f - 0.01f, 1.6f + 0.001f); // wall face 1.9 less the radius
        // Three seconds at 2 units a second is 6 units of free travel along z. Asking for 5.5
        // means the contact may take away the push into the wall but hardly any of the sideways
        // speed.
        Assert.True(p.Z > 5.5f, $"the body should keep sliding along the wall, but reached z = {p.Z}");
        Assert.Equal(0f, p.Y, 4);
    }

    public static TheoryData<string, float> FastBodies => new()
    {
        { "sphere r0.25", 0f },
        { "sphere r0.1", 0f },
        { "sphere r0.05", 0f },
        { "capsule r0.3", 0f },
        { "box 0.5", 0f },
        { "capsule r0.3", 35f }, // a wall turned across the path
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void AFastBodyDoesNotTunnelThroughAThinWall(string shape, float wallYaw)
    {
        var world = NewWorld();
        var wall = Box(world, "wall", Vector3.Zero, new Vector3(0.2f, 3f, 40f));
        wall.Transform.Rotation = MathUtil.FromEulerDegrees(0f, wallYaw, 0f);
        var go = world.CreateObject("runner");
        // From here, 0.2 a step lands a small body's centre past the wall's middle unless the move is split.
        go.Transform.Position = new Vector3(-1.37f, 0f, 0f);
        // The strings must match the rows of FastBodies. Only "box 0.5" is meant to reach the last
        // arm, and a misspelt name would quietly become a box too.
        Collider collider = shape switch
        {
            "sphere r0.25" => new SphereCollider { Radius = 0.25f },
            "sphere r0.1" => new SphereCollider { Radius = 0.1f },
            "sphere r0.05" => new SphereCollider { Radius = 0.05f },
            "capsule r0.3" => new CapsuleCollider { Radius = 0.3f, Height = 1.8f },
            _ => new BoxCollider { Size = new Vector3(0.5f) },
        };
        go.AddComponent(collider);
        var body = go.AddComponent<Rigidbody>();
        // At 0.2 a step the centre is at -0.17 after six steps and would be at 0.03 after seven.
        // The smallest sphere, radius 0.05, would first be clear of the face at -0.1 and then past
        // the middle, where a push-out would send it to the far side.
        go.AddComponent(new Steer { Velocity = new Vector3(10f, 0f, 0f) });

        world.StepSeconds(1f, Dt);

        var wallNormal = Vector3.Transform(Vector3.UnitX, wall.Transform.Rotation);
        // Signed distance from the wall's middle plane. World x alone would not do for the turned
        // wall, because the body slides along it. The near face is at -0.1, so the centre has to
        // stay below that.
        float side = Vector3.Dot(body.Position - wall.Transform.Position, wallNormal);
        Assert.True(side < -0.1f, $"{shape} went through the wall: it stands {side} along the wall's normal");
    }

    [Theory]
    [InlineData(true, 2f)]      // placed exactly, even inside the wall
    [InlineData(false, 1.4f)]   // travels there and stops at the wall face (1.9) less its radius
    public void MovePositionPlacesAKinematicBodyAndSendsADynamicOneThatStopsAtWalls(bool kinematic, float expectedX)
    {
        var world = NewWorld();
        Box(world, "wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 2f, 4f));
        var body = SphereBody(world, "mover", Vector3.Zero, 0.5f);
        body.IsKinematic = kinematic;
        // The sideways velocity is there to be ignored: if it counted, each step would add 0.1 to
        // z and the checks on position would fail.
        body.Velocity = kinematic ? new Vector3(0f, 0f, 5f) : Vector3.Zero; // a kinematic body ignores velocity

        world.Step(Dt);
        Assert.Equal(Vector3.Zero, body.Position);

        // The target is the wall's own centre, so a kinematic body ends inside it, while a dynamic
        // one is stopped by the sweep within a single step.
        body.MovePosition(new Vector3(2f, 0f, 0f));
        world.Step(Dt);

        Assert.Equal(expectedX, body.Position.X, 3);
        Assert.Equal(0f, body.Position.Z, 4);
    }

    [Theory]
    [InlineData(false, RigidbodyConstraints.None, 3f)]
    [InlineData(true, RigidbodyConstraints.None, 0.5f)] // lands on the floor's top face
    [InlineData(true, RigidbodyConstraints.FreezePositionY, 3f)]
    public void GravityIsOptInAndAFrozenAxisNeverMoves(bool useGravity, RigidbodyConstraints constraints, float expectedY)
    {
        var world = NewWorld();
        Box(world, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = SphereBody(world, "ball", new Vector3(0f, 3f, 0f), 0.5f);
        // The first row leaves gravity off and the last one freezes Y with gravity on; both must
        // stay at 3. The middle row falls to the floor's top at y 0 and rests one radius above it.
        body.UseGravity = useGravity;
        body.Constraints = constraints;

        world.StepSeconds(3f, Dt);

        Assert.Equal(expectedY, body.Position.Y, 2);
    }

    [Fact]
    public void TwoOverlappingBodiesPushEachOtherApart()
    {
        var world = NewWorld();
        var a = SphereBody(world, "a", new Vector3(-0.2f, 0f, 0f), 0.5f);
        var b = SphereBody(world, "b", new Vector3(0.2f, 0f, 0f), 0.5f);

        // The centres start 0.4 apart and need 1.0. Ten steps leave room for the overlap to be
        // worked off gradually.
        world.StepFrames(10, Dt);

        float gap = Vector3.Distance(a.Position, b.Position);
        Assert.True(gap > 0.99f, $"the bodies still overlap: centres {gap} apart");
        Assert.Equal(0f, a.Position.X + b.Position.X, 3); // each gave way by the same amount
    }

    [Fact]
    public void ANonFiniteVelocityIsReportedAndStopsTheBody()
    {
        using var log = new Logging.LogCapture();
        var world = NewWorld();
        var body = SphereBody(world, "glitch", Vector3.One, 0.5f);
        body.Velocity = new Vector3(float.NaN, 0f, 0f);

        // Three steps with the bad value in place, yet a single warning is expected below: the
        // report must not repeat each step.
        world.StepFrames(3, Dt);

        Assert.Equal(Vector3.One, body.Position);
        Assert.True(log.Contains(Logging.LogLevel.Warning, "'glitch'"), "the bad velocity should be reported once, naming the object");
        Assert.Single(log.Warnings);
    }
}
