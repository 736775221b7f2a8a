namespace Bunbelt.Game.Content;

/// <summary>An area that opens by purchase: its own floor and walls, and the room walls that close it off until then.</summary>
public sealed class RoomArea
{
    public string Name { get; set; } = "";

    /// <summary>Names of built walls shown exactly while the area is closed.</summary>
    public string[]? Intersections { get; set; }

    /// <summary>The camera set-up that visits the area when it opens.</summary>
    public int Camera { get; set; }

    /// <summary>Names of things built elsewhere that belong to the area (its drop points) and show only while it is open.</summary>
    public string[]? Contents { get; set; }

    /// <summary>The area's floors and walls, built like the room's own things.</summary>
    public RoomThing[]? Things { get; set; }
}
