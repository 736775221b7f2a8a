/*
 * Checks the built-in shapes as raw mesh data, without drawing them. One table of expected bounds
 * feeds both the size test and the winding test, so a shape added there gets both. The quad has a
 * further test, because the way it faces depends on the change from world to drawing space.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Corners of each shape's box. They are not all unit sized: the cylinder and capsule are 2
    /// tall, the plane is 10 by 10, and the plane and quad have no thickness.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Bounds => new()
    {
        { PrimitiveShape.Cube, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { PrimitiveShape.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
        { PrimitiveShape.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Torus, new(-0.5f, -0.15f, -0.5f), new(0.5f, 0.15f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void EachPrimitiveFillsItsDocumentedBox(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Build(shape);

        Assert.True(Vector3.Distance(min, mesh.BoundsMin) < 1e-4f, $"{shape} starts at {mesh.BoundsMin}, expected {min}");
        Assert.True(Vector3.Distance(max, mesh.BoundsMax) < 1e-4f, $"{shape} ends at {mesh.BoundsMax}, expected {max}");
    }

    [Theory]
    [MemberData(nameof(Bounds))]
    public void EveryTriangleFacesOutwardsCounterClockwise(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        // The table's bounds are not needed here, but a theory must accept each value in its row.
        _ = (min, max);
        var mesh = PrimitiveMeshes.Build(shape);
        Assert.True(mesh.TriangleCount > 0, $"{shape} has no triangles");
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));

        // With back faces culled, a triangle wound the wrong way is a hole in the mesh.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            // Counter-clockwise corners give a cross product towards the viewer: (0,0,0), (1,0,0),
            // (0,1,0) gives (0,0,1). A triangle with no area gives zero and fails the strict
            // comparison too.
            var face = Vector3.Cross(b - a, c - a);
            var normal = mesh.Normals[mesh.Indices[t * 3]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {t} is wound against its normal");
            // The torus is left out because normals on its inner ring point towards the middle,
            // and the flat shapes because their middle lies in the surface, which makes the dot
            // product zero.
            if (shape is not PrimitiveShape.Torus and not PrimitiveShape.Plane and not PrimitiveShape.Quad)
            {
                // Convex shapes: the normal points away from the middle.
                Assert.True(Vector3.Dot(normal, ((a + b + c) / 3f) - centre) > 0f, $"{shape} triangle {t} faces inwards");
            }
        }
    }

    [Fact]
    public void TheQuadFacesTheWorldsMinusZ()
    {
        var mesh = PrimitiveMeshes.Build(PrimitiveShape.Quad);

        // Drawing space mirrors z, so facing drawing +Z is facing the world's -Z.
        Assert.All(mesh.Normals, n => Assert.Equal(-1f, RenderSpace.Point(n).Z, 4));
    }
}
