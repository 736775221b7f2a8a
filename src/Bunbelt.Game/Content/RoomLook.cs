namespace Bunbelt.Game.Content;

/// <summary>
/// How the restaurant is dressed and lit, for every floor and wall of it: the tiles on the
/// floors, the trimmed walls, the warm sun and its fill light, and the colour beyond the walls.
/// Any field left out keeps the plain look.
/// </summary>
public sealed class RoomLook
{
    /// <summary>A texture the host knows by name, tiled over every floor.</summary>
    public string? FloorTexture { get; init; }

    /// <summary>World units one repeat of the floor texture covers.</summary>
    public float FloorTile { get; init; }

    /// <summary>A model the host knows by name that every wall is drawn with (a plain box without it).</summary>
    public string? WallModel { get; init; }

    /// <summary>The sun's colour, as "#RRGGBB".</summary>
    public string? SunColor { get; init; }

    /// <summary>The light that fills the shade, as "#RRGGBB".</summary>
    public string? Ambient { get; init; }

    /// <summary>What the camera shows beyond the walls, as "#RRGGBB".</summary>
    public string? Background { get; init; }
}
