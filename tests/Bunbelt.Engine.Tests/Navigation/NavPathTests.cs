/*
 * Checks grid path finding by laying out small floors and walls in a NavFixture and asking its Nav
 * for paths, line-of-sight answers and nearest open points. A path query fills a NavPath that the
 * caller owns, and the tests then read its status, corners and length. Each test case builds a
 * fresh fixture, so no scene leaks into another. Tests that switch a wall on or off query twice
 * into the same NavPath: the second result has to replace the first, and the grid has to follow
 * the change without being told to rebuild.
 */
using System.Numerics;
using Bunbelt.Engine.Navigation;

namespace Bunbelt.Engine.Tests.Navigation;

public class NavPathTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void PathBendsAroundAWallAndKeepsTheAgentRadiusFromIt(float yaw)
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 12f, 12f);
        var wall = f.Wall("Wall", Vector3.Zero, new Vector3(6f, 2f, 0.5f), yaw);
        // Start and goal on opposite sides of the wall, measured along its own forward axis.
        var across = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        // The two ends lie 3 units either side of the wall's centre whatever the yaw, so the same
        // limits below hold for each row.
        var from = -across * 3f;
        var to = across * 3f;
        var path = new NavPath();

        Assert.True(f.Nav.CalculatePath(from, to, path), "a path exists around the wall");

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount >= 3, $"the path must turn at least once, got {path.CornerCount} corners");
        Assert.Equal(from.X, path.Corners[0].X, 3);
        Assert.Equal(to.Z, path.Corners[^1].Z, 3);
        // The straight line through the wall is 6 units. Going round an end, 3 units sideways,
        // costs at least about 2 x sqrt(9 + 9) = 8.5, so 6.5 separates a real detour from a path
        // that cuts through.
        Assert.True(path.Length > 6.5f, $"a path of {path.Length} cannot get round a 6-unit wall from 3 units away");
        float clearance = NavFixture.Clearance(path, wall);
        // One cell of slack is allowed because the margin is kept in whole grid cells, not at the
        // exact radius.
        Assert.True(clearance >= f.Nav.AgentRadius - f.Nav.CellSize, $"path passes {clearance} from the wall");
        for (int i = 1; i < path.CornerCount; i++)
        {
            Assert.True(f.Nav.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"segment {i} crosses blocked cells");
        }
    }

    [Fact]
    public void NoStraightLineSlipsBetweenTwoBlocksThatMeetAtACorner()
    {
        var f = new NavFixture();
        // With any margin the two blocks would grow into each other and the line would be blocked
        // anyway. Radius 0 leaves just the shared corner to stop it.
        f.Nav.AgentRadius = 0f;
        f.Floor(Vector3.Zero, 4f, 4f);
        // Two one-cell blocks touching only at the origin.
        f.Wall("A", new Vector3(0.125f, 0f, 0.125f), new Vector3(0.25f, 1f, 0.25f));
        f.Wall("B", new Vector3(-0.125f, 0f, -0.125f), new Vector3(0.25f, 1f, 0.25f));
        // The blocks fill x and z from 0 to 0.25 and from -0.25 to 0. The line x = -z runs through
        // the other two quadrants and meets them at the origin alone, where a careless cell walk
        // could step diagonally between them.
        var from = new Vector3(-1.1f, 0f, 1.1f);
        var to = new Vector3(1.1f, 0f, -1.1f);

        Assert.False(f.Nav.HasLineOfSight(from, to), "a line through the shared corner must count as blocked");
        Assert.True(f.Nav.HasLineOfSight(from, new Vector3(1.1f, 0f, 1.1f)), "a line past both blocks is clear");
        var path = new NavPath();
        f.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount > 2, "the path must bend round one of the blocks");
    }

    [Fact]
    public void StraightOpenPathHasOnlyItsTwoEnds()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);
        var path = new NavPath();

        // The direction (6, 4.5) is neither along an axis nor diagonal, so a raw cell-by-cell
        // route would have turns in it. Two corners prove that they were pulled straight.
        f.Nav.CalculatePath(new Vector3(-3f, 0f, -2f), new Vector3(3f, 0f, 2.5f), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        // Exact equality: the last corner is the requested goal itself, not the centre of its
        // cell.
        Assert.Equal(new Vector3(3f, 0f, 2.5f), path.Corners[1]);
    }

    [Fact]
    public void PointInsideAClosedRoomGivesAPartialPathToItsNearestReachablePlace()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 14f, 14f);
        // A 4 x 4 room around (3, 0, 0) with walls 0.2 thick.
        f.Wall("N", new Vector3(3f, 0f, 2f), new Vector3(4.2f, 2f, 0.2f));
        // A length of 4.2 carries each wall to the outer faces of its neighbours (x 0.9 to 5.1
        // here), so the room's corners overlap and leave no gap.
        f.Wall("S", new Vector3(3f, 0f, -2f), new Vector3(4.2f, 2f, 0.2f));
        f.Wall("E", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f));
        f.Wall("W", new Vector3(1f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f));
        var path = new NavPath();

        // A partial path still returns true; callers that need to arrive must look at Status as
        // well.
        Assert.True(f.Nav.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(3f, 0f, 0f), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // Worked through: the west wall's outer face is at x 0.9, so with a radius of 0.4 and
        // cells of 0.25 the end must lie between 0.25 and 0.51.
        var end = path.Corners[^1];
        // The closest reachable place is just outside the west wall, one radius off it.
        Assert.InRange(end.X, 1f - 0.1f - f.Nav.AgentRadius - f.Nav.CellSize, 1f - 0.1f - f.Nav.AgentRadius + 0.01f);
        Assert.InRange(end.Z, -f.Nav.CellSize, f.Nav.CellSize);
    }

    [Theory]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    [InlineData("move away")]
    [InlineData("destroy")]
    public void WallThatStopsBlockingOpensThePath(string how)
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);
        // As wide as the floor, so there is no way round and the first query can only be partial.
        var wall = f.Wall("Gate", Vector3.Zero, new Vector3(10f, 2f, 0.3f));
        var from = new Vector3(0f, 0f, -3f);
        var to = new Vector3(0f, 0f, 3f);
        var path = new NavPath();
        // This first query also builds the grid with the gate in it, which makes the version read
        // below a real "before" value.
        f.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        int version = f.Nav.Version;

        // Three of the cases are queried straight after the change with no world step, so the
        // query itself has to notice it. Destroy is the one that runs a step first. A name that
        // matches no case would leave the gate shut and fail below.
        switch (how)
        {
            case "disable component": wall.Enabled = false; break;
            case "deactivate object": wall.GameObject.SetActive(false); break;
            case "move away": wall.Transform.Position = new Vector3(0f, 0f, 40f); break;
            case "destroy": f.World.Destroy(wall.GameObject); f.World.Step(NavFixture.Dt); break;
        }

        f.Nav.CalculatePath(from, to, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        Assert.True(f.Nav.Version > version, "the grid must have been rebuilt");
    }

    [Fact]
    public void EnablingAWallClosesAnOpenPath()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);
        var wall = f.Wall("Gate", Vector3.Zero, new Vector3(10f, 2f, 0.3f));
        // Disabled before the first query, so the grid is first built without the wall and
        // enabling it must make that grid stale.
        wall.Enabled = false;
        var path = new NavPath();
        f.Nav.CalculatePath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        wall.Enabled = true;
        f.Nav.CalculatePath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), path);

        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void TwoFloorsThatTouchJoinWithoutAMarginAtTheSeam()
    {
        var f = new NavFixture();
        // The floors cover x -10 to 0 and 0 to 10, meeting at x 0. If each kept its own edge
        // margin, a blocked strip would cut the path there.
        f.Floor(new Vector3(-5f, 0f, 0f), 10f, 4f);
        f.Floor(new Vector3(5f, 0f, 0f), 10f, 4f);
        var path = new NavPath();

        f.Nav.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        Assert.True(f.Nav.IsWalkable(new Vector3(0f, 0f, 0f)), "the seam between two floors must stay walkable");
        // z 1.9 is 0.1 from the floor's edge at z 2, well inside the agent radius.
        Assert.False(f.Nav.IsWalkable(new Vector3(0f, 0f, 1.9f)), "the outer edge keeps the agent radius");
    }

    [Fact]
    public void ObstacleAboveHeadOrFlatOnTheFloorDoesNotBlock()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);
        // Sign and pad both span the floor's full 10-unit width, so a path from z -4 to 4 has to
        // pass each of them. If either blocked, the result could not be complete.
        var sign = f.Wall("Sign", Vector3.Zero, new Vector3(10f, 0.5f, 1f));
        sign.Transform.Position = new Vector3(0f, 3f, 0f);
        var pad = f.Wall("Pad", new Vector3(0f, 0f, 2f), new Vector3(10f, 0.02f, 1f));
        pad.Transform.Position = new Vector3(0f, -0.01f, 2f);
        var path = new NavPath();

        f.Nav.CalculatePath(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
    }

    /// <summary>
    /// Rows hold the point, the reach, whether a hit is expected, and where. In the third row the
    /// nearest open point is 5.5 - 4.6 = 0.9 away, inside the reach of 1.1; in the fourth it is 2.4
    /// away with a reach of 1.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> SampleCases => new()
    {
        // on the open floor: the same point
        { new Vector3(1f, 0f, 1f), 0.5f, true, new Vector3(1f, 0f, 1f) },
        // above the floor within reach: dropped onto it
        { new Vector3(1f, 0.3f, 1f), 0.5f, true, new Vector3(1f, 0f, 1f) },
        // beside the floor (open edge near 5 - radius 0.4) within reach: the nearest edge point
        { new Vector3(5.5f, 0f, 0f), 1.1f, true, new Vector3(4.6f, 0f, 0f) },
        // beside the floor out of reach
        { new Vector3(7f, 0f, 0f), 1f, false, new Vector3(7f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void SamplePositionFindsTheNearestOpenPointWithinReach(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);

        bool hit = f.Nav.SamplePosition(point, maxDistance, out var position);

        Assert.Equal(found, hit);
        // On a miss the expected point is not compared, so the last row's value is just a filler.
        // On a hit the answer may be off by up to one cell.
        if (found)
        {
            Assert.True(Vector3.Distance(expected, position) <= f.Nav.CellSize, $"sampled {position}, expected about {expected}");
        }
    }

    [Fact]
    public void WithoutAFloorEveryPathIsInvalid()
    {
        var f = new NavFixture();
        var path = new NavPath();

        // Unlike a blocked goal, which gives a partial path and true, a missing floor gives false
        // and leaves no corners to follow.
        Assert.False(f.Nav.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        Assert.False(f.Nav.SamplePosition(Vector3.Zero, 10f, out _));
    }

    [Fact]
    public void StartJustOffTheFloorWalksBackOntoItFirst()
    {
        var f = new NavFixture();
        f.Floor(Vector3.Zero, 10f, 10f);
        var path = new NavPath();

        // The start is 0.5 beyond the floor's edge at x -5 and 0.9 from the nearest open point at
        // about -4.6, close enough to be brought back on.
        Assert.True(f.Nav.CalculatePath(new Vector3(-5.5f, 0f, 0f), new Vector3(3f, 0f, 0f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The first corner stays at the true start instead of being snapped to the floor, so a
        // follower begins where it stands.
        Assert.Equal(-5.5f, path.Corners[0].X, 3);
        Assert.True(f.Nav.IsWalkable(path.Corners[1]), "the second corner must be back on the open floor");
        Assert.False(f.Nav.CalculatePath(new Vector3(-20f, 0f, 0f), new Vector3(3f, 0f, 0f), path), "a start far off the floor has no path");
    }
}
