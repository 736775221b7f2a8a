using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Collects vertices and triangles. Triangles are wound from their vertex normals, so shape code
/// only says which corners belong together and never has to get the winding right by hand.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A primitive mesh is limited to 65535 vertices.");
        }

        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _texCoords.Add(texCoord);
        return _positions.Count - 1;
    }

    /// <summary>Adds the triangle facing the way its vertex normals point; a degenerate triangle is dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        _indices.Add((ushort)a);
        if (Vector3.Dot(face, normal) >= 0f)
        {
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
        else
        {
            _indices.Add((ushort)c);
            _indices.Add((ushort)b);
        }
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Sweeps a profile around the Y axis. Each ring is (radius, height, normal in the radius/height
    /// plane); neighbouring rings are joined, so a hard edge is two rings at the same place.
    /// </summary>
    public void AddLathe(ReadOnlySpan<LatheRing> rings, int slices)
    {
        int first = VertexCount;
        for (int r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            float v = rings.Length == 1 ? 0f : r / (float)(rings.Length - 1);
            for (int s = 0; s <= slices; s++)
            {
                float angle = s * MathF.Tau / slices;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                AddVertex(
                    new Vector3(ring.Radius * cos, ring.Height, ring.Radius * sin),
                    new Vector3(ring.NormalRadial * cos, ring.NormalHeight, ring.NormalRadial * sin),
                    new Vector2(s / (float)slices, v));
            }
        }

        int stride = slices + 1;
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = first + (r * stride) + s;
                int b = a + stride;
                AddTriangle(a, b, b + 1);
                AddTriangle(a, b + 1, a + 1);
            }
        }
    }

    public MeshData ToMeshData() => new([.. _positions], [.. _normals], [.. _texCoords], [.. _indices]);
}
