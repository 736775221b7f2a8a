namespace Bunbelt.Engine.Storage;

/// <summary>
/// The shape of <c>prefs.json</c>: one map per value type, so a value comes back with the type
/// it was stored with (a float that happens to be whole stays a float).
/// </summary>
internal sealed class PrefsDocument
{
    public int Version { get; set; } = 1;

    public SortedDictionary<string, int>? Ints { get; set; }

    public SortedDictionary<string, float>? Floats { get; set; }

    public SortedDictionary<string, string?>? Strings { get; set; }
}
