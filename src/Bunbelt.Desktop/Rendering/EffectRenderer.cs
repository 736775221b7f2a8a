using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Draws line renderers as ribbons that turn to face the camera (a route on the floor reads as
/// a flat band from above, a line in the air never goes edge-on) and particles as soft round
/// billboards. Both go through the immediate batch, inside the 3D pass, alpha-blended.
/// </summary>
internal sealed unsafe class EffectRenderer : IDisposable
{
    private const int SpriteSize = 64;

    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly Texture2D _softDisc;

    public EffectRenderer()
    {
        // White in the middle fading to clear at the rim: tinted per particle.
        var image = Raylib.GenImageColor(SpriteSize, SpriteSize, new Color(255, 255, 255, 0));
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = ((x + 0.5f) / SpriteSize * 2f) - 1f;
                float dy = ((y + 0.5f) / SpriteSize * 2f) - 1f;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - (2f * a));
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
            }
        }

        _softDisc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDisc, TextureFilter.Bilinear);
    }

    /// <summary>Call inside the 3D pass with blending on and depth writes off.</summary>
    public void Draw(World world, Engine.Rendering.Camera camera)
    {
        var eye = RenderSpace.Point(camera.Transform.Position);
        var right = RenderSpace.Point(camera.Transform.Right);
        var up = RenderSpace.Point(camera.Transform.Up);

        Rlgl.DisableBackfaceCulling();
        _lines.Clear();
        world.FindObjectsOfType(_lines);
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Enabled)
            {
                DrawLine(_lines[i], eye);
            }
        }

        _lines.Clear();

        _emitters.Clear();
        world.FindObjectsOfType(_emitters);
        for (int i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            if (!emitter.Enabled)
            {
                continue;
            }

            var particles = emitter.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                DrawParticle(particles[p], right, up, _softDisc.Id);
            }
        }

        _emitters.Clear();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        int count = line.PositionCount;
        if (count < 2 || line.Width <= 0f || line.Color.A <= 0f)
        {
            return;
        }

        var c = ColorConvert.ToRaylib(line.Color);
        float half = line.Width * 0.5f;
        int segments = line.Loop && count > 2 ? count : count - 1;
        for (int s = 0; s < segments; s++)
        {
            int a = s;
            int b = (s + 1) % count;
            var pa = RenderSpace.Point(line.GetWorldPosition(a));
            var pb = RenderSpace.Point(line.GetWorldPosition(b));
            var sa = Side(line, a, count, pa, eye) * half;
            var sb = Side(line, b, count, pb, eye) * half;
            // Each quad is its own begin/end so the batch can flush between them when full.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(pa - sa);
            Vertex(pa + sa);
            Vertex(pb + sb);
            Vertex(pb - sb);
            Rlgl.End();
        }
    }

    /// <summary>The ribbon's sideways direction at a point: across its direction of travel, facing the camera.</summary>
    private static Vector3 Side(LineRenderer line, int index, int count, Vector3 point, Vector3 eye)
    {
        bool loop = line.Loop && count > 2;
        int prev = index > 0 ? index - 1 : loop ? count - 1 : index;
        int next = index < count - 1 ? index + 1 : loop ? 0 : index;
        var tangent = RenderSpace.Point(line.GetWorldPosition(next)) - RenderSpace.Point(line.GetWorldPosition(prev));
        var side = Vector3.Cross(tangent, eye - point);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    private static void DrawParticle(in Particle p, Vector3 right, Vector3 up, uint texture)
    {
        var c = ColorConvert.ToRaylib(p.Color);
        if (c.A == 0 || p.Size <= 0f)
        {
            return;
        }

        var centre = RenderSpace.Point(p.Position);
        var r = right * (p.Size * 0.5f);
        var u = up * (p.Size * 0.5f);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(centre - r - u);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(centre + r - u);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(centre + r + u);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(centre - r + u);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose() => Raylib.UnloadTexture(_softDisc);
}
