namespace Bunbelt.Game.Content;

/// <summary>The authored restaurant room: a list of placed things, built in order.</summary>
public sealed class RoomLayout
{
    public RoomThing[] Things { get; set; } = [];
}
