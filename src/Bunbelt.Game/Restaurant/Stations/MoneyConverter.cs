using System.Globalization;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Short texts for amounts: thousands as "k", millions as "M", billions as "G" (1500 gives 2k,
/// 2000000 gives 2M). Amounts past the last suffix keep it (10^12 gives 1000G), a negative
/// amount reads like its size with a minus ("-2k"), and an amount that is not a number reads 0.
/// The text comes as a string or written into a UI text's buffer, which makes no garbage.
/// </summary>
public static class MoneyConverter
{
    /// <summary>Enough for any float: a sign, the 30 digits of the largest amount over a billion, a suffix.</summary>
    public const int MAX_LENGTH = 64;

    public static readonly string[] s_suffixes = ["", "k", "M", "G"];

    /// <summary>The last result of the string form.</summary>
    public static string s_text = "0";

    private static readonly CultureInfo s_enUs = CultureInfo.GetCultureInfo("en-US");

    public static string CurrencyConvert(float cash)
    {
        Span<char> text = stackalloc char[MAX_LENGTH];
        var written = text[..Write(cash, text)];
        s_text = written.SequenceEqual("0") ? "0" : new string(written);
        return s_text;
    }

    /// <summary>Appends the short text of <paramref name="cash"/> to <paramref name="into"/>.</summary>
    public static TextBuffer CurrencyConvert(float cash, TextBuffer into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Advance(Write(cash, into.GetSpan(MAX_LENGTH)));
        return into;
    }

    /// <summary>Writes the short text of <paramref name="cash"/> at the start of <paramref name="destination"/> (at least <see cref="MAX_LENGTH"/> long); answers its length.</summary>
    public static int Write(float cash, Span<char> destination)
    {
        if (!float.IsFinite(cash))
        {
            destination[0] = '0';
            return 1;
        }

        double size = Math.Abs((double)cash);
        int e = size < 0.001 ? 0 : (int)(Math.Log10(size) / 3.0);
        e = Math.Clamp(e, 0, s_suffixes.Length - 1);
        double v = size / Math.Pow(10.0, 3 * e);
        double w = Math.Truncate(v);

        int at = 0;
        if (cash < 0f)
        {
            destination[at++] = '-';
        }

        bool formatted = Math.Abs(w - v) < 0.0001
            ? w.TryFormat(destination[at..], out int length, default, CultureInfo.InvariantCulture)
            : v.TryFormat(destination[at..], out length, "F0", s_enUs);
        if (!formatted || (at > 0 && destination.Slice(at, length).SequenceEqual("0")))
        {
            // A tiny negative amount rounds to 0 and reads without a sign.
            destination[0] = '0';
            return 1;
        }

        at += length;
        s_suffixes[e].CopyTo(destination[at..]);
        return at + s_suffixes[e].Length;
    }
}
