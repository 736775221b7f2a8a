using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The named textures a <c>MeshRenderer.Texture</c> can ask for, painted here in code.
/// "stripes" is a conveyor belt: dark rubber with lighter slats across it, repeating along u,
/// so scrolling the texture offset's x moves the slats along a belt whose u runs lengthwise.
/// "wood" is a butcher-block worktop of glued strips running along u, "tiles" a wall of glazed
/// square tiles, "floortiles" a two-tone checker of floor tiles (two by two per
/// repeat) and "rollers" a steel rail with one roller's axle cap per repeat of u. All these are
/// painted light, so the renderer's colour tints them. The ground outside is painted in its own
/// colours: "grass" a mottled lawn, "paving" two by two grey paving slabs, "kerb" a kerbstone
/// whose lit top runs along u, and "asphalt" a street with lane edges and one centre dash per
/// repeat of u, its width spanning v once. The painting (and each texture's smaller levels) is
/// plain arithmetic, done on other cores once <see cref="StartPainting"/> is called, so the first
/// frame that shows a texture only uploads it.
/// </summary>
internal sealed unsafe class TextureLibrary : IDisposable
{
    public const string Stripes = "stripes";
    public const string Wood = "wood";
    public const string Tiles = "tiles";
    public const string FloorTiles = "floortiles";
    public const string Rollers = "rollers";
    public const string Grass = "grass";
    public const string Paving = "paving";
    public const string Kerb = "kerb";
    public const string Asphalt = "asphalt";

    /// <summary>Slats across one texture repeat.</summary>
    public const int StripeCount = 12;

    private static readonly string[] s_names = [Stripes, Wood, Tiles, FloorTiles, Rollers, Grass, Paving, Kerb, Asphalt];

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Painted>> _painting = new(StringComparer.Ordinal);

    /// <summary>Starts painting every texture on other cores (once); a texture asked for before it is done waits for its own.</summary>
    public void StartPainting()
    {
        if (_painting.Count > 0)
        {
            return;
        }

        foreach (string name in s_names)
        {
            string painted = name;
            _painting[name] = Task.Run(() => Paint(painted)!);
        }
    }

    /// <summary>The named texture, or null for a name no texture has (logged once).</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        var painted = _painting.Remove(name, out var work) ? work.GetAwaiter().GetResult() : Paint(name);
        texture = painted is null ? null : Upload(painted);
        if (texture is null)
        {
            Log.Warning($"texture '{name}' is not one of the built-in textures ({Stripes}, {Wood}, {Tiles}, {FloorTiles}, {Rollers}, {Grass}, {Paving}, {Kerb}, {Asphalt}); drawing flat colour instead");
        }

        _textures[name] = texture;
        return texture;
    }

    /// <summary>The named texture's pixels with their smaller levels; null for a name no texture has.</summary>
    internal static Painted? Paint(string name) => name switch
    {
        Stripes => PaintStripes(),
        Wood => Paint(256, 256, WoodAt, TextureFilter.Bilinear),
        Tiles => Paint(256, 256, TileAt, TextureFilter.Bilinear),
        FloorTiles => Paint(256, 256, FloorTileAt, TextureFilter.Bilinear),
        Rollers => Paint(64, 32, RollerAt, TextureFilter.Bilinear),
        Grass => Paint(128, 128, GrassAt, TextureFilter.Bilinear),
        Paving => Paint(128, 128, PavingAt, TextureFilter.Bilinear),
        Kerb => Paint(32, 16, KerbAt, TextureFilter.Bilinear),
        Asphalt => Paint(256, 128, AsphaltAt, TextureFilter.Bilinear),
        _ => null,
    };

    private static Painted PaintStripes()
    {
        const int period = 32;
        const int width = StripeCount * period;
        const int height = 8;
        var pixels = new byte[width * height * MipChain.BytesPerPixel];
        for (int x = 0; x < width; x++)
        {
            // A slat with soft shoulders, then the rubber between slats.
            float phase = (x % period) / (float)period;
            float slat = Smooth(0.08f, 0.16f, phase) * (1f - Smooth(0.5f, 0.58f, phase));
            float groove = Smooth(0.6f, 0.64f, phase) * (1f - Smooth(0.66f, 0.7f, phase));
            float v = 0.42f + (0.5f * slat) - (0.12f * groove);
            byte c = (byte)Math.Clamp((int)(v * 255f), 0, 255);
            for (int y = 0; y < height; y++)
            {
                Set(pixels, (y * width) + x, c, c, c);
            }
        }

        return new Painted(width, height, MipChain.Build(pixels, width, height), TextureFilter.Trilinear);
    }

    /// <summary>A repeating texture painted pixel by pixel from (u, v) in 0..1, with its smaller levels.</summary>
    private static Painted Paint(int width, int height, Func<float, float, System.Numerics.Vector3> shade, TextureFilter filter)
    {
        var pixels = new byte[width * height * MipChain.BytesPerPixel];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = shade((x + 0.5f) / width, (y + 0.5f) / height);
                Set(pixels, (y * width) + x, Channel(c.X), Channel(c.Y), Channel(c.Z));
            }
        }

        return new Painted(width, height, MipChain.Build(pixels, width, height), filter);
    }

    private static void Set(byte[] pixels, int pixel, byte r, byte g, byte b)
    {
        int at = pixel * MipChain.BytesPerPixel;
        pixels[at] = r;
        pixels[at + 1] = g;
        pixels[at + 2] = b;
        pixels[at + 3] = 255;
    }

    /// <summary>
    /// The painted levels as a repeating, mipmapped texture. The painted surfaces cover much of
    /// the screen, so they blend within the nearest mip level only (a software rasterizer pays
    /// for every texel it reads); the belt's slats blend between two.
    /// </summary>
    private static Texture2D Upload(Painted painted)
    {
        Texture2D texture;
        fixed (byte* data = painted.Levels)
        {
            // The image only borrows the pixels: the upload copies every level to the GPU.
            var image = new Image
            {
                Data = data,
                Width = painted.Width,
                Height = painted.Height,
                Mipmaps = MipChain.Levels(painted.Width, painted.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, painted.Filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

    /// <summary>Eight strips of end-grain wood per repeat, each its own tone, with fine grain and glue lines.</summary>
    private static System.Numerics.Vector3 WoodAt(float u, float v)
    {
        const int strips = 8;
        float across = v * strips;
        int strip = (int)across;
        float inStrip = across - strip;
        float tone = 0.84f + (0.16f * ShapeKit.Hash(strip, 3.1f));
        float wobble = MathF.Sin((u * MathF.Tau * 3f) + (strip * 1.7f)) * 0.08f;
        float grain = 0.5f + (0.5f * MathF.Sin(((inStrip + wobble) * 38f) + (strip * 5f)));
        float streak = 0.5f + (0.5f * MathF.Sin((u * MathF.Tau * 2f) + (strip * 2.3f)));
        float glue = Smooth(0f, 0.04f, inStrip) * (1f - Smooth(0.96f, 1f, inStrip));
        float k = tone * (0.93f + (0.05f * grain) + (0.03f * streak)) * (0.8f + (0.2f * glue));
        return new System.Numerics.Vector3(k, k * 0.97f, k * 0.93f);
    }

    /// <summary>Four by four glazed square tiles, each a shade of its own, with pale grout between.</summary>
    private static System.Numerics.Vector3 TileAt(float u, float v)
    {
        float tu = u * 4f;
        float tv = v * 4f;
        float fu = tu - MathF.Floor(tu);
        float fv = tv - MathF.Floor(tv);
        float grout = Smooth(0f, 0.05f, fu) * (1f - Smooth(0.95f, 1f, fu)) * Smooth(0f, 0.05f, fv) * (1f - Smooth(0.95f, 1f, fv));
        float glaze = 0.93f + (0.07f * ShapeKit.Hash(MathF.Floor(tu), MathF.Floor(tv))) - (0.04f * MathF.Abs(fv - 0.3f));
        float k = (glaze * grout) + (0.74f * (1f - grout));
        return new System.Numerics.Vector3(k, k, k * 0.98f);
    }

    /// <summary>Two by two floor tiles in two tones with a thin grout and a soft sheen in each.</summary>
    private static System.Numerics.Vector3 FloorTileAt(float u, float v)
    {
        float fu = (u * 2f) - MathF.Floor(u * 2f);
        float fv = (v * 2f) - MathF.Floor(v * 2f);
        bool dark = ((int)(u * 2f) + (int)(v * 2f)) % 2 == 1;
        float grout = Smooth(0f, 0.025f, fu) * (1f - Smooth(0.975f, 1f, fu)) * Smooth(0f, 0.025f, fv) * (1f - Smooth(0.975f, 1f, fv));
        float sheen = 1f - (0.05f * (MathF.Abs(fu - 0.5f) + MathF.Abs(fv - 0.5f)));
        var tile = dark ? new System.Numerics.Vector3(0.86f, 0.74f, 0.64f) : new System.Numerics.Vector3(1f, 0.98f, 0.94f);
        var groutColour = new System.Numerics.Vector3(0.62f, 0.56f, 0.5f);
        return System.Numerics.Vector3.Lerp(groutColour, tile * sheen, grout);
    }

    /// <summary>Brushed steel with one round axle cap, ringed and lit from above, per repeat.</summary>
    private static System.Numerics.Vector3 RollerAt(float u, float v)
    {
        float brushed = 0.88f + (0.06f * MathF.Sin(v * 60f));
        float dx = (u - 0.5f) * 2f;
        float dy = (v - 0.5f) * 1f * 2f;
        float d = MathF.Sqrt((dx * dx * 4f) + (dy * dy));
        float cap = 1f - Smooth(0.52f, 0.6f, d);
        float ring = Smooth(0.4f, 0.46f, d) * (1f - Smooth(0.52f, 0.58f, d));
        float k = brushed * (1f - (0.45f * ring)) * (1f - (0.15f * cap * (dy + 0.5f)));
        return new System.Numerics.Vector3(k, k, k * 1.02f);
    }

    /// <summary>A lawn: broad patches of lighter and darker green with fine speckles of blades.</summary>
    private static System.Numerics.Vector3 GrassAt(float u, float v)
    {
        float patches = TiledNoise(u, v, 4);
        float tufts = TiledNoise(u, v, 16);
        float blades = ShapeKit.Hash(MathF.Floor(u * 128f), MathF.Floor(v * 128f));
        float k = 0.86f + (0.14f * patches) + (0.06f * tufts) + (0.06f * (blades - 0.5f));
        return new System.Numerics.Vector3(0.40f, 0.55f, 0.30f) * k;
    }

    /// <summary>Two by two grey paving slabs, each a tone of its own, with dark joints.</summary>
    private static System.Numerics.Vector3 PavingAt(float u, float v)
    {
        float fu = (u * 2f) - MathF.Floor(u * 2f);
        float fv = (v * 2f) - MathF.Floor(v * 2f);
        float joint = Smooth(0f, 0.03f, fu) * (1f - Smooth(0.97f, 1f, fu)) * Smooth(0f, 0.03f, fv) * (1f - Smooth(0.97f, 1f, fv));
        float tone = 0.92f + (0.08f * ShapeKit.Hash(MathF.Floor(u * 2f), MathF.Floor(v * 2f) + 7f));
        float grit = 0.97f + (0.03f * ShapeKit.Hash(MathF.Floor(u * 128f), MathF.Floor(v * 128f)));
        var slab = new System.Numerics.Vector3(0.72f, 0.70f, 0.66f) * tone * grit;
        return System.Numerics.Vector3.Lerp(new System.Numerics.Vector3(0.45f, 0.43f, 0.40f), slab, joint);
    }

    /// <summary>A kerbstone: its pale top along u, then the shaded face down to the street.</summary>
    private static System.Numerics.Vector3 KerbAt(float u, float v)
    {
        float k = v < 0.7f ? 0.86f : 0.62f;
        float joint = u < 0.06f ? 0.8f : 1f;
        return new System.Numerics.Vector3(k, k, k * 0.98f) * joint;
    }

    /// <summary>Asphalt with a solid line along each edge and one centre dash in each repeat along u.</summary>
    private static System.Numerics.Vector3 AsphaltAt(float u, float v)
    {
        float grit = ShapeKit.Hash(MathF.Floor(u * 256f), MathF.Floor(v * 128f));
        float wear = TiledNoise(u, v, 8);
        var road = new System.Numerics.Vector3(0.30f, 0.31f, 0.33f) * (0.9f + (0.08f * wear) + (0.06f * (grit - 0.5f)));
        bool edge = MathF.Abs(v - 0.07f) < 0.012f || MathF.Abs(v - 0.93f) < 0.012f;
        bool dash = MathF.Abs(v - 0.5f) < 0.012f && u > 0.1f && u < 0.6f;
        return edge || dash ? new System.Numerics.Vector3(0.88f, 0.87f, 0.80f) : road;
    }

    /// <summary>Smooth value noise in 0..1 on a grid of <paramref name="cells"/> that wraps, so the texture tiles.</summary>
    private static float TiledNoise(float u, float v, int cells)
    {
        float x = u * cells;
        float y = v * cells;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float tx = Smooth(0f, 1f, x - x0);
        float ty = Smooth(0f, 1f, y - y0);
        float Corner(int i, int j) => ShapeKit.Hash(((i % cells) + cells) % cells, (((j % cells) + cells) % cells) + 31f);
        float top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        float bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _textures.Clear();
    }

    /// <summary>A texture's pixels, its smaller levels after them, and how it is filtered.</summary>
    internal sealed record Painted(int Width, int Height, byte[] Levels, TextureFilter Filter);
}
