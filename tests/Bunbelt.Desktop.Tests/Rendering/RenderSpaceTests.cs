/*
 * Checks the mapping from the world's left-handed space to the right-handed drawing space. The
 * rotation and matrix tests take a point along two routes, transforming then mapping and mapping
 * then transforming, and both must end at the same place. The last test builds a real view matrix
 * to show that the picture is not mirrored.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Tests.Rendering;

public class RenderSpaceTests
{
    /// <summary>
    /// Turns about one axis and about several mixed, since a wrong sign on a single axis could go
    /// unnoticed in a simpler case.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Rotations => new()
    {
        { new(0f, 90f, 0f), new(1f, 2f, 3f) },
        { new(35f, -20f, 10f), new(-0.5f, 0.25f, 2f) },
        { new(-80f, 170f, 45f), new(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void AMappedRotationTurnsAMappedPointToWhereTheWorldTurnsIt(Vector3 euler, Vector3 point)
    {
        var q = MathUtil.FromEulerDegrees(euler);

        var expected = RenderSpace.Point(Vector3.Transform(point, q));
        var actual = Vector3.Transform(RenderSpace.Point(point), RenderSpace.Rotation(q));

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"rotation {euler} maps {point} to {actual}, expected {expected}");
    }

    [Fact]
    public void TheModelMatrixPlacesAMeshWhereTheWorldTransformDoes()
    {
        // Row vectors apply the leftmost matrix first: scale, then rotate, then translate.
        var world = Matrix4x4.CreateScale(2f, 1f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(10f, 60f, -25f))
            * Matrix4x4.CreateTranslation(3f, 1f, 4f);
        var local = new Vector3(0.5f, -0.25f, 0.4f);

        var expected = RenderSpace.Point(Vector3.Transform(local, world));
        var actual = Vector3.Transform(RenderSpace.Point(local), RenderSpace.Model(world));

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"mesh point lands at {actual}, expected {expected}");
        // The world matrix has determinant 2 * 1 * 0.5 = 1. Mirroring both the mesh and the world
        // cancels out and keeps it positive; a single mirror would make it -1.
        Assert.True(RenderSpace.Model(world).GetDeterminant() > 0f, "the model matrix mirrors the mesh, so its triangles would turn inside out");
    }

    [Fact]
    public void LookingAlongPlusZPlusXIsOnTheRightAndPlusYIsUp()
    {
        // Eye and target as the renderer hands them to the right-handed drawing library.
        var view = Matrix4x4.CreateLookAt(RenderSpace.Point(Vector3.Zero), RenderSpace.Point(Vector3.UnitZ), Vector3.UnitY);

        var right = Vector3.Transform(RenderSpace.Point(new Vector3(1f, 0f, 5f)), view);
        var up = Vector3.Transform(RenderSpace.Point(new Vector3(0f, 1f, 5f)), view);
        var ahead = Vector3.Transform(RenderSpace.Point(new Vector3(0f, 0f, 5f)), view);

        Assert.True(right.X > 0f, "a point at +X shows on the left: the picture is mirrored");
        Assert.True(up.Y > 0f, "a point at +Y shows below the centre");
        // A right-handed view looks along its own -Z, so points ahead have negative depth.
        Assert.True(ahead.Z < 0f, "a point ahead of the camera ends up behind it");
    }
}
