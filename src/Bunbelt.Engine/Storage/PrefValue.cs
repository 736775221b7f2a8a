/*
 * Holds a KeyValueStore entry as a kind plus one slot per type; the factories fill only the
 * matching slot, so readers check Kind first.
 */
namespace Bunbelt.Engine.Storage;

/// <summary>One stored preference: its type and its value.</summary>
internal readonly struct PrefValue
{
    private PrefValue(PrefValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public PrefValueKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? StringValue { get; }

    public static PrefValue FromInt(int value) => new(PrefValueKind.Int, value, 0f, null);

    public static PrefValue FromFloat(float value) => new(PrefValueKind.Float, 0, value, null);

    /// <summary>
    /// Does not check for null: SetString throws on it and Fill skips it, which GetString relies
    /// on.
    /// </summary>
    public static PrefValue FromString(string value) => new(PrefValueKind.String, 0, 0f, value);
}
