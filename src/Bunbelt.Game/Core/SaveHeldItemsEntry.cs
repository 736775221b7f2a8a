namespace Bunbelt.Game.Core;

/// <summary>One run of items as it stands in <c>held.json</c>.</summary>
internal sealed class SaveHeldItemsEntry
{
    public string? Kind { get; set; }

    public int Count { get; set; }
}
