namespace Bunbelt.Game.Content;

/// <summary>A floor spot customers throw their bills onto.</summary>
public sealed class RoomDropPoint
{
    public string Name { get; init; } = "";

    public float[] Position { get; init; } = [];
}
