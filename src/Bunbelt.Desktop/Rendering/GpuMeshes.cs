using System.Collections.Concurrent;
using Bunbelt.Engine.Rendering;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Every primitive mesh uploaded once, and each named model (in each of its detail levels)
/// uploaded the first time a renderer asks for it, with the local bounds the shadow pass sizes
/// its discs from and the view culls by.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly MeshData[] _data;
    private readonly Dictionary<string, int>[] _modelIndex = NewIndex();
    private readonly List<Mesh> _models = [];
    private readonly List<MeshData> _modelData = [];

    // Every model's vertices are worked out on other cores while the game builds its first
    // scene, so the first frame that shows the restaurant only uploads them.
    private readonly ConcurrentDictionary<(string Name, int Level), MeshData> _prebuilt = new();
    private bool _prebuildStarted;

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

    /// <summary>The renderer's model (at the detail level) when it names a known one, else its primitive shape.</summary>
    public int Resolve(MeshRenderer r, int level = ModelDetail.Full)
    {
        if (r.Model is { Length: > 0 } name)
        {
            int model = ResolveModel(name, level);
            if (model >= 0)
            {
                return model;
            }
        }

        return Index(r.Shape);
    }

    /// <summary>The named model, built and uploaded on first use; -1 for a name no model has (warned once).</summary>
    public int ResolveModel(string name, int level = ModelDetail.Full)
    {
        var known = _modelIndex[Math.Clamp(level, 0, ModelDetail.Levels - 1)];
        if (!known.TryGetValue(name, out int index))
        {
            if (level != ModelDetail.Full && (ResolveModel(name) < 0 || ModelMeshes.IsFaceted(name)))
            {
                // A model of flat boxes has nothing to simplify: every level shares its full mesh.
                int full = ResolveModel(name);
                known[name] = full < 0 ? -1 : full - _meshes.Length;
                return full;
            }

            var data = _prebuilt.TryRemove((name, level), out var built) ? built : ModelMeshes.Build(name, ModelDetail.Factor(level));
            index = -1;
            if (data is not null)
            {
                _modelData.Add(data);
                _models.Add(Upload(data));
                index = _models.Count - 1;
            }

            known[name] = index;
        }

        return index < 0 ? -1 : _meshes.Length + index;
    }

    public Mesh Get(int resolved) => resolved < _meshes.Length ? _meshes[resolved] : _models[resolved - _meshes.Length];

    public MeshData Data(int resolved) => resolved < _data.Length ? _data[resolved] : _modelData[resolved - _data.Length];

    public static bool IsFlat(int resolved) => resolved is (int)PrimitiveShape.Plane or (int)PrimitiveShape.Quad;

    /// <summary>
    /// Starts working out every model's vertices on other cores (once), so the first frame that
    /// shows them only uploads them. Called after the window's first frame, which it would slow.
    /// </summary>
    public void StartPrebuild()
    {
        if (!_prebuildStarted)
        {
            _prebuildStarted = true;
            _ = Task.Run(Prebuild);
        }
    }

    private void Prebuild()
    {
        var names = ModelMeshes.Names;
        Parallel.For(0, names.Count * ModelDetail.Levels, i =>
        {
            string name = names[i / ModelDetail.Levels];
            int level = i % ModelDetail.Levels;
            if (level != ModelDetail.Full && ModelMeshes.IsFaceted(name))
            {
                return;
            }

            try
            {
                if (ModelMeshes.Build(name, ModelDetail.Factor(level)) is { } data)
                {
                    _prebuilt.TryAdd((name, level), data);
                }
            }
            catch (Exception)
            {
                // Left to the first draw, which builds it again where the fault can be seen.
            }
        });
    }

    private static Dictionary<string, int>[] NewIndex()
    {
        var index = new Dictionary<string, int>[ModelDetail.Levels];
        for (int i = 0; i < index.Length; i++)
        {
            index[i] = new Dictionary<string, int>(StringComparer.Ordinal);
        }

        return index;
    }

    private static int Index(PrimitiveShape shape) => (uint)shape < 8u ? (int)shape : 0;

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (int i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            var c = data.Colors[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = t.X;
            mesh.TexCoords[(i * 2) + 1] = t.Y;
            mesh.Colors[(i * 4) + 0] = Byte(c.X);
            mesh.Colors[(i * 4) + 1] = Byte(c.Y);
            mesh.Colors[(i * 4) + 2] = Byte(c.Z);
            mesh.Colors[(i * 4) + 3] = Byte(c.W);
        }

        for (int i = 0; i < data.Indices.Length; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            Raylib.UnloadMesh(_meshes[i]);
        }

        for (int i = 0; i < _models.Count; i++)
        {
            Raylib.UnloadMesh(_models[i]);
        }

        Raylib.UnloadMesh(ShadowSquare);
    }
}
