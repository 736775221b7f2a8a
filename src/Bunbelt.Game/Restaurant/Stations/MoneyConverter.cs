using System.Globalization;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Short texts for amounts: thousands as "k", millions as "M", billions as "G" (1500 gives 2k,
/// 2000000 gives 2M). Amounts past the last suffix keep it (10^12 gives 1000G), a negative
/// amount reads like its size with a minus ("-2k"), and an amount that is not a number reads 0.
/// </summary>
public static class MoneyConverter
{
    public static readonly string[] s_suffixes = ["", "k", "M", "G"];

    /// <summary>The last result.</summary>
    public static string s_text = "0";

    private static readonly CultureInfo s_enUs = CultureInfo.GetCultureInfo("en-US");

    public static string CurrencyConvert(float cash)
    {
        if (!float.IsFinite(cash))
        {
            s_text = "0";
            return s_text;
        }

        double size = Math.Abs((double)cash);
        int e = size < 0.001 ? 0 : (int)(Math.Log10(size) / 3.0);
        e = Math.Clamp(e, 0, s_suffixes.Length - 1);
        double v = size / Math.Pow(10.0, 3 * e);
        double w = Math.Truncate(v);
        string text = Math.Abs(w - v) < 0.0001
            ? w.ToString(CultureInfo.InvariantCulture)
            : v.ToString("F0", s_enUs);

        // A tiny negative amount rounds to 0 and reads without a sign.
        bool negative = cash < 0f && text != "0";
        s_text = (negative ? "-" : "") + text + s_suffixes[e];
        return s_text;
    }
}
