using System.Globalization;

namespace Bunbelt.Engine.UI;

/// <summary>
/// The characters a <see cref="Text"/> shows when they are written rather than set as a string:
/// a counter that changes often (money, points, a stack) formats its number straight into this
/// reused buffer, so a new value makes no garbage. Numbers are written in the invariant culture
/// unless a format provider is given. It grows when a text outgrows it and keeps that size.
/// </summary>
public sealed class TextBuffer
{
    private char[] _chars = new char[16];
    private int _length;

    /// <summary>Goes up with every change, so a reader can tell whether the characters changed since it looked.</summary>
    public int Version { get; private set; }

    public int Length => _length;

    public ReadOnlySpan<char> AsSpan() => _chars.AsSpan(0, _length);

    public TextBuffer Clear()
    {
        _length = 0;
        Version++;
        return this;
    }

    public TextBuffer Append(char c)
    {
        GetSpan(1)[0] = c;
        Advance(1);
        return this;
    }

    public TextBuffer Append(ReadOnlySpan<char> text)
    {
        text.CopyTo(GetSpan(text.Length));
        Advance(text.Length);
        return this;
    }

    /// <summary>
    /// Appends a number (or any value that formats itself into a span), written as its
    /// <c>ToString(format, provider)</c> would be, the invariant culture by default.
    /// </summary>
    public TextBuffer Append<T>(T value, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
        where T : ISpanFormattable
    {
        provider ??= CultureInfo.InvariantCulture;
        int hint = 32;
        while (true)
        {
            if (value.TryFormat(GetSpan(hint), out int written, format, provider))
            {
                Advance(written);
                return this;
            }

            hint *= 2;
        }
    }

    /// <summary>Room for at least <paramref name="sizeHint"/> more characters after the text; <see cref="Advance"/> says how many were written.</summary>
    public Span<char> GetSpan(int sizeHint)
    {
        int needed = _length + Math.Max(sizeHint, 0);
        if (needed > _chars.Length)
        {
            // Named by the buffer and its new size: a text grows only to its longest content yet.
            int size = Math.Max(needed, _chars.Length * 2);
            Diagnostics.AllocationProbe.Begin();
            Array.Resize(ref _chars, size);
            Diagnostics.AllocationProbe.End(this, Diagnostics.AllocationProbe.SizeMark(size), "text buffer growth");
        }

        return _chars.AsSpan(_length);
    }

    /// <summary>Takes <paramref name="count"/> characters written into the span of <see cref="GetSpan"/> as part of the text.</summary>
    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, _chars.Length - _length);
        _length += count;
        Version++;
    }

    public override string ToString() => new(_chars, 0, _length);
}
