using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The bundled typeface, regular and bold, rasterised at a few sizes; text is drawn from the
/// nearest size at or above the one asked for, so it stays crisp at every window size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private static readonly int[] s_sizes = [16, 24, 36, 56, 88];

    /// <summary>
    /// Latin-1 for every text, plus the few symbols the screens draw: check marks for done
    /// orders, a cross, a bullet and arrows. Without them those glyphs show as '?'.
    /// </summary>
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool[] _owned;

    public FontSet(string fontFolder)
    {
        _regular = new Font[s_sizes.Length];
        _bold = new Font[s_sizes.Length];
        _owned = new bool[s_sizes.Length * 2];
        Load(Path.Combine(fontFolder, RegularFile), _regular, 0);
        Load(Path.Combine(fontFolder, BoldFile), _bold, s_sizes.Length);
    }

    public Font Pick(float size, bool bold)
    {
        var fonts = bold ? _bold : _regular;
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (s_sizes[i] >= size * 0.95f)
            {
                return fonts[i];
            }
        }

        return fonts[^1];
    }

    private void Load(string path, Font[] into, int ownedOffset)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"font '{path}' is missing; text uses the built-in bitmap font");
            Array.Fill(into, Raylib.GetFontDefault());
            return;
        }

        for (int i = 0; i < s_sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, s_sizes[i], s_codepoints, s_codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                Log.Warning($"font '{path}' cannot be read at size {s_sizes[i]}; text uses the built-in bitmap font");
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _owned[ownedOffset + i] = true;
            }

            into[i] = font;
        }
    }

    private static int[] BuildCodepoints()
    {
        int[] symbols = [0x2713, 0x2714, 0x2715, 0x2022, 0x2190, 0x2192, 0x2605];
        var codepoints = new int[(256 - 32) + symbols.Length];
        for (int c = 32; c < 256; c++)
        {
            codepoints[c - 32] = c;
        }

        symbols.CopyTo(codepoints, 256 - 32);
        return codepoints;
    }

    public void Dispose()
    {
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (_owned[i])
            {
                Raylib.UnloadFont(_regular[i]);
            }

            if (_owned[s_sizes.Length + i])
            {
                Raylib.UnloadFont(_bold[i]);
            }
        }
    }
}
