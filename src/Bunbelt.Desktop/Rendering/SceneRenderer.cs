using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Content;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;
using Raylib_cs;
using EngineCamera = Bunbelt.Engine.Rendering.Camera;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Draws what the world holds: the main camera's background, every live mesh renderer as a lit
/// primitive or named model (textured, outlined), soft blob shadows under shadow casters lying
/// on whatever receives them, then hands the 2D layer to the overlay. It only reads the scene.
/// Meshes, textures and shaders are made once (a model on first use); a frame allocates nothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Height of the ground the blob shadows lie on where nothing else receives them.</summary>
    public const float GroundHeight = 0f;

    /// <summary>How far the outline stands off the surface, in world units.</summary>
    public const float OutlineWidth = 0.035f;

    public const string TextureTransformProperty = "_MainTex_ST";

    private const float ShadowLift = 0.015f;
    private const float ShadowStrength = 0.42f;
    private const float ShadowFadeHeight = 6f;
    /// <summary>
    /// Vertex buffers the immediate-mode batch (lines, particles, the UI) takes in turn. With one,
    /// every flush after the first in a frame overwrites a buffer the rasterizer may still be
    /// reading, and a software rasterizer then stops the frame until it has caught up; with a
    /// ring of them each flush writes a buffer free since the frame before.
    /// </summary>
    private const int BatchBuffers = 8;
    private const int BatchQuads = 4096;
    /// <summary>How many parents up a carried piece's renderer may sit under its stack point.</summary>
    private const int PileDepth = 6;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Vector4 s_identityTextureTransform = new(1f, 1f, 0f, 0f);

    private readonly GpuMeshes _meshes;
    private readonly TextureLibrary _textures = new();
    private readonly EffectRenderer _effects = new();
    private readonly SpriteIcons _icons;
    private readonly UiRenderer _ui;
    private readonly UiTextMeasure _textMeasure;
    private readonly Shader _litShader;
    private readonly Shader _shadowShader;
    private readonly Shader _outlineShader;
    private Material _litMaterial;
    private Material _shadowMaterial;
    private Material _outlineMaterial;
    private readonly Texture2D _whiteTexture;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _viewPositionLoc;
    private readonly int _textureTransformLoc;
    private readonly int _outlineWidthLoc;
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<ShadowReceiver> _receivers = [];
    private readonly List<CharacterStack> _stacks = [];
    private readonly List<RoomCameraFraming> _framings = [];
    private readonly OutdoorSlab[] _outdoors = new OutdoorSlab[OutdoorLayout.SlabCount];
    private Vector2 _plotMin;
    private Vector2 _plotMax;
    private bool _hasPlot;
    private PileShadow[] _piles = new PileShadow[4];
    private Vector3 _shadowDrift;
    private ViewVolume _view;
    private readonly RenderBatch* _batch;

    public SceneRenderer(string dataFolder)
    {
        _meshes = new GpuMeshes();
        _litShader = LoadShader(ShaderSources.LitVertex, ShaderSources.LitFragment, "lighting");
        _shadowShader = LoadShader(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, "shadow");
        _outlineShader = LoadShader(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment, "outline");
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _litShader;
        _whiteTexture = _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shadowShader;
        _outlineMaterial = Raylib.LoadMaterialDefault();
        _outlineMaterial.Shader = _outlineShader;
        _lightDirectionLoc = Raylib.GetShaderLocation(_litShader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(_litShader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_litShader, "ambientColor");
        _viewPositionLoc = Raylib.GetShaderLocation(_litShader, "viewPosition");
        _textureTransformLoc = Raylib.GetShaderLocation(_litShader, "mainTexST");
        _outlineWidthLoc = Raylib.GetShaderLocation(_outlineShader, "outlineWidth");
        Raylib.SetShaderValue(_outlineShader, _outlineWidthLoc, OutlineWidth, ShaderUniformDataType.Float);
        _batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
        Rlgl.SetRenderBatchActive(_batch);
        Overlay = new Overlay(Path.Combine(dataFolder, "fonts"));
        _icons = new SpriteIcons(Snapshot);
        _ui = new UiRenderer(Overlay.Fonts, _icons);
        _textMeasure = new UiTextMeasure(new RaylibTextMeasure(Overlay.Fonts).Width);
    }

    public Overlay Overlay { get; }

    /// <summary>What the last frame submitted, for the render benchmark.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>The ad and consent screens, drawn last and fed the pointer first.</summary>
    public PlatformOverlay PlatformOverlay { get; } = new();

    /// <summary>Starts making the models' meshes and painting the textures on other cores while the game builds its scene.</summary>
    public void PrepareModels()
    {
        _meshes.StartPrebuild();
        _textures.StartPainting();
    }

    /// <summary>
    /// Clears to the camera's background and draws the 3D scene, then the UI (world canvases,
    /// then screen canvases); call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(World world)
    {
        Stats.Reset();
        // Boxes sized to their text learn its width from the fonts drawn here, from the next frame on.
        if (world.GetSystem<UiTextMeasure>() is null)
        {
            world.AddSystem(_textMeasure);
        }

        var camera = world.MainCamera;
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera?.Background ?? new Engine.Color(0.1f, 0.1f, 0.12f)));
        if (camera is not null)
        {
            Draw3D(world, camera);
        }

        _ui.Draw(world);
    }

    /// <summary>Draws the ad or consent screen when one is open; call after everything else.</summary>
    public void DrawPlatformOverlay(World world) =>
        PlatformOverlay.Draw(world, Overlay, PlatformOverlayLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    private void Draw3D(World world, EngineCamera camera)
    {

        _renderers.Clear();
        world.FindObjectsOfType(_renderers);
        var view = ToRaylibCamera(camera);
        SetLighting(world, view.Position, camera);
        _view = ViewOf(camera, world.Screen.Height);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        // Floors and worktops last: the depth test then skips the parts everything else covers.
        DrawMeshes(opaque: true, backdrop: false);
        DrawMeshes(opaque: true, backdrop: true);
        DrawOutdoors(world, camera);

        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        DrawShadows(world);
        DrawMeshes(opaque: false, backdrop: null);
        _effects.Draw(world, camera);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        _renderers.Clear();
    }

    /// <summary>What the camera sees, in the world's own space.</summary>
    internal static ViewVolume ViewOf(EngineCamera camera, int screenHeight)
    {
        var t = camera.Transform;
        return camera.Orthographic
            ? ViewVolume.Orthographic(t.Position, t.Rotation, camera.OrthographicSize, camera.Aspect, camera.NearClip, camera.FarClip, screenHeight)
            : ViewVolume.Perspective(t.Position, t.Rotation, camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip, screenHeight);
    }

    internal static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = RenderSpace.Point(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = RenderSpace.Point(t.Position + t.Forward),
            Up = RenderSpace.Point(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private void SetLighting(World world, Vector3 viewPosition, EngineCamera camera)
    {
        _lights.Clear();
        world.FindObjectsOfType(_lights);
        DirectionalLight? sun = null;
        for (int i = 0; i < _lights.Count; i++)
        {
            if (_lights[i].Enabled)
            {
                sun = _lights[i];
                break;
            }
        }

        _lights.Clear();

        // Without a sun the scene is lit by a soft sky alone, so nothing turns pitch black.
        var direction = sun is null ? new Vector3(0f, -1f, 0f) : RenderSpace.Point(sun.Direction);
        var light = sun is null ? Vector3.Zero : ToVector3(sun.Color) * sun.Intensity;
        var ambient = sun is null ? new Vector3(0.8f) : ToVector3(sun.Ambient);
        Raylib.SetShaderValue(_litShader, _lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _lightColorLoc, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);

        // Order cards show their pieces as this camera sees them, under this light.
        float pitch = MathF.Asin(Math.Clamp(-camera.Transform.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        _icons.SetView(new IconView(pitch, direction, light, ambient));

        // Shadows lean a little away from the sun, so a figure's blob sits on its shaded side.
        var sunWorld = sun?.Direction ?? -Vector3.UnitY;
        var flat = new Vector3(sunWorld.X, 0f, sunWorld.Z);
        _shadowDrift = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * MathF.Min(0.35f, flat.Length() / MathF.Max(0.2f, -sunWorld.Y) * 0.25f) : Vector3.Zero;
    }

    /// <summary>The solid or the see-through meshes; of the solid ones, the backdrops or the rest (null: both).</summary>
    private void DrawMeshes(bool opaque, bool? backdrop)
    {
        ref var albedo = ref _litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || (r.Color.A >= 0.999f) != opaque || r.Color.A <= 0f || (backdrop is { } wanted && r.Backdrop != wanted))
            {
                continue;
            }

            // Only what the camera sees is drawn, each item with as many triangles as its size on screen shows.
            var matrix = MeshMatrix(r);
            WorldBounds(_meshes.Data(_meshes.Resolve(r)), matrix, out var centre, out var extent);
            float radius = extent.Length() + (r.Outline ? OutlineWidth : 0f);
            if (!_view.Sees(centre, radius))
            {
                Stats.Cull();
                continue;
            }

            int mesh = _meshes.Resolve(r, ModelDetail.For(_view.PixelRadius(centre, radius)));
            var transform = RenderSpace.ForDrawing(RenderSpace.Model(matrix));
            if (opaque && r.Outline)
            {
                // Back faces of a slightly inflated copy show only around the silhouette.
                _outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(r.OutlineColor);
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(CullFront);
                Submit(_meshes.Get(mesh), _outlineMaterial, transform);
                Rlgl.SetCullFace(CullBack);
            }

            var texture = r.Texture is { Length: > 0 } name ? _textures.Get(name) : null;
            albedo.Texture = texture ?? _whiteTexture;
            albedo.Color = ColorConvert.ToRaylib(r.Color);
            var st = r.TryGetVector(TextureTransformProperty, out var v) && IsFinite(v) ? v : s_identityTextureTransform;
            Raylib.SetShaderValue(_litShader, _textureTransformLoc, st, ShaderUniformDataType.Vec4);
            Submit(_meshes.Get(mesh), _litMaterial, transform);
        }

        albedo.Texture = _whiteTexture;
    }

    /// <summary>
    /// The ground around the restaurant, when the camera frames one: drawn after the room, so
    /// the depth test skips whatever the room covers and only the view's edges pay for it.
    /// </summary>
    private void DrawOutdoors(World world, EngineCamera camera)
    {
        if (!OutdoorPlot.TryFind(world, camera, _framings, out var min, out var max))
        {
            return;
        }

        if (!_hasPlot || min != _plotMin || max != _plotMax)
        {
            OutdoorLayout.Build(min, max, _outdoors);
            (_plotMin, _plotMax, _hasPlot) = (min, max, true);
        }

        ref var albedo = ref _litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = Raylib_cs.Color.White;
        for (int i = 0; i < _outdoors.Length; i++)
        {
            ref readonly var slab = ref _outdoors[i];
            var size = slab.Size;
            var centre = slab.Centre;
            if (!_view.Sees(centre, size.Length() * 0.5f))
            {
                Stats.Cull();
                continue;
            }

            albedo.Texture = _textures.Get(slab.Texture) ?? _whiteTexture;
            Raylib.SetShaderValue(_litShader, _textureTransformLoc, slab.TextureTransform, ShaderUniformDataType.Vec4);
            var matrix = Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(centre);
            Submit(_meshes.ShadowSquare, _litMaterial, RenderSpace.ForDrawing(RenderSpace.Model(matrix)));
        }

        albedo.Texture = _whiteTexture;
    }

    /// <summary>
    /// A dark disc under each caster, shaped to its footprint and fading as it rises, lying on
    /// the highest receiving box or plane beneath it (a belt, a counter), else on the ground.
    /// What a character carries casts one soft shadow for the whole pile instead.
    /// </summary>
    private void DrawShadows(World world)
    {
        CollectReceivers();
        CollectPiles(world);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || !r.CastShadows || r.Color.A <= 0f)
            {
                continue;
            }

            int mesh = _meshes.Resolve(r);
            if (GpuMeshes.IsFlat(mesh))
            {
                continue;
            }

            WorldBounds(_meshes.Data(mesh), MeshMatrix(r), out var centre, out var extent);
            int pile = PileOf(r.Transform);
            if (pile >= 0)
            {
                _piles[pile].Add(centre, extent, r.Color.A);
                continue;
            }

            float bottom = centre.Y - extent.Y;
            float ground = GroundUnder(r, centre, bottom);
            float lift = bottom - ground;
            if (lift < -0.05f || lift > ShadowFadeHeight)
            {
                continue;
            }

            float fade = 1f - (MathF.Max(0f, lift) / ShadowFadeHeight);
            float spread = 2.2f * (1f + (MathF.Max(0f, lift) * 0.08f));
            var drift = _shadowDrift * MathF.Min(1f, extent.Y);
            DrawDisc(new Vector2(extent.X * spread, extent.Z * spread), new Vector3(centre.X + drift.X, ground, centre.Z + drift.Z), ShadowStrength * fade * r.Color.A);
        }

        for (int i = 0; i < _stacks.Count; i++)
        {
            ref var pile = ref _piles[i];
            if (!pile.HasPieces)
            {
                continue;
            }

            var centre = pile.Centre;
            float ground = GroundUnder(null, centre, pile.Bottom);
            float lift = pile.Bottom - ground;
            if (lift >= -0.05f && lift <= ShadowFadeHeight)
            {
                DrawDisc(pile.DiscHalfSize(lift), new Vector3(centre.X, ground, centre.Z), pile.Strength(ShadowStrength, lift, ShadowFadeHeight));
            }
        }

        _receivers.Clear();
        _stacks.Clear();
    }

    private void DrawDisc(Vector2 size, Vector3 at, float strength)
    {
        // A shadow off screen costs a draw call all the same.
        if (!_view.Sees(at, size.Length()))
        {
            Stats.Cull();
            return;
        }

        var disc = Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(at.X, at.Y + ShadowLift, at.Z);
        _shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(new Engine.Color(0.05f, 0.06f, 0.1f, strength));
        Submit(_meshes.ShadowSquare, _shadowMaterial, RenderSpace.ForDrawing(RenderSpace.Model(disc)));
    }

    /// <summary>The characters' carried stacks this frame, each with an empty pile shadow.</summary>
    private void CollectPiles(World world)
    {
        _stacks.Clear();
        world.FindObjectsOfType(_stacks);
        for (int i = _stacks.Count - 1; i >= 0; i--)
        {
            if (!_stacks[i].IsActiveAndEnabled || _stacks[i].stackParent is null)
            {
                _stacks.RemoveAt(i);
            }
        }

        if (_piles.Length < _stacks.Count)
        {
            _piles = new PileShadow[Math.Max(_stacks.Count, _piles.Length * 2)];
        }

        for (int i = 0; i < _stacks.Count; i++)
        {
            _piles[i].Clear();
        }
    }

    /// <summary>The index of the stack whose carried piece this is, or -1.</summary>
    private int PileOf(Engine.Transform transform)
    {
        if (_stacks.Count == 0)
        {
            return -1;
        }

        var t = transform.Parent;
        for (int depth = 0; t is not null && depth < PileDepth; depth++, t = t.Parent)
        {
            for (int i = 0; i < _stacks.Count; i++)
            {
                if (ReferenceEquals(_stacks[i].stackParent, t))
                {
                    return i;
                }
            }
        }

        return -1;
    }

    private void CollectReceivers()
    {
        _receivers.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || !r.ReceiveShadows)
            {
                continue;
            }

            int mesh;
            if (r.Model is { Length: > 0 } model)
            {
                mesh = ModelMeshes.ReceivesShadows(model) ? _meshes.ResolveModel(model) : -1;
            }
            else
            {
                mesh = r.Shape is PrimitiveShape.Cube or PrimitiveShape.Plane ? (int)r.Shape : -1;
            }

            if (mesh < 0)
            {
                continue;
            }

            WorldBounds(_meshes.Data(mesh), MeshMatrix(r), out var centre, out var extent);
            _receivers.Add(new ShadowReceiver(r, centre - extent, centre + extent));
        }
    }

    private float GroundUnder(MeshRenderer? caster, Vector3 centre, float bottom)
    {
        float ground = GroundHeight;
        bool found = false;
        for (int i = 0; i < _receivers.Count; i++)
        {
            var box = _receivers[i];
            if (ReferenceEquals(box.Renderer, caster) || centre.X < box.Min.X || centre.X > box.Max.X || centre.Z < box.Min.Z || centre.Z > box.Max.Z)
            {
                continue;
            }

            float top = box.Max.Y;
            if (top <= bottom + 0.02f && (!found || top > ground))
            {
                ground = top;
                found = true;
            }
        }

        return ground;
    }

    private static void WorldBounds(MeshData data, Matrix4x4 m, out Vector3 centre, out Vector3 extent)
    {
        var localCentre = (data.BoundsMin + data.BoundsMax) * 0.5f;
        var e = (data.BoundsMax - data.BoundsMin) * 0.5f;

        // Bounds are in drawing space, whose z is the world's mirrored.
        localCentre.Z = -localCentre.Z;
        centre = Vector3.Transform(localCentre, m);
        extent = new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
    }

    /// <summary>
    /// Renders a built-in model on a clear background for UI icons, from the side and height the
    /// view's camera looks at pieces and under its light; null when no model has that name. Every
    /// piece is framed at one scale, so icons keep the pieces' sizes to each other.
    /// </summary>
    private RenderTexture2D? Snapshot(string model, IconView look)
    {
        int mesh = ModelMeshes.Names.Contains(model) ? _meshes.ResolveModel(model) : -1;
        if (mesh < 0)
        {
            return null;
        }

        const int size = 192;
        const float iconRadius = 0.6f;
        const float fieldOfView = 30f;
        var data = _meshes.Data(mesh);
        var centre = (data.BoundsMin + data.BoundsMax) * 0.5f;
        float radius = MathF.Max((data.BoundsMax - data.BoundsMin).Length() * 0.5f, iconRadius);
        float pitch = Math.Clamp(look.Pitch, 5f, 89f) * (MathF.PI / 180f);

        // The world camera stands at -z looking along +z; drawing space mirrors z.
        var toCamera = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var view = new Camera3D
        {
            Position = centre + (toCamera * (radius / MathF.Sin(fieldOfView * 0.5f * (MathF.PI / 180f)))),
            Target = centre,
            Up = Vector3.UnitY,
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.SetShaderValue(_litShader, _lightDirectionLoc, look.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _lightColorLoc, look.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _ambientLoc, look.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _viewPositionLoc, view.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_litShader, _textureTransformLoc, s_identityTextureTransform, ShaderUniformDataType.Vec4);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetClipPlanes(0.01f, 100f);
        Raylib.BeginMode3D(view);
        ref var albedo = ref _litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = _whiteTexture;
        albedo.Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(_meshes.Get(mesh), _litMaterial, Matrix4x4.Identity);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return target;
    }

    private void Submit(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        Stats.Draw(mesh.TriangleCount);
    }

    /// <summary>The renderer's mesh in world space: its own size and offset, then the object's transform.</summary>
    private static Matrix4x4 MeshMatrix(MeshRenderer r) =>
        Matrix4x4.CreateScale(r.LocalSize) * Matrix4x4.CreateTranslation(r.LocalOffset) * r.Transform.LocalToWorldMatrix;

    private static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);

    private static Vector3 ToVector3(Engine.Color c) => new(c.R, c.G, c.B);

    private static Shader LoadShader(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"the {name} shader did not compile; drawing with the default shader instead");
        }

        return shader;
    }

    public void Dispose()
    {
        Overlay.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _effects.Dispose();
        _icons.Dispose();

        // A material unloads its own shader with it, and its textures unless they are the default.
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _whiteTexture;
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_shadowMaterial);
        Raylib.UnloadMaterial(_outlineMaterial);

        // Back to the library's own batch before this one goes.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        System.Runtime.InteropServices.NativeMemory.Free(_batch);
    }
}
