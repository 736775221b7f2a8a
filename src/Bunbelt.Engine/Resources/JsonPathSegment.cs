namespace Bunbelt.Engine.Resources;

/// <summary>One step of a JSON path: a member name or an array index.</summary>
internal readonly record struct JsonPathSegment(string? Member, int Index)
{
    public bool IsIndex => Member is null;

    /// <summary>
    /// Splits a path as the JSON library writes it (<c>$.lines[1].speed</c>, <c>$['odd.name']</c>)
    /// into its steps; false when the text is not such a path.
    /// </summary>
    public static bool TryParse(string? path, out List<JsonPathSegment> segments)
    {
        segments = [];
        if (string.IsNullOrEmpty(path) || path[0] != '$')
        {
            return false;
        }

        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int start = ++i;
                while (i < path.Length && path[i] != '.' && path[i] != '[')
                {
                    i++;
                }

                if (i == start)
                {
                    return false;
                }

                segments.Add(new JsonPathSegment(path[start..i], 0));
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                int close = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (close < 0)
                {
                    return false;
                }

                segments.Add(new JsonPathSegment(path[(i + 2)..close], 0));
                i = close + 2;
            }
            else if (path[i] == '[')
            {
                int close = path.IndexOf(']', i + 1);
                if (close < 0 || !int.TryParse(path.AsSpan(i + 1, close - i - 1), System.Globalization.NumberStyles.None,
                        System.Globalization.CultureInfo.InvariantCulture, out int index))
                {
                    return false;
                }

                segments.Add(new JsonPathSegment(null, index));
                i = close + 1;
            }
            else
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Appends a member step to a path, quoting names that would not read back plainly.</summary>
    public static string AppendMember(string path, string member)
    {
        bool plain = member.Length > 0 && member.AsSpan().IndexOfAny(".[]' ") < 0;
        return plain ? path + "." + member : path + "['" + member + "']";
    }
}
