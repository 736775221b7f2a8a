using Bunbelt.Engine;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// Puts the save loop's generation into all three stored files at every save (the record's
/// experience, an entry of the key-value store, a held-items entry), so a check after a kill
/// can tell which save each file holds. Saved last, after every real component.
/// </summary>
public sealed class SaveLoopStamp : Behaviour, ISaveLoad
{
    public const string PrefsKey = "SaveLoop.generation";
    public const string Holder = "saveloop";
    public const string KindPrefix = "generation:";

    public int generation;

    public KeyValueStore? prefs;

    public SaveHeldItems? held;

    public void ResetSave(SaveData saveData) => generation = 0;

    public void Load(SaveData saveData)
    {
        int fromHeld = held is not null && held.TryTake(Holder, out var items) && items.Count > 0 ? KindGeneration(items[0].Kind) : 0;
        generation = Math.Max(Math.Max(saveData.totalXPGained, prefs?.GetInt(PrefsKey) ?? 0), fromHeld);
    }

    public void Save(SaveData saveData)
    {
        saveData.totalXPGained = generation;
        prefs?.SetInt(PrefsKey, generation);
        held?.Put(Holder, [new SaveHeldItem(KindPrefix + generation.ToString(System.Globalization.CultureInfo.InvariantCulture), 1)]);
    }

    /// <summary>The generation a held-items kind names, or -1 when it names none.</summary>
    public static int KindGeneration(string kind) =>
        kind.StartsWith(KindPrefix, StringComparison.Ordinal)
        && int.TryParse(kind.AsSpan(KindPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int g) ? g : -1;
}
