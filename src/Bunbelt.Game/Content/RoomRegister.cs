namespace Bunbelt.Game.Content;

/// <summary>The register: its counter, the work spot behind it and the queue path in front.</summary>
public sealed class RoomRegister
{
    public string Name { get; init; } = "Register";

    public float[] Counter { get; init; } = [];

    public float[] CounterSize { get; init; } = [];

    public string Color { get; init; } = "";

    public float[] WorkSpot { get; init; } = [];

    public float[] WorkSpotSize { get; init; } = [];

    /// <summary>The queue's control points, front first; at least two.</summary>
    public float[][] Queue { get; init; } = [];
}
