using System.Numerics;
using Bunbelt.Desktop.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class ModelDetailTests
{
    [Theory]
    [InlineData(500f, ModelDetail.Full)]
    [InlineData(ModelDetail.FullFromPixels, ModelDetail.Full)]
    [InlineData(ModelDetail.FullFromPixels - 0.1f, ModelDetail.Half)]
    [InlineData(ModelDetail.HalfFromPixels, ModelDetail.Half)]
    [InlineData(ModelDetail.HalfFromPixels - 0.1f, ModelDetail.Low)]
    [InlineData(0f, ModelDetail.Low)]
    [InlineData(float.PositiveInfinity, ModelDetail.Full)]
    [InlineData(float.NaN, ModelDetail.Full)]
    public void AnItemGetsTheVariantItsSizeOnScreenCalls(float pixelRadius, int level)
    {
        Assert.Equal(level, ModelDetail.For(pixelRadius));
    }

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (string name in ModelMeshes.Names)
        {
            names.Add(name);
        }

        return names;
    }

    /// <summary>
    /// A variant is the same model with fewer triangles: its outline (bounds) stays within a few
    /// hundredths of a unit, its colours are the same set, and it has no holes (no triangle wound
    /// against its normals), so swapping it in as an item shrinks on screen shows no jump.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EachLowerVariantKeepsTheModelsShapeAndColoursWithFewerTriangles(string name)
    {
        var full = ModelMeshes.Build(name)!;
        int previous = full.TriangleCount;
        for (int level = ModelDetail.Half; level < ModelDetail.Levels; level++)
        {
            var variant = ModelMeshes.Build(name, ModelDetail.Factor(level))!;
            if (ModelMeshes.IsFaceted(name))
            {
                // Flat boxes have nothing to drop; the variant is the model itself.
                Assert.Equal(full.TriangleCount, variant.TriangleCount);
            }
            else
            {
                Assert.True(variant.TriangleCount < previous, $"{name} at level {level} has {variant.TriangleCount} triangles, not fewer than {previous}");
            }

            Assert.True(Vector3.Distance(variant.BoundsMin, full.BoundsMin) < 0.04f && Vector3.Distance(variant.BoundsMax, full.BoundsMax) < 0.04f,
                $"{name} at level {level} spans {variant.BoundsMin}..{variant.BoundsMax}, the full model {full.BoundsMin}..{full.BoundsMax}");
            Assert.Subset(Palette(full), Palette(variant));

            for (int t = 0; t < variant.TriangleCount; t++)
            {
                var a = variant.Positions[variant.Indices[t * 3]];
                var b = variant.Positions[variant.Indices[(t * 3) + 1]];
                var c = variant.Positions[variant.Indices[(t * 3) + 2]];
                var normal = variant.Normals[variant.Indices[t * 3]] + variant.Normals[variant.Indices[(t * 3) + 1]] + variant.Normals[variant.Indices[(t * 3) + 2]];
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, $"{name} at level {level}: triangle {t} is wound against its normals");
            }

            previous = variant.TriangleCount;
        }
    }

    /// <summary>The fixed (untinted) colours a model paints, rounded so speckle noise does not count.</summary>
    private static HashSet<Vector4> Palette(MeshData mesh)
    {
        var colours = new HashSet<Vector4>();
        foreach (var c in mesh.Colors)
        {
            if (c.W == 0f)
            {
                colours.Add(new Vector4(MathF.Round(c.X, 2), MathF.Round(c.Y, 2), MathF.Round(c.Z, 2), c.W));
            }
        }

        return colours;
    }
}
