namespace Bunbelt.Game.Core;

/// <summary>The shape of <c>held.json</c>: per holder name, its runs of items in order.</summary>
internal sealed class SaveHeldItemsDocument
{
    public int Version { get; set; } = 1;

    public SortedDictionary<string, List<SaveHeldItemsEntry>?>? Holders { get; set; }
}
