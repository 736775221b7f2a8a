using System.Numerics;
using Bunbelt.Engine;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The 2D layer drawn over the 3D view: text in the bundled font and rounded panels, in window
/// pixels from the top-left. Scenes lay out with <see cref="Scale"/> so the layout keeps its
/// proportions when the window is resized.
/// </summary>
public sealed unsafe class Overlay : IDisposable
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    private readonly FontSet _fonts;

    internal FontSet Fonts => _fonts;
    private readonly Utf8Text _scratch = new();
    private readonly TextBlock _block = new();

    internal Overlay(string fontFolder)
    {
        _fonts = new FontSet(fontFolder);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// How much larger than the reference window this one is (540 x 960 upright, 960 x 540 on its
    /// side), by the tighter axis: a landscape window keeps text as large as a portrait one.
    /// </summary>
    public float Scale
    {
        get
        {
            float w = Width;
            float h = Height;
            return w > h
                ? MathF.Min(w / ReferenceHeight, h / ReferenceWidth)
                : MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        }
    }

    /// <summary>Frames per second over the last second, as the window measured them.</summary>
    public int FramesPerSecond => Raylib.GetFPS();

    /// <summary>An emptied shared line to write a label into before drawing it.</summary>
    public Utf8Text BeginText() => _scratch.Clear();

    public Vector2 Measure(Utf8Text text, float size, bool bold = false)
    {
        var font = _fonts.Pick(size, bold);
        fixed (byte* p = text.Bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
        }
    }

    /// <summary>Draws a line with a soft drop shadow, which keeps it readable over any background.</summary>
    public void DrawText(Utf8Text text, Vector2 position, float size, Engine.Color color, bool bold = false)
    {
        var font = _fonts.Pick(size, bold);
        float shadow = MathF.Max(1f, size / 18f);
        var shade = ColorConvert.ToRaylib(new Engine.Color(0f, 0f, 0f, 0.35f * color.A));
        fixed (byte* p = text.Bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(shadow, shadow), size, 0f, shade);
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, ColorConvert.ToRaylib(color));
        }
    }

    public void DrawTextCentered(Utf8Text text, float centreX, float top, float size, Engine.Color color, bool bold = false)
    {
        var extent = Measure(text, size, bold);
        DrawText(text, new Vector2(MathF.Round(centreX - (extent.X * 0.5f)), top), size, color, bold);
    }

    /// <summary>Draws a paragraph broken into lines at the rectangle's width, centred in it.</summary>
    public void DrawWrapped(string text, Engine.UI.UiRect rect, float size, Engine.Color color, bool bold = false)
    {
        var font = _fonts.Pick(size, bold);
        _block.Layout(text, font, size, rect.Width, wrap: true);
        _block.Draw(font, size, rect, Engine.UI.TextAlignment.Center, ColorConvert.ToRaylib(color));
    }

    public void DrawPanel(float x, float y, float width, float height, Engine.Color color, float cornerRadius)
    {
        float shortSide = MathF.Max(1f, MathF.Min(width, height));
        float roundness = Math.Clamp(cornerRadius * 2f / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 8, ColorConvert.ToRaylib(color));
    }

    public void Dispose() => _fonts.Dispose();
}
