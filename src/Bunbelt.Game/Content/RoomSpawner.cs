namespace Bunbelt.Game.Content;

/// <summary>The door customers come in by: how often one comes and how often a waiting customer checks the counter.</summary>
public sealed class RoomSpawner
{
    public string Name { get; init; } = "CustomerSpawner";

    public float[] Position { get; init; } = [];

    /// <summary>Seconds between two customers.</summary>
    public float Period { get; init; } = 3f;

    /// <summary>Seconds between two service checks of a customer in line.</summary>
    public float CheckPeriod { get; init; } = 0.5f;
}
