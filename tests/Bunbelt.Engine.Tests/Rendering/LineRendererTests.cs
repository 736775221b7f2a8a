/*
 * Checks how a line renderer stores its points, converts them to world space and treats bad
 * indexes. Each test adds the component to an object in a new world and calls it directly; no step
 * is needed, as the results can be read back immediately.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps other
/// members of this collection from disturbing the allocation check.
/// </summary>
[Collection(AllocationCollection.Name)]
public class LineRendererTests
{
    private static readonly Vector3[] s_route = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 2f), new(3f, 0f, 2f)];

    [Fact]
    public void PointsReadBackAndTheCountGrowsWithZerosAndShrinksFromTheEnd()
    {
        var line = new World().CreateObject("Route").AddComponent<LineRenderer>();

        line.SetPositions(s_route);
        Assert.Equal(4, line.PositionCount);
        Assert.Equal(s_route, line.Positions.ToArray());

        line.PositionCount = 2;
        // Growing again must give a zero point and not bring back the old third point, (1, 0, 2).
        line.PositionCount = 3;
        Assert.Equal([s_route[0], s_route[1], Vector3.Zero], line.Positions.ToArray());

        line.SetPosition(2, new Vector3(5f, 0f, 5f));
        Assert.Equal(new Vector3(5f, 0f, 5f), line.GetPosition(2));
    }

    [Fact]
    public void RefillingWithNoMorePointsAllocatesNothing()
    {
        var line = new World().CreateObject("Route").AddComponent<LineRenderer>();
        var points = new Vector3[100];
        // The first fill happens outside the measurement, so storage for 100 points already exists
        // when it starts.
        line.SetPositions(points);

        AllocationMeter.AssertAllocatesNothing("refilling a line of 100 points", () =>
        {
            for (int i = 0; i < 50; i++)
            {
                points[0] = new Vector3(i, 0f, 0f);
                // The count shrinks to 100 - i, down to 51 in the last round, and is then raised
                // to 100 again. Neither direction may allocate.
                line.SetPositions(points.AsSpan(0, 100 - i));
                line.PositionCount = 100;
            }
        });
        Assert.Equal(100, line.PositionCount);
    }

    [Fact]
    public void LocalPointsFollowTheObjectWhileWorldPointsStay()
    {
        var go = new World().CreateObject("Route");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions(s_route);

        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetWorldPosition(1));

        line.UseWorldSpace = false;
        var p = line.GetWorldPosition(1);
        // The turn about Y takes (1, 0, 0) to (0, 0, -1), and the object's position adds 10 to X.
        // The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -1f), p) < 1e-4f, $"local (1, 0, 0) under a 90-degree turn at x=10 came out at {p}");
    }

    [Fact]
    public void OutOfRangePointIsLoggedNotThrown()
    {
        var line = new World().CreateObject("Route").AddComponent<LineRenderer>();
        line.SetPositions(s_route);
        using var log = new LogCapture();

        // With four points the last valid index is 3, so 4 is just past the end and -1 just before
        // the start.
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.SetPosition(-1, Vector3.One);

        Assert.Equal(2, log.Errors.Count());
        Assert.True(log.Contains("LineRenderer on 'Route': point 4 is out of range"));
    }
}
