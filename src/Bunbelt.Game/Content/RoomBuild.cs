using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="RoomContent"/> made, for the composer and tests.</summary>
public sealed class RoomBuild
{
    /// <summary>Every built thing's root object under its authored name.</summary>
    public Dictionary<string, GameObject> Things { get; } = new(StringComparer.Ordinal);

    public Player? Player { get; internal set; }

    /// <summary>How the room's floors, walls and light are dressed, for every builder of the room and its areas.</summary>
    public RoomLook Look { get; internal set; } = new();

    public Camera? Camera { get; internal set; }

    /// <summary>The puzzle loader pad.</summary>
    public PuzzleLoader? LoaderPad { get; internal set; }

    /// <summary>The kitchen's transfer pad.</summary>
    public Transfer? TransferPad { get; internal set; }

    /// <summary>The room camera's framing, when the camera frames an area.</summary>
    public RoomCameraFraming? Framing { get; internal set; }

    /// <summary>What the hint bar says; its text is handed over by whoever builds the bar.</summary>
    public RoomHintPicker? Hints { get; internal set; }

    /// <summary>The word floating over each labelled pad, by the pad's name.</summary>
    public Dictionary<string, string> Labels { get; } = new(StringComparer.Ordinal);

    /// <summary>What of each labelled pad the camera keeps whole on screen, by the pad's name.</summary>
    public Dictionary<string, RoomViewMark> Marks { get; } = new(StringComparer.Ordinal);
}
