using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// One placed thing of the room. <see cref="Kind"/> picks its builder; the fields below the
/// common ones are read only by the kinds that use them.
/// </summary>
public sealed class RoomThing
{
    /// <summary>"floor", "wall", "player", "loaderPad", "transferPad", "camera" or "light".</summary>
    public string Kind { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>World position as [x, y, z].</summary>
    public float[]? Position { get; init; }

    /// <summary>Turn about the vertical axis in degrees.</summary>
    public float RotationY { get; init; }

    /// <summary>Full size as [x, y, z] (floors and pads use x and z).</summary>
    public float[]? Size { get; init; }

    /// <summary>Colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public string? Color { get; init; }

    /// <summary>Pads: seconds a character must stand on the pad before it acts.</summary>
    public float StandTime { get; init; }

    /// <summary>Pads: a word floating over the pad so a player knows what it is for.</summary>
    public string? Label { get; init; }

    /// <summary>Pad: how high over the pad its label floats, clear of a cook carrying a stack.</summary>
    public float LabelHeight { get; init; }

    /// <summary>Pads: the kind of venue or level the pad is for.</summary>
    public ItemType ItemType { get; init; }

    /// <summary>Camera: the name of the thing it follows.</summary>
    public string? Follow { get; init; }

    /// <summary>Camera: its place relative to the followed thing, as [x, y, z].</summary>
    public float[]? FollowOffset { get; init; }

    /// <summary>
    /// Camera: the floor area kept whole in view, as [minX, minZ, maxX, maxZ]; when given the
    /// camera frames it from a fixed angle instead of following.
    /// </summary>
    public float[]? Frame { get; init; }

    /// <summary>Camera with a frame: how high above the floor the view must reach.</summary>
    public float FrameHeight { get; init; }

    /// <summary>Camera with a frame: degrees the view looks down from the horizon.</summary>
    public float Pitch { get; init; }

    /// <summary>
    /// Camera with a frame: a smaller floor area, as [minX, minZ, maxX, maxZ], kept in view
    /// instead when the window is taller than wide, so the room and the cook are not tiny.
    /// </summary>
    public float[]? PortraitFrame { get; init; }

    /// <summary>
    /// Camera with a frame: the thing a tall window follows closely (the cook) instead of
    /// framing the portrait area; needs <see cref="PortraitView"/>.
    /// </summary>
    public string? PortraitFollow { get; init; }

    /// <summary>Camera following in a tall window: the floor window kept around it, as [width, depth].</summary>
    public float[]? PortraitView { get; init; }

    /// <summary>Camera with a portrait frame: degrees the view looks down in a tall window.</summary>
    public float PortraitPitch { get; init; }

    /// <summary>
    /// Camera following: the floor window kept around the followed thing in a window wider than
    /// tall, as [width, depth]; without it a wide window frames the whole 'frame'.
    /// </summary>
    public float[]? LandscapeView { get; init; }

    /// <summary>
    /// Camera following: how far the first view (before the cook moves) may back away to show the
    /// hinted pad, as a share of the followed view's distance (0 keeps the built-in share).
    /// </summary>
    public float FirstViewZoomOut { get; init; }

    /// <summary>
    /// Camera with a frame: the share of the screen's upper half the cook and the hinted pad may
    /// reach, below the hint bar across the top (0 keeps the same margin as the sides).
    /// </summary>
    public float ViewTop { get; init; }

    /// <summary>Camera: vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; }

    /// <summary>Light: the sun's direction as Euler angles [x, y, z] in degrees.</summary>
    public float[]? Rotation { get; init; }

    public float Intensity { get; init; }
}
