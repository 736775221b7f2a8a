namespace Bunbelt.Engine.Input;

/// <summary>The key names hosts feed into <see cref="InputState.SetKey"/>; game code names keys only by these.</summary>
public static class KeyNames
{
    public const string W = "W";
    public const string A = "A";
    public const string S = "S";
    public const string D = "D";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Space = "Space";
    public const string Escape = "Escape";
    public const string Enter = "Enter";
    public const string Tab = "Tab";
    public const string Backspace = "Backspace";
    public const string F11 = "F11";

    /// <summary>Either Alt key; the host feeds both as this one name.</summary>
    public const string Alt = "Alt";

    /// <summary>
    /// Every key a host feeds: the letters, the digits, the arrows, the function keys and a few
    /// others. A name outside this list never reads as held.
    /// </summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    /// <summary>Whether <paramref name="name"/> is one of <see cref="All"/>, spelled exactly so.</summary>
    public static bool IsKnown(string? name)
    {
        if (name is null)
        {
            return false;
        }

        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static string[] BuildAll()
    {
        var names = new List<string>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            names.Add(c.ToString());
        }

        for (char c = '0'; c <= '9'; c++)
        {
            names.Add(c.ToString());
        }

        names.AddRange([Up, Down, Left, Right, Space, Escape, Enter, Tab, Backspace, Alt]);
        for (int f = 1; f <= 12; f++)
        {
            names.Add("F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return [.. names];
    }
}
