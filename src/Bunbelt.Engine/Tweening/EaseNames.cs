namespace Bunbelt.Engine.Tweening;

/// <summary>Reads an <see cref="Ease"/> from its name in authored data.</summary>
public static class EaseNames
{
    private static readonly Dictionary<string, Ease> s_byName = Build();

    /// <summary>
    /// The ease with that name, ignoring case and surrounding blanks. Unknown names and numbers
    /// answer false with the default ease (OutQuad), so the caller can log the field and go on.
    /// </summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        if (!string.IsNullOrWhiteSpace(name) && s_byName.TryGetValue(name.Trim(), out ease))
        {
            return true;
        }

        ease = Ease.OutQuad;
        return false;
    }

    private static Dictionary<string, Ease> Build()
    {
        var map = new Dictionary<string, Ease>(StringComparer.OrdinalIgnoreCase);
        foreach (var value in Enum.GetValues<Ease>())
        {
            map[value.ToString()] = value;
        }

        return map;
    }
}
