namespace Bunbelt.Game.Content;

/// <summary>A gate in a doorway where two areas meet: "rotating" (a swing door) or "sliding" (two leaves).</summary>
public sealed class RoomGate
{
    public string Name { get; init; } = "";

    public string Kind { get; init; } = "";

    /// <summary>The area the gate belongs to; it shows while that area is open.</summary>
    public string? Area { get; init; }

    public float[]? Position { get; init; }

    /// <summary>Turn about the vertical axis in degrees; the gate's width runs along its local x.</summary>
    public float RotationY { get; init; }

    /// <summary>Width of the doorway.</summary>
    public float Width { get; init; } = 2f;

    public string? Color { get; init; }
}
