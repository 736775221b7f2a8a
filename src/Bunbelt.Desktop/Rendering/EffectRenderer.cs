using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Draws line renderers as ribbons that turn to face the camera (a route on the floor reads as
/// a flat band from above, a line in the air never goes edge-on) and particles as soft round
/// billboards (soft glows, turning gold coins or four-pointed glints). Both go through the immediate batch, inside the 3D pass, alpha-blended.
/// </summary>
internal sealed unsafe class EffectRenderer : IDisposable
{
    private const int SpriteSize = 64;

    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly Texture2D _softDisc;
    private readonly Texture2D _coin;
    private readonly Texture2D _glint;

    public EffectRenderer()
    {
        // White in the middle fading to clear at the rim: tinted per particle.
        _softDisc = Sprite(static (dx, dy) =>
        {
            float a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
            return new Vector4(1f, 1f, 1f, a * a * (3f - (2f * a)));
        });
        _coin = Sprite(Coin);
        _glint = Sprite(static (dx, dy) =>
        {
            // Two thin crossed rays and a soft core: a star of light.
            float ax = MathF.Abs(dx);
            float ay = MathF.Abs(dy);
            float rays = MathF.Max(MathF.Max(0f, 1f - (ax * 9f)) * (1f - ay), MathF.Max(0f, 1f - (ay * 9f)) * (1f - ax));
            float core = MathF.Max(0f, 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) * 2.4f));
            return new Vector4(1f, 1f, 1f, Math.Clamp((rays * rays) + (core * core), 0f, 1f));
        });
    }

    /// <summary>A gold coin seen face on: a darker milled rim, a raised ring, a stamped middle and a glint at the top left.</summary>
    private static Vector4 Coin(float dx, float dy)
    {
        float d = MathF.Sqrt((dx * dx) + (dy * dy));
        float edge = Math.Clamp((0.96f - d) * 24f, 0f, 1f);
        var gold = new Vector3(1f, 0.8f, 0.22f);
        var deep = new Vector3(0.82f, 0.55f, 0.1f);
        var light = new Vector3(1f, 0.95f, 0.62f);
        var c = d > 0.8f ? deep : d > 0.66f ? light : gold;
        float stamp = MathF.Abs(dx) < 0.12f && MathF.Abs(dy) < 0.42f ? 1f : 0f;
        c = Vector3.Lerp(c, deep, stamp * 0.7f);
        float shine = MathF.Max(0f, 1f - (Vector2.Distance(new Vector2(dx, dy), new Vector2(-0.35f, -0.35f)) * 3f));
        c = Vector3.Lerp(c, Vector3.One, shine * 0.7f);
        return new Vector4(c, edge);
    }

    /// <summary>A sprite painted from (dx, dy), each -1..1 across it, into a bilinear texture.</summary>
    private static Texture2D Sprite(Func<float, float, Vector4> paint)
    {
        var image = Raylib.GenImageColor(SpriteSize, SpriteSize, new Color(255, 255, 255, 0));
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = ((x + 0.5f) / SpriteSize * 2f) - 1f;
                float dy = ((y + 0.5f) / SpriteSize * 2f) - 1f;
                var c = paint(dx, dy);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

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

            var settings = emitter.Settings;
            uint texture = settings.Sprite switch
            {
                ParticleSprite.Coin => _coin.Id,
                ParticleSprite.Glint => _glint.Id,
                _ => _softDisc.Id,
            };
            var particles = emitter.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                // A turning coin shows its face narrowing to its edge and back.
                float width = settings.SpinSpeed != 0f ? MathF.Max(0.15f, MathF.Abs(MathF.Cos(particles[p].Spin + (particles[p].Age * settings.SpinSpeed)))) : 1f;
                DrawParticle(particles[p], right * width, up, texture);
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

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDisc);
        Raylib.UnloadTexture(_coin);
        Raylib.UnloadTexture(_glint);
    }
}
