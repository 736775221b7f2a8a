using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The named textures a <c>MeshRenderer.Texture</c> can ask for, painted here in code.
/// "stripes" is a conveyor belt: dark rubber with lighter slats across it, repeating along u,
/// so scrolling the texture offset's x moves the slats along a belt whose u runs lengthwise.
/// </summary>
internal sealed unsafe class TextureLibrary : IDisposable
{
    public const string Stripes = "stripes";

    /// <summary>Slats across one texture repeat.</summary>
    public const int StripeCount = 12;

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    /// <summary>The named texture, or null for a name no texture has (logged once).</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        texture = name switch
        {
            Stripes => MakeStripes(),
            _ => null,
        };
        if (texture is null)
        {
            Log.Warning($"texture '{name}' is not one of the built-in textures ({Stripes}); drawing flat colour instead");
        }

        _textures[name] = texture;
        return texture;
    }

    private static Texture2D MakeStripes()
    {
        const int period = 32;
        const int width = StripeCount * period;
        const int height = 8;
        var image = Raylib.GenImageColor(width, height, Color.White);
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
                Raylib.ImageDrawPixel(ref image, x, y, new Color(c, c, c, (byte)255));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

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
}
