using Bunbelt.Engine.Rendering;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>Every primitive mesh uploaded once, with the local bounds the shadow pass sizes its discs from.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly MeshData[] _data;

    public GpuMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        _meshes = new Mesh[shapes.Length];
        _data = new MeshData[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            _data[i] = PrimitiveMeshes.Build(shapes[i]);
            _meshes[i] = Upload(_data[i]);
        }

        ShadowSquare = Upload(PrimitiveMeshes.FlatSquare());
    }

    /// <summary>The unit square the blob shadows are drawn on.</summary>
    public Mesh ShadowSquare { get; }

    public Mesh Get(PrimitiveShape shape) => _meshes[Index(shape)];

    public MeshData Data(PrimitiveShape shape) => _data[Index(shape)];

    private static int Index(PrimitiveShape shape) => (uint)shape < 8u ? (int)shape : 0;

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = t.X;
            mesh.TexCoords[(i * 2) + 1] = t.Y;
        }

        for (int i = 0; i < data.Indices.Length; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            Raylib.UnloadMesh(_meshes[i]);
        }

        Raylib.UnloadMesh(ShadowSquare);
    }
}
