using Bunbelt.Engine;
using Bunbelt.Engine.Resources;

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

    /// <summary>
    /// This look with every value the room can use kept and each other one reported and left
    /// out, so that part stays plain: a tile size outside 0.01 to 1000, a colour that is not
    /// "#RRGGBB" or "#RRGGBBAA".
    /// </summary>
    public RoomLook Checked(DataCheck check)
    {
        float tile = FloorTile;
        string? texture = FloorTexture;
        if (texture is { Length: > 0 } && !(tile is >= 0.01f and <= 1000f))
        {
            check.Report("$.look.floorTile", $"{DataCheck.Format(tile)} is outside 0.01 to 1000", "plain floors");
            texture = null;
        }

        return new RoomLook
        {
            FloorTexture = texture,
            FloorTile = tile,
            WallModel = WallModel,
            SunColor = Hex(SunColor, "$.look.sunColor", "the sun's own colour", check),
            Ambient = Hex(Ambient, "$.look.ambient", "the sun's own fill", check),
            Background = Hex(Background, "$.look.background", "the camera's own background", check),
        };
    }

    private static string? Hex(string? text, string path, string fallback, DataCheck check)
    {
        if (string.IsNullOrEmpty(text) || Color.TryParseHex(text, out _))
        {
            return text;
        }

        check.Report(path, $"'{text}' is not #RRGGBB or #RRGGBBAA", fallback);
        return null;
    }
}
