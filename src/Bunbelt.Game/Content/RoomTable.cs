namespace Bunbelt.Game.Content;

/// <summary>One dining table and how many seats it has (two or four).</summary>
public sealed class RoomTable
{
    public string Name { get; init; } = "";

    public float[] Position { get; init; } = [];

    public int Seats { get; init; }

    public string Color { get; init; } = "";
}
