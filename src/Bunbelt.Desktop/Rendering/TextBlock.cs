using System.Numerics;
using System.Text;
using Bunbelt.Engine.UI;
using Raylib_cs;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Lays out and draws a UI text inside a rectangle: explicit line breaks, word wrapping at the
/// rectangle's width, nine-way alignment. Works on a reused UTF-8 buffer, measuring a line by
/// ending it in place, so a frame of text allocates nothing.
/// </summary>
internal sealed unsafe class TextBlock
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private byte[] _bytes = new byte[256];
    private readonly List<(int Start, int End)> _lines = [];

    public int LineCount => _lines.Count;

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (when wrapping).</summary>
    public void Layout(ReadOnlySpan<char> text, Font font, float size, float maxWidth, bool wrap)
    {
        int length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < length)
        {
            _bytes = new byte[Math.Max(length, _bytes.Length * 2)];
        }

        int n = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[n] = 0;
        _lines.Clear();
        int lineStart = 0;
        int lastBreak = -1;
        for (int i = 0; i <= n; i++)
        {
            byte b = i < n ? _bytes[i] : (byte)'\n';
            if (b == (byte)'\n')
            {
                // A line that is still too wide breaks at its last space first.
                if (wrap && lastBreak > lineStart && Width(font, size, lineStart, i) > maxWidth)
                {
                    _lines.Add((lineStart, lastBreak));
                    lineStart = lastBreak + 1;
                    lastBreak = -1;
                    i = lineStart - 1;
                    continue;
                }

                _lines.Add((lineStart, i));
                lineStart = i + 1;
                lastBreak = -1;
                continue;
            }

            if (b == (byte)' ' && wrap)
            {
                if (lastBreak > lineStart && Width(font, size, lineStart, i) > maxWidth)
                {
                    _lines.Add((lineStart, lastBreak));
                    lineStart = lastBreak + 1;
                }

                lastBreak = i;
            }
        }
    }

    public void Draw(Font font, float size, UiRect rect, TextAlignment alignment, Raylib_cs.Color color)
    {
        float lineHeight = size * LineSpacing;
        float total = (_lines.Count * lineHeight) - (lineHeight - size);
        int row = (int)alignment / 3;
        int column = (int)alignment % 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) * 0.5f),
            _ => rect.Y + rect.Height - total,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end) = _lines[l];
            float width = Width(font, size, start, end);
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) * 0.5f),
                _ => rect.X + rect.Width - width,
            };
            byte saved = _bytes[end];
            _bytes[end] = 0;
            fixed (byte* p = _bytes)
            {
                Raylib.DrawTextEx(font, (sbyte*)(p + start), new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, color);
            }

            _bytes[end] = saved;
            y += lineHeight;
        }
    }

    /// <summary>The width of the widest line of <paramref name="text"/>, breaking only at explicit line breaks.</summary>
    public float WidestLine(ReadOnlySpan<char> text, Font font, float size)
    {
        Layout(text, font, size, float.MaxValue, wrap: false);
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            widest = MathF.Max(widest, Width(font, size, _lines[i].Start, _lines[i].End));
        }

        return widest;
    }

    private float Width(Font font, float size, int start, int end)
    {
        if (end <= start)
        {
            return 0f;
        }

        byte saved = _bytes[end];
        _bytes[end] = 0;
        float width;
        fixed (byte* p = _bytes)
        {
            width = Raylib.MeasureTextEx(font, (sbyte*)(p + start), size, 0f).X;
        }

        _bytes[end] = saved;
        return width;
    }
}
