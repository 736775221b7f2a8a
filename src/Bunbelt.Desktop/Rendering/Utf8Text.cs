using System.Globalization;
using System.Text;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// A reusable, null-terminated UTF-8 line for the text drawer, so a label that changes every
/// frame (a frame counter) is written without allocating a string.
/// </summary>
public sealed class Utf8Text
{
    private readonly byte[] _bytes;
    private int _length;

    public Utf8Text(int capacity = 256)
    {
        _bytes = new byte[capacity + 1];
    }

    public int Length => _length;

    internal byte[] Bytes => _bytes;

    public Utf8Text Clear()
    {
        _length = 0;
        _bytes[0] = 0;
        return this;
    }

    /// <summary>Appends as much of <paramref name="text"/> as fits; the rest is cut off, never overflowing.</summary>
    public Utf8Text Append(ReadOnlySpan<char> text)
    {
        var free = _bytes.AsSpan(_length, _bytes.Length - 1 - _length);
        if (!Encoding.UTF8.TryGetBytes(text, free, out int written))
        {
            // Too long: copy character by character up to the space left.
            written = 0;
            for (int i = 0; i < text.Length; i++)
            {
                if (!Encoding.UTF8.TryGetBytes(text.Slice(i, char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1), free[written..], out int n))
                {
                    break;
                }

                written += n;
                if (char.IsHighSurrogate(text[i]))
                {
                    i++;
                }
            }
        }

        Advance(written);
        return this;
    }

    public Utf8Text Append(int value)
    {
        var free = _bytes.AsSpan(_length, _bytes.Length - 1 - _length);
        if (value.TryFormat(free, out int written, default, CultureInfo.InvariantCulture))
        {
            Advance(written);
        }

        return this;
    }

    public Utf8Text Append(float value, string format)
    {
        var free = _bytes.AsSpan(_length, _bytes.Length - 1 - _length);
        if (value.TryFormat(free, out int written, format, CultureInfo.InvariantCulture))
        {
            Advance(written);
        }

        return this;
    }

    public override string ToString() => Encoding.UTF8.GetString(_bytes, 0, _length);

    private void Advance(int written)
    {
        _length += written;
        _bytes[_length] = 0;
    }
}
