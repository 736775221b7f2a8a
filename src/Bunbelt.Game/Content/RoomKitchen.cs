namespace Bunbelt.Game.Content;

/// <summary>The kitchen: the stove that takes pieces, its production clock and gauge, and the output piles.</summary>
public sealed class RoomKitchen
{
    public string Name { get; init; } = "Kitchen";

    /// <summary>The stove, as [x, y, z].</summary>
    public float[] Position { get; init; } = [];

    public float[] Size { get; init; } = [];

    public string Color { get; init; } = "";

    /// <summary>Seconds per burger.</summary>
    public float ProductionTime { get; init; } = 1f;

    /// <summary>How high over the stove the queue gauge floats.</summary>
    public float FillBarHeight { get; init; } = 2f;

    /// <summary>The output piles, in order; the last fills first.</summary>
    public float[][] Piles { get; init; } = [];

    public float[] PileSize { get; init; } = [];

    /// <summary>The height of the stand a pile sits on.</summary>
    public float PileHeight { get; init; } = 0.75f;

    public int StackLimit { get; init; } = 4;

    public float OffsetY { get; init; } = 0.286f;
}
