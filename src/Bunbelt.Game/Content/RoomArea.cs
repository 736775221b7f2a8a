namespace Bunbelt.Game.Content;

/// <summary>An area that opens by purchase: its own floor and walls, and the room walls that close it off until then.</summary>
public sealed class RoomArea
{
    public string Name { get; init; } = "";

    /// <summary>Names of built walls shown exactly while the area is closed.</summary>
    public string[]? Intersections { get; init; }

    /// <summary>The camera set-up that visits the area when it opens.</summary>
    public int Camera { get; init; }

    /// <summary>The area's floors and walls, built like the room's own things.</summary>
    public RoomThing[]? Things { get; init; }
}
