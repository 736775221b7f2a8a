namespace Bunbelt.Game.Content;

/// <summary>
/// A piece of dressing in the room (a menu board on a wall, a potted plant in a corner): a model
/// the host knows by name, placed and sized, that nothing walks into or takes.
/// </summary>
public sealed class RoomDecor
{
    public string Name { get; init; } = "";

    /// <summary>A model the host knows by name; a plain box in its colour is drawn without it.</summary>
    public string Model { get; init; } = "";

    /// <summary>The middle of the piece, as [x, y, z].</summary>
    public float[]? Position { get; init; }

    /// <summary>Turn about the vertical axis in degrees.</summary>
    public float RotationY { get; init; }

    /// <summary>Its size (or a model's scale) as [x, y, z].</summary>
    public float[]? Size { get; init; }

    /// <summary>Colour as "#RRGGBB", tinting the parts of a model that take a tint.</summary>
    public string? Color { get; init; }
}
