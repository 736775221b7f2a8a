using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Surfaces the models are assembled from. Positions come from a shape function and normals
/// from the finished grid of positions, so a wavy rim or a drooping corner is shaded as it
/// bends without working out its derivative by hand.
/// </summary>
internal static class ShapeKit
{
    // A low-poly variant keeps at least this much: round outlines stay round at the sizes it is drawn.
    private const int MinimumSlices = 16;
    private const int MinimumCells = 4;
    private const int MinimumBlobSlices = 6;
    private const int MinimumBlobRings = 3;

    /// <summary>Moves a profile point for the slice at <paramref name="angle"/> (radians); t runs 0..1 along the profile.</summary>
    public delegate Vector2 Warp(float angle, Vector2 point, float t);

    /// <summary>The colour (and tint weight) of the surface at a profile point.</summary>
    public delegate Vector4 Paint(float angle, Vector2 point, float t);

    /// <summary>The height of a sheet's middle at (x, z).</summary>
    public delegate float Height(float x, float z);

    /// <summary>The colour of a sheet at (x, z).</summary>
    public delegate Vector4 SheetPaint(float x, float z);

    /// <summary>
    /// Sweeps a profile around Y. An open profile runs counter-clockwise in the (radius, height)
    /// plane from the bottom of the axis out and up to the top of the axis; a closed one (first
    /// point repeated last) is a ring such as a torus and is wound the same way.
    /// </summary>
    public static void Revolve(MeshBuilder b, ReadOnlySpan<Vector2> profile, int slices, Paint paint, Warp? warp = null, bool closed = false)
    {
        slices = b.Divisions(slices, MinimumSlices);
        int rings = profile.Length;
        var grid = new Vector3[rings, slices + 1];
        var colors = new Vector4[rings, slices + 1];
        for (int i = 0; i < rings; i++)
        {
            float t = rings == 1 ? 0f : i / (float)(rings - 1);
            for (int s = 0; s <= slices; s++)
            {
                float angle = (s % slices) * MathF.Tau / slices;
                var p = warp is null ? profile[i] : warp(angle, profile[i], t);
                grid[i, s] = new Vector3(p.X * MathF.Cos(angle), p.Y, p.X * MathF.Sin(angle));
                colors[i, s] = paint(angle, profile[i], t);
            }
        }

        int first = b.VertexCount;
        for (int i = 0; i < rings; i++)
        {
            for (int s = 0; s <= slices; s++)
            {
                var n = GridNormal(grid, i, s, rings, slices, closed);
                b.AddVertex(grid[i, s], n, new Vector2(s / (float)slices, i / (float)Math.Max(1, rings - 1)), colors[i, s]);
            }
        }

        int stride = slices + 1;
        for (int i = 0; i + 1 < rings; i++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = first + (i * stride) + s;
                int c = a + stride;
                b.AddTriangle(a, c, c + 1);
                b.AddTriangle(a, c + 1, a + 1);
            }
        }
    }

    /// <summary>
    /// A bent slab centred on the origin: size.X along x, size.Y along z, <paramref name="thickness"/>
    /// high around <paramref name="height"/>, with its four edges closed.
    /// </summary>
    public static void Sheet(MeshBuilder b, Vector2 size, float thickness, int cellsX, int cellsZ, Height height, SheetPaint paint)
    {
        cellsX = b.Divisions(cellsX, MinimumCells);
        cellsZ = b.Divisions(cellsZ, MinimumCells);
        float half = thickness * 0.5f;
        var top = new int[cellsX + 1, cellsZ + 1];
        var bottom = new int[cellsX + 1, cellsZ + 1];
        float hx = size.X / cellsX;
        float hz = size.Y / cellsZ;
        for (int pass = 0; pass < 2; pass++)
        {
            float side = pass == 0 ? 1f : -1f;
            for (int ix = 0; ix <= cellsX; ix++)
            {
                for (int iz = 0; iz <= cellsZ; iz++)
                {
                    float x = (-size.X * 0.5f) + (ix * hx);
                    float z = (-size.Y * 0.5f) + (iz * hz);
                    float y = height(x, z);
                    float dx = (height(x + (hx * 0.5f), z) - height(x - (hx * 0.5f), z)) / hx;
                    float dz = (height(x, z + (hz * 0.5f)) - height(x, z - (hz * 0.5f))) / hz;
                    var n = Vector3.Normalize(new Vector3(-dx, 1f, -dz)) * side;
                    int v = b.AddVertex(new Vector3(x, y + (half * side), z), n, new Vector2(ix / (float)cellsX, iz / (float)cellsZ), paint(x, z));
                    if (pass == 0)
                    {
                        top[ix, iz] = v;
                    }
                    else
                    {
                        bottom[ix, iz] = v;
                    }
                }
            }
        }

        for (int ix = 0; ix < cellsX; ix++)
        {
            for (int iz = 0; iz < cellsZ; iz++)
            {
                b.AddQuad(top[ix, iz], top[ix + 1, iz], top[ix + 1, iz + 1], top[ix, iz + 1]);
                b.AddQuad(bottom[ix, iz], bottom[ix + 1, iz], bottom[ix + 1, iz + 1], bottom[ix, iz + 1]);
            }
        }

        // The edges: a strip along each side, facing outwards, between the top and bottom rims.
        for (int i = 0; i < cellsX; i++)
        {
            Edge(b, size, thickness, height, paint, i, cellsX, true, 0);
            Edge(b, size, thickness, height, paint, i, cellsX, true, cellsZ);
        }

        for (int i = 0; i < cellsZ; i++)
        {
            Edge(b, size, thickness, height, paint, i, cellsZ, false, 0);
            Edge(b, size, thickness, height, paint, i, cellsZ, false, cellsX);
        }
    }

    /// <summary>An ellipsoid of the given radii at <paramref name="centre"/>, in the builder's current frame.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Vector4 color, int slices = 14, int rings = 8)
    {
        Ellipsoid(b, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color, slices, rings);
    }

    /// <summary>A unit-radius sphere placed by <paramref name="local"/>, in the builder's current frame.</summary>
    public static void Ellipsoid(MeshBuilder b, Matrix4x4 local, Vector4 color, int slices = 14, int rings = 8)
    {
        slices = b.Divisions(slices, MinimumBlobSlices);
        rings = b.Divisions(rings, MinimumBlobRings);
        var outer = b.Transform;
        var previous = b.Color;
        b.Transform = local * outer;
        b.Color = color;
        Span<LatheRing> profile = stackalloc LatheRing[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = (-90f + (180f * i / rings)) * MathF.PI / 180f;
            float cos = MathF.Cos(a);
            profile[i] = new LatheRing(MathF.Abs(cos) < 1e-5f ? 0f : cos, MathF.Sin(a), cos, MathF.Sin(a));
        }

        b.AddLathe(profile, slices);
        b.Transform = outer;
        b.Color = previous;
    }

    /// <summary>
    /// An axis-aligned box of half-size <paramref name="half"/> at <paramref name="centre"/>, in
    /// the builder's current frame. Each face's texture coordinates run along its own axes, so a
    /// texture repeated by the renderer keeps its scale on every face.
    /// </summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 half, Vector4 colour)
    {
        var previous = b.Color;
        b.Color = colour;
        BoxFace(b, centre, half, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        BoxFace(b, centre, half, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        BoxFace(b, centre, half, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        BoxFace(b, centre, half, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        BoxFace(b, centre, half, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        BoxFace(b, centre, half, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        b.Color = previous;
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void BoxBetween(MeshBuilder b, Vector3 min, Vector3 max, Vector4 colour) =>
        Box(b, (min + max) * 0.5f, (max - min) * 0.5f, colour);

    /// <summary>An upright round post from <paramref name="bottom"/> up <paramref name="height"/>, capped at both ends.</summary>
    public static void Post(MeshBuilder b, Vector3 bottom, float radius, float height, Vector4 colour, int slices = 12)
    {
        var outer = b.Transform;
        b.Transform = Matrix4x4.CreateTranslation(bottom) * outer;
        var profile = new ProfilePath(0f, 0f).LineTo(radius, 0f).LineTo(radius, 0f).LineTo(radius, height).LineTo(radius, height).LineTo(0f, height);
        Revolve(b, profile.Points, slices, (_, _, _) => colour);
        b.Transform = outer;
    }

    private static void BoxFace(MeshBuilder b, Vector3 centre, Vector3 half, Vector3 normal, Vector3 u, Vector3 v)
    {
        var c = centre + (normal * Vector3.Dot(half, Abs(normal)));
        var du = u * Vector3.Dot(half, Abs(u));
        var dv = v * Vector3.Dot(half, Abs(v));

        // Texture space is the box's own: a unit of u or v is a unit of the model.
        var uv0 = new Vector2(Vector3.Dot(c - du - dv, u), Vector3.Dot(c - du - dv, v));
        var uv1 = new Vector2(Vector3.Dot(c + du + dv, u), Vector3.Dot(c + du + dv, v));
        int a = b.AddVertex(c - du - dv, normal, uv0);
        int p = b.AddVertex(c + du - dv, normal, new Vector2(uv1.X, uv0.Y));
        int q = b.AddVertex(c + du + dv, normal, uv1);
        int d = b.AddVertex(c - du + dv, normal, new Vector2(uv0.X, uv1.Y));
        b.AddQuad(a, p, q, d);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>A rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion UpTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A small repeatable pseudo-random value in 0..1 for speckles that look the same every run.</summary>
    public static float Hash(float x, float y)
    {
        float h = MathF.Sin((x * 127.1f) + (y * 311.7f)) * 43758.547f;
        return h - MathF.Floor(h);
    }

    private static void Edge(MeshBuilder b, Vector2 size, float thickness, Height height, SheetPaint paint, int i, int cells, bool alongX, int fixedIndex)
    {
        float half = thickness * 0.5f;
        Vector3 Corner(int k, float side, out Vector3 normal, out Vector4 color)
        {
            float x;
            float z;
            if (alongX)
            {
                x = (-size.X * 0.5f) + (k * size.X / cells);
                z = fixedIndex == 0 ? -size.Y * 0.5f : size.Y * 0.5f;
                normal = new Vector3(0f, 0f, fixedIndex == 0 ? -1f : 1f);
            }
            else
            {
                z = (-size.Y * 0.5f) + (k * size.Y / cells);
                x = fixedIndex == 0 ? -size.X * 0.5f : size.X * 0.5f;
                normal = new Vector3(fixedIndex == 0 ? -1f : 1f, 0f, 0f);
            }

            color = paint(x, z);
            return new Vector3(x, height(x, z) + (half * side), z);
        }

        var p0 = Corner(i, 1f, out var n, out var c0);
        var p1 = Corner(i + 1, 1f, out _, out var c1);
        var p2 = Corner(i + 1, -1f, out _, out _);
        var p3 = Corner(i, -1f, out _, out _);
        int a = b.AddVertex(p0, n, Vector2.Zero, c0);
        int bb = b.AddVertex(p1, n, Vector2.UnitX, c1);
        int c = b.AddVertex(p2, n, Vector2.One, c1);
        int d = b.AddVertex(p3, n, Vector2.UnitY, c0);
        b.AddQuad(a, bb, c, d);
    }

    private static Vector3 GridNormal(Vector3[,] grid, int i, int s, int rings, int slices, bool closed)
    {
        int prevS = s == 0 ? slices - 1 : s - 1;
        int nextS = s == slices ? 1 : s + 1;
        int prevI;
        int nextI;
        if (closed)
        {
            // The first and last rings are the same place: step over the duplicate.
            prevI = i == 0 ? rings - 2 : i - 1;
            nextI = i == rings - 1 ? 1 : i + 1;
        }
        else
        {
            prevI = Math.Max(0, i - 1);
            nextI = Math.Min(rings - 1, i + 1);
        }

        var alongProfile = grid[nextI, s] - grid[prevI, s];
        var around = grid[i, nextS] - grid[i, prevS];
        var n = Vector3.Cross(alongProfile, around);
        if (n.LengthSquared() > 1e-14f)
        {
            return Vector3.Normalize(n);
        }

        // On the axis the ring has shrunk to a point: an open profile's ends face down and up.
        return i == 0 ? -Vector3.UnitY : Vector3.UnitY;
    }
}
