namespace Bunbelt.Game.Content;

/// <summary>An upgrade room: a carpeted corner with low partitions and a sign, opened by its spot.</summary>
public sealed class RoomUpgradeRoom
{
    public string Name { get; init; } = "";

    public float[]? Position { get; init; }

    /// <summary>The carpet's size as [x, y, z].</summary>
    public float[]? Size { get; init; }

    public string? Color { get; init; }

    public string? Label { get; init; }
}
