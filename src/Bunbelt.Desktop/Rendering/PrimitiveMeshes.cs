using System.Numerics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The built-in meshes, centred on their object. Sizes follow the usual engine convention so a
/// scale of one looks familiar: cube 1 x 1 x 1, sphere 1 across, cylinder and capsule 1 across
/// and 2 tall, cone 1 across and 1 tall, torus 1 across and 0.3 thick lying flat, plane 10 x 10
/// facing up, quad 1 x 1 facing the world's -Z (towards a camera that looks along +Z).
/// </summary>
public static class PrimitiveMeshes
{
    private const int Slices = 32;
    private const int SphereRings = 16;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Box(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Plane => FlatSquare(10f),
        PrimitiveShape.Quad => Quad(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Torus => Torus(),
        _ => Box(),
    };

    /// <summary>A 1 x 1 square on y = 0 facing up, with texture coordinates 0..1: the blob shadow's canvas.</summary>
    public static MeshData FlatSquare(float size = 1f)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        var up = Vector3.UnitY;
        int a = b.AddVertex(new Vector3(-h, 0f, -h), up, new Vector2(0f, 0f));
        int c = b.AddVertex(new Vector3(h, 0f, -h), up, new Vector2(1f, 0f));
        int d = b.AddVertex(new Vector3(h, 0f, h), up, new Vector2(1f, 1f));
        int e = b.AddVertex(new Vector3(-h, 0f, h), up, new Vector2(0f, 1f));
        b.AddQuad(a, c, d, e);
        return b.ToMeshData();
    }

    private static MeshData Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int i = 0; i < axes.Length; i++)
        {
            var n = axes[i];
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            int a = b.AddVertex(centre - (u * 0.5f) - (v * 0.5f), n, new Vector2(0f, 0f));
            int c = b.AddVertex(centre + (u * 0.5f) - (v * 0.5f), n, new Vector2(1f, 0f));
            int d = b.AddVertex(centre + (u * 0.5f) + (v * 0.5f), n, new Vector2(1f, 1f));
            int e = b.AddVertex(centre - (u * 0.5f) + (v * 0.5f), n, new Vector2(0f, 1f));
            b.AddQuad(a, c, d, e);
        }

        return b.ToMeshData();
    }

    private static MeshData Quad()
    {
        // The drawing space mirrors z, so the world's -Z is +Z here.
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f));
        int c = b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f));
        int d = b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f));
        int e = b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f));
        b.AddQuad(a, c, d, e);
        return b.ToMeshData();
    }

    private static MeshData Sphere()
    {
        var b = new MeshBuilder();
        Span<LatheRing> rings = stackalloc LatheRing[SphereRings + 1];
        AddArc(rings, 0, SphereRings, 0.5f, 0f, -90f, 90f);
        b.AddLathe(rings, Slices);
        return b.ToMeshData();
    }

    private static MeshData Capsule()
    {
        var b = new MeshBuilder();
        int half = SphereRings / 2;
        Span<LatheRing> rings = stackalloc LatheRing[(half + 1) * 2];
        AddArc(rings, 0, half, 0.5f, -0.5f, -90f, 0f);
        AddArc(rings, half + 1, half, 0.5f, 0.5f, 0f, 90f);
        b.AddLathe(rings, Slices);
        return b.ToMeshData();
    }

    private static MeshData Cylinder()
    {
        var b = new MeshBuilder();
        b.AddLathe([new(0.5f, -1f, 1f, 0f), new(0.5f, 1f, 1f, 0f)], Slices);
        b.AddLathe([new(0f, 1f, 0f, 1f), new(0.5f, 1f, 0f, 1f)], Slices);
        b.AddLathe([new(0f, -1f, 0f, -1f), new(0.5f, -1f, 0f, -1f)], Slices);
        return b.ToMeshData();
    }

    private static MeshData Cone()
    {
        var b = new MeshBuilder();

        // The side faces out and up: its normal is perpendicular to the slant from rim to tip.
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        b.AddLathe([new(0.5f, -0.5f, slant.X, slant.Y), new(0f, 0.5f, slant.X, slant.Y)], Slices);
        b.AddLathe([new(0f, -0.5f, 0f, -1f), new(0.5f, -0.5f, 0f, -1f)], Slices);
        return b.ToMeshData();
    }

    private static MeshData Torus()
    {
        const float major = 0.35f;
        const float minor = 0.15f;
        const int sides = 16;
        var b = new MeshBuilder();
        Span<LatheRing> rings = stackalloc LatheRing[sides + 1];
        for (int i = 0; i <= sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            rings[i] = new LatheRing(major + (minor * cos), minor * sin, cos, sin);
        }

        b.AddLathe(rings, Slices);
        return b.ToMeshData();
    }

    /// <summary>Rings along a circular arc of the given radius around height <paramref name="centreHeight"/>.</summary>
    private static void AddArc(Span<LatheRing> rings, int start, int steps, float radius, float centreHeight, float fromDegrees, float toDegrees)
    {
        for (int i = 0; i <= steps; i++)
        {
            float degrees = fromDegrees + ((toDegrees - fromDegrees) * i / steps);
            float angle = degrees * MathF.PI / 180f;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);

            // The poles sit exactly on the axis so the fan closes without a pin-hole.
            float r = MathF.Abs(cos) < 1e-6f ? 0f : radius * cos;
            rings[start + i] = new LatheRing(r, centreHeight + (radius * sin), cos, sin);
        }
    }
}
