using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The bundled typeface, regular and bold, rasterised at a few sizes; text is drawn from the
/// nearest size at or above the one asked for, so it stays crisp at every window size. Each
/// size is rasterised the first time it is drawn or measured: a window shows only a few of
/// them, and rasterising all ten took the start-up some 20 ms.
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

    private readonly string[] _paths;
    private readonly Font[] _fonts;
    private readonly bool[] _loaded;
    private readonly bool[] _owned;
    private readonly bool[] _missingReported = new bool[2];

    public FontSet(string fontFolder)
    {
        _paths = [Path.Combine(fontFolder, RegularFile), Path.Combine(fontFolder, BoldFile)];
        _fonts = new Font[s_sizes.Length * 2];
        _loaded = new bool[_fonts.Length];
        _owned = new bool[_fonts.Length];
    }

    public Font Pick(float size, bool bold)
    {
        int index = s_sizes.Length - 1;
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (s_sizes[i] >= size * 0.95f)
            {
                index = i;
                break;
            }
        }

        int slot = (bold ? s_sizes.Length : 0) + index;
        if (!_loaded[slot])
        {
            Load(slot);
        }

        return _fonts[slot];
    }

    private void Load(int slot)
    {
        _loaded[slot] = true;
        int face = slot / s_sizes.Length;
        int fontSize = s_sizes[slot % s_sizes.Length];
        string path = _paths[face];
        if (!File.Exists(path))
        {
            if (!_missingReported[face])
            {
                _missingReported[face] = true;
                Log.Warning($"font '{path}' is missing; text uses the built-in bitmap font");
            }

            _fonts[slot] = Raylib.GetFontDefault();
            return;
        }

        var font = Raylib.LoadFontEx(path, fontSize, s_codepoints, s_codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning($"font '{path}' cannot be read at size {fontSize}; text uses the built-in bitmap font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _owned[slot] = true;
        }

        _fonts[slot] = font;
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
        for (int slot = 0; slot < _fonts.Length; slot++)
        {
            if (_owned[slot])
            {
                Raylib.UnloadFont(_fonts[slot]);
                _owned[slot] = false;
            }
        }
    }
}
