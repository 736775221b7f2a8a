using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// A triangle mesh in the drawing library's right-handed space, front faces counter-clockwise,
/// ready to upload. Built in managed memory so its shape can be checked without a window.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices, Vector4[]? colors = null)
    {
        Positions = positions;
        if (colors is null)
        {
            colors = new Vector4[positions.Length];
            Array.Fill(colors, Vector4.One);
        }

        Colors = colors;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    public ushort[] Indices { get; }

    /// <summary>
    /// Per vertex: the surface's own colour (rgb) and how much the renderer's colour tints it (w):
    /// 1 multiplies the renderer's colour in, 0 keeps the part's own colour (eyes, skin, seeds).
    /// </summary>
    public Vector4[] Colors { get; }

    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }
}
