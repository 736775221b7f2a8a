namespace Bunbelt.Game.Content;

/// <summary>A floor spot where a money bag may appear; one inside an area counts only once the area is open.</summary>
public sealed class RoomBagSpawnPoint
{
    public float[]? Position { get; init; }

    /// <summary>The area it lies in, or none for the main hall.</summary>
    public string? Area { get; init; }
}
