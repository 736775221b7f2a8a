using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Bunbelt.Engine.Rendering.Camera;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Draws what the world holds: the main camera's background, every live mesh renderer as a lit
/// primitive, soft blob shadows under shadow casters, then hands the 2D layer to the overlay.
/// It only reads the scene. Meshes and shaders are made once; a frame allocates nothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Height of the ground the blob shadows lie on.</summary>
    public const float GroundHeight = 0f;

    private const float ShadowLift = 0.015f;
    private const float ShadowStrength = 0.42f;
    private const float ShadowFadeHeight = 6f;

    private readonly GpuMeshes _meshes;
    private readonly Shader _litShader;
    private readonly Shader _shadowShader;
    private Material _litMaterial;
    private Material _shadowMaterial;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _viewPositionLoc;
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<DirectionalLight> _lights = [];

    public SceneRenderer(string dataFolder)
    {
        _meshes = new GpuMeshes();
        _litShader = LoadShader(ShaderSources.LitVertex, ShaderSources.LitFragment, "lighting");
        _shadowShader = LoadShader(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, "shadow");
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _litShader;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shadowShader;
        _lightDirectionLoc = Raylib.GetShaderLocation(_litShader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(_litShader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_litShader, "ambientColor");
        _viewPositionLoc = Raylib.GetShaderLocation(_litShader, "viewPosition");
        Overlay = new Overlay(Path.Combine(dataFolder, "fonts"));
    }

    public Overlay Overlay { get; }

    /// <summary>Clears to the camera's background and draws the 3D scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        var camera = world.MainCamera;
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera?.Background ?? new Engine.Color(0.1f, 0.1f, 0.12f)));
        if (camera is null)
        {
            return;
        }

        _renderers.Clear();
        world.FindObjectsOfType(_renderers);
        var view = ToRaylibCamera(camera);
        SetLighting(world, view.Position);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        DrawMeshes(opaque: true);

        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        DrawShadows();
        DrawMeshes(opaque: false);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        _renderers.Clear();
    }

    private static Camera3D ToRaylibCamera(EngineCamera camera)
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

    private void SetLighting(World world, Vector3 viewPosition)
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
    }

    private void DrawMeshes(bool opaque)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || (r.Color.A >= 0.999f) != opaque || r.Color.A <= 0f)
            {
                continue;
            }

            _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(r.Color);
            var model = RenderSpace.Model(MeshMatrix(r));
            Raylib.DrawMesh(_meshes.Get(r.Shape), _litMaterial, RenderSpace.ForDrawing(model));
        }
    }

    /// <summary>A dark disc on the ground under each caster, as wide as its footprint, fading as it rises.</summary>
    private void DrawShadows()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || !r.CastShadows || r.Shape is PrimitiveShape.Plane or PrimitiveShape.Quad || r.Color.A <= 0f)
            {
                continue;
            }

            var data = _meshes.Data(r.Shape);
            var m = MeshMatrix(r);
            var localCentre = (data.BoundsMin + data.BoundsMax) * 0.5f;
            var e = (data.BoundsMax - data.BoundsMin) * 0.5f;
            var centre = Vector3.Transform(localCentre, m);
            var extent = new Vector3(
                (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
                (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
                (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
            float bottom = centre.Y - extent.Y - GroundHeight;
            if (bottom < -0.05f || bottom > ShadowFadeHeight)
            {
                continue;
            }

            float fade = 1f - (bottom / ShadowFadeHeight);
            float diameter = MathF.Max(extent.X, extent.Z) * 2.3f * (1f + (bottom * 0.08f));
            var disc = Matrix4x4.CreateScale(diameter, 1f, diameter)
                * Matrix4x4.CreateTranslation(centre.X, GroundHeight + ShadowLift, centre.Z);
            _shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color =
                ColorConvert.ToRaylib(new Engine.Color(0.05f, 0.06f, 0.1f, ShadowStrength * fade * r.Color.A));
            Raylib.DrawMesh(_meshes.ShadowSquare, _shadowMaterial, RenderSpace.ForDrawing(RenderSpace.Model(disc)));
        }
    }

    /// <summary>The renderer's mesh in world space: its own size and offset, then the object's transform.</summary>
    private static Matrix4x4 MeshMatrix(MeshRenderer r) =>
        Matrix4x4.CreateScale(r.LocalSize) * Matrix4x4.CreateTranslation(r.LocalOffset) * r.Transform.LocalToWorldMatrix;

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

        // A material unloads its own shader with it.
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_shadowMaterial);
    }
}
