/*
 * Walks NavAgents over small floors built by NavFixture and checks how they move, stop, arrive and
 * plan again. A test gives an order with SetDestination, steps the fixture's World at 60 frames a
 * second, and reads the agent's state and transform. Some state, such as the path status and a
 * stop's zero velocity, is read straight after the call, while movement needs a step. Expected
 * positions are worked out as speed times scaled time.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Navigation;

namespace Bunbelt.Engine.Tests.Navigation;

public class NavAgentTests
{
    private const float Dt = NavFixture.Dt;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 8f)]
    [InlineData(1f, 8f)]
    public void ArrivedAgentIsWithinStoppingDistanceWithAVelocityOfExactlyZero(float stopping, float acceleration)
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        // The wall covers x from -3 to 3 across the straight line to the target, so the agent has
        // to go round a corner.
        f.Wall("Wall", Vector3.Zero, new Vector3(6f, 2f, 0.5f));
        var agent = f.Agent(new Vector3(0f, 0f, -3f), speed: 4f, stoppingDistance: stopping);
        agent.Acceleration = acceleration;
        var target = new Vector3(0f, 0f, 3f);

        Assert.True(agent.SetDestination(target));
        // Five frames at speed 4 cover at most a third of a unit, far too little to arrive even
        // with the largest stopping distance.
        f.World.StepFrames(5, Dt);
        Assert.NotEqual(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasArrived, "an agent 6+ units away cannot have arrived after 5 frames");

        Assert.True(f.WalkUntilArrived(agent), "the agent never arrived");

        // With a stopping distance of 0 this range holds only 0 itself, so the remainder must be
        // cleared, not just small.
        Assert.InRange(agent.RemainingDistance, 0f, stopping);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        float toTarget = Vector3.Distance(agent.Transform.Position, target);
        // A straight line is no longer than the path left to walk, so the stopping distance bounds
        // it too; 0.01 covers rounding.
        Assert.True(toTarget <= stopping + 0.01f, $"arrived {toTarget} from the target with stopping distance {stopping}");
        Assert.True(agent.HasPath, "arrival keeps the path");

        var resting = agent.Transform.Position;
        // An arrived agent has to stay put: any leftover velocity or correction would show as
        // drift over these frames.
        f.World.StepFrames(10, Dt);
        Assert.Equal(resting, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void WalkingAgentNeverEntersTheWallMargin()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var wall = f.Wall("Wall", Vector3.Zero, new Vector3(6f, 2f, 0.5f));
        var agent = f.Agent(new Vector3(0f, 0f, -3f), speed: 6f);
        agent.SetDestination(new Vector3(0f, 0f, 3f));

        float least = float.MaxValue;
        // Ten seconds at speed 6 allow 60 units, several times the detour's length, so the limit
        // only ends a walk that has gone wrong.
        for (int i = 0; i < 600 && !agent.HasArrived; i++)
        {
            f.World.Step(Dt);
            // Clearance is measured after every step, about 0.1 units apart, so the corners are
            // checked as well as the end points.
            least = MathF.Min(least, NavFixture.DistanceToFootprint(wall, agent.Transform.Position));
        }

        Assert.True(agent.HasArrived);
        // The path is planned on cells, so the agent may come up to one cell size nearer than its
        // radius.
        Assert.True(least >= f.Nav.AgentRadius - f.Nav.CellSize, $"agent came within {least} of the wall");
    }

    [Fact]
    public void StoppedAgentHoldsStillAndResumesToTheSameDestination()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var agent = f.Agent(new Vector3(-4f, 0f, 0f));
        var target = new Vector3(4f, 0f, 0f);
        agent.SetDestination(target);
        // 20 frames at speed 4 cover about 1.3 of the 8 units, so the stop falls in the middle of
        // the walk.
        f.World.StepFrames(20, Dt);

        agent.IsStopped = true;
        // The velocity is zero as soon as the flag is set, before another frame runs.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        f.World.StepFrames(30, Dt);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(target, agent.Destination);
        Assert.Equal(remaining, agent.RemainingDistance, 4);
        // Standing still short of the target must not count as arrival, or callers waiting on
        // HasArrived would go on too early.
        Assert.False(agent.HasArrived);

        // Clearing the flag is enough to resume; no second SetDestination is needed.
        agent.IsStopped = false;
        Assert.True(f.WalkUntilArrived(agent));
        Assert.True(Vector3.Distance(target, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void WarpPlacesTheAgentAtOnceAndRePlansFromThere()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var agent = f.Agent(new Vector3(-4f, 0f, 0f));
        var target = new Vector3(4f, 0f, 0f);
        agent.SetDestination(target);
        f.World.StepFrames(10, Dt);

        Assert.True(agent.Warp(new Vector3(3f, 0f, 3f)));

        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The remaining distance already belongs to the new place, with no frame in between: from
        // (3, 0, 3) to (4, 0, 0) is the root of 10, about 3.16.
        Assert.Equal(Vector3.Distance(new Vector3(3f, 0f, 3f), target), agent.RemainingDistance, 3);
        Assert.True(f.WalkUntilArrived(agent, 3f), "the warped agent walks on from its new place");
        // The floor ends at x = 6. Warp returns false out there but still moves the agent, so a
        // caller cannot take false to mean that nothing happened.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)), "a point far off the floor is reported");
        Assert.Equal(new Vector3(40f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void AgentDoesNotMoveAtTimeScaleZeroAndMovesOnScaledTime()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var agent = f.Agent(new Vector3(-4f, 0f, 0f), speed: 2f);
        agent.SetDestination(new Vector3(4f, 0f, 0f));

        f.World.Time.TimeScale = 0f;
        f.World.StepFrames(30, Dt);
        Assert.Equal(-4f, agent.Transform.Position.X, 5);

        f.World.Time.TimeScale = 0.5f;
        f.World.StepFrames(60, Dt);
        // 60 frames at half scale are 0.5 s, which at speed 2 is 1 unit: -4 becomes -3. That
        // leaves no room for a slow start, so the agent runs at full speed from the first frame.
        Assert.Equal(-3f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void DisablingTheAgentStopsItAndDropsThePathButKeepsTheDestination()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var agent = f.Agent(new Vector3(-4f, 0f, 0f));
        var target = new Vector3(4f, 0f, 0f);
        agent.SetDestination(target);
        f.World.StepFrames(10, Dt);

        agent.Enabled = false;
        var held = agent.Transform.Position;
        f.World.StepFrames(10, Dt);

        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Without a path the remaining distance is infinite, not 0, so a test such as "closer than
        // 1" cannot pass by accident.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(target, agent.Destination);

        using var log = new LogCapture();
        Assert.False(agent.SetDestination(target), "a disabled agent refuses orders");
        // The warning carries the object's name, which the fixture sets to Agent.
        Assert.True(log.Contains(LogLevel.Warning, "NavAgent on 'Agent'"));
    }

    [Fact]
    public void AgentWalkingAPartialPathRePlansWhenTheGateOpens()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);
        // The gate is as wide as the floor, so there is no way round and the far side cannot be
        // reached.
        var gate = f.Wall("Gate", Vector3.Zero, new Vector3(10f, 2f, 0.3f));
        var agent = f.Agent(new Vector3(0f, 0f, -4f));
        var target = new Vector3(0f, 0f, 4f);

        // A partial path still counts as an accepted order; only PathStatus tells it apart from a
        // complete one.
        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // HasArrived refers to the end of the path, so it turns true here although the destination
        // lies beyond the gate.
        Assert.True(f.WalkUntilArrived(agent), "the agent walks to the end of the partial path");
        Assert.True(agent.Transform.Position.Z < 0f, "it waits on its own side of the gate");

        gate.Enabled = false;
        // One step lets the agent notice the change and plan again by itself, even though it had
        // already arrived.
        f.World.Step(Dt);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(f.WalkUntilArrived(agent));
        Assert.True(Vector3.Distance(target, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void AgentTurnsTowardItsMotion()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var agent = f.Agent(new Vector3(0f, 0f, 0f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        f.World.StepFrames(30, Dt);
        // Heading from +Z towards +X in degrees: 0 at the start, 90 when facing the target. Half a
        // second at 90 degrees a second gives 45.
        float halfway = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * MathUtil.Rad2Deg;
        // By now 1.5 s have passed, enough for 135 degrees, so a reading of 90 shows that the turn
        // ends at the direction of motion. The turn takes 1 s and the 5-unit walk 1.25 s, so it
        // finishes while the agent is still moving.
        f.World.StepFrames(60, Dt);
        float after = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * MathUtil.Rad2Deg;

        Assert.Equal(45f, halfway, 1);
        Assert.Equal(90f, after, 1);
    }

    [Fact]
    public void AgentWithUpdatePositionOffWalksOnlyItsInnerPosition()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var agent = f.Agent(new Vector3(-4f, 0f, 0f), speed: 3f);
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(4f, 0f, 0f));

        f.World.StepFrames(60, Dt);

        Assert.Equal(new Vector3(-4f, 0f, 0f), agent.Transform.Position);
        // One second at speed 3 takes the inner position from -4 to -1 while the transform stays,
        // leaving the caller to apply NextPosition.
        Assert.Equal(-1f, agent.NextPosition.X, 3);
    }

    [Fact]
    public void DestinationWithoutAFloorIsRefused()
    {
        var f = new NavFixture();
        // With no NavSurface in the world there is nothing to plan on, even for the agent's own
        // position.
        var agent = f.Agent(Vector3.Zero);

        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        f.World.StepFrames(10, Dt);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }
}
