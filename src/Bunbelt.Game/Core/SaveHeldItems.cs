using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>
/// What the player has won but not yet spent, kept beside the save record in <c>held.json</c>
/// (the record's own format has no place for it): what a character carries, and later what
/// lies on piles, counters and drop points. Each holder keeps its own entry under a name of its
/// own and saves and restores it itself: in <see cref="ISaveLoad.Save"/> it puts its runs of
/// items with <see cref="Put"/>, in <see cref="ISaveLoad.Load"/> it takes them back with
/// <see cref="TryTake"/>. An entry no holder takes is logged and dropped at the next save.
/// </summary>
public sealed class SaveHeldItems
{
    public const string FileName = "held.json";

    /// <summary>Longest file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileLength = 256 * 1024;

    /// <summary>The most items one run may count; a larger count is damage and is skipped.</summary>
    public const int MaxCount = 10_000;

    public const int MaxNameLength = 128;

    private readonly SortedDictionary<string, List<SaveHeldItem>> _holders = new(StringComparer.Ordinal);

    /// <summary>The holder names whose entries no holder has taken since the file was read.</summary>
    public IReadOnlyCollection<string> Names => _holders.Keys;

    public int Count => _holders.Count;

    public void Clear() => _holders.Clear();

    /// <summary>Keeps <paramref name="items"/> under <paramref name="holder"/>, replacing what was there; an empty list keeps nothing.</summary>
    public void Put(string holder, IReadOnlyList<SaveHeldItem> items)
    {
        ArgumentException.ThrowIfNullOrEmpty(holder);
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0)
        {
            _holders.Remove(holder);
            return;
        }

        _holders[holder] = [.. items];
    }

    /// <summary>Takes the entry of <paramref name="holder"/> out of the record; false when it has none.</summary>
    public bool TryTake(string holder, [NotNullWhen(true)] out List<SaveHeldItem>? items) => _holders.Remove(holder, out items);

    /// <summary>The entry of <paramref name="holder"/> without taking it, for tools that only show it.</summary>
    public bool TryPeek(string holder, [NotNullWhen(true)] out List<SaveHeldItem>? items) => _holders.TryGetValue(holder, out items);

    public static byte[] Encode(SaveHeldItems value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var document = new SaveHeldItemsDocument { Holders = new(StringComparer.Ordinal) };
        foreach (var (holder, items) in value._holders)
        {
            document.Holders[holder] = items.ConvertAll(i => new SaveHeldItemsEntry { Kind = i.Kind, Count = i.Count });
        }

        return JsonSerializer.SerializeToUtf8Bytes(document, SaveHeldItemsJsonContext.Default.SaveHeldItemsDocument);
    }

    /// <summary>
    /// Reads the file's bytes. Broken JSON or another shape makes the file damaged; within a
    /// readable file, an entry with an unusable name, kind or count is logged and skipped.
    /// </summary>
    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out SaveHeldItems? value, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        value = null;
        SaveHeldItemsDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(bytes, SaveHeldItemsJsonContext.Default.SaveHeldItemsDocument);
        }
        catch (JsonException ex)
        {
            problem = $"not readable JSON: {ex.Message}";
            return false;
        }

        if (document is null)
        {
            problem = "the file holds no held-items object";
            return false;
        }

        value = new SaveHeldItems();
        foreach (var (holder, entries) in document.Holders ?? [])
        {
            if (holder.Length == 0 || holder.Length > MaxNameLength)
            {
                Log.Warning($"{FileName}: a holder name of {holder.Length} characters is not usable; its items are skipped.");
                continue;
            }

            var items = new List<SaveHeldItem>();
            foreach (var entry in entries ?? [])
            {
                if (entry is null || string.IsNullOrEmpty(entry.Kind) || entry.Kind.Length > MaxNameLength || entry.Count < 1 || entry.Count > MaxCount)
                {
                    Log.Warning($"{FileName}: holder '{holder}' has an entry with kind '{entry?.Kind}' and count {entry?.Count}, "
                        + $"which is not a kind name and a count of 1..{MaxCount}; it is skipped.");
                    continue;
                }

                items.Add(new SaveHeldItem(entry.Kind, entry.Count));
            }

            if (items.Count > 0)
            {
                value._holders[holder] = items;
            }
        }

        problem = null;
        return true;
    }
}
