using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Collects vertices and triangles. Triangles are wound from their vertex normals, so shape code
/// only says which corners belong together and never has to get the winding right by hand.
/// Vertices are placed through <see cref="Transform"/> and painted with <see cref="Color"/>, so a
/// model is assembled from parts built at the origin.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<ushort> _indices = [];
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    /// <summary>
    /// How finely curved surfaces are divided, 1 for the full model; a low-poly variant for small
    /// and distant items is the same model built with fewer slices around and cells across.
    /// </summary>
    public float Detail { get; init; } = 1f;

    /// <summary>A division count at this builder's detail, never below <paramref name="floor"/> (nor above the full count).</summary>
    public int Divisions(int full, int floor) =>
        Detail >= 1f ? full : Math.Max(Math.Min(full, floor), (int)MathF.Round(full * Detail));

    /// <summary>Applied to every vertex added from now on (row-vector convention, as System.Numerics).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>Colour and tint weight of the vertices added from now on (see <see cref="MeshData.Colors"/>).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord) => AddVertex(position, normal, texCoord, Color);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Vector4 color)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh is limited to 65535 vertices.");
        }

        _positions.Add(Vector3.Transform(position, _transform));
        var n = Vector3.TransformNormal(normal, _normalTransform);
        _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        _texCoords.Add(texCoord);
        _colors.Add(color);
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

    /// <summary>The mesh as built; <paramref name="centre"/> moves it so its bounds are centred on the origin.</summary>
    public MeshData ToMeshData(bool centre = false)
    {
        var positions = _positions.ToArray();
        if (centre && positions.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < positions.Length; i++)
            {
                min = Vector3.Min(min, positions[i]);
                max = Vector3.Max(max, positions[i]);
            }

            var middle = (min + max) * 0.5f;
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] -= middle;
            }
        }

        return new MeshData(positions, [.. _normals], [.. _texCoords], [.. _indices], [.. _colors]);
    }
}
