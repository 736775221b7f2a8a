namespace Bunbelt.Game.Content;

/// <summary>
/// One step of the hint bar as authored: when it applies, the thing it sends the cook to and the
/// words shown. "{pad}" in the words is replaced by the target's label, so the hint names the pad
/// exactly as the room shows it.
/// </summary>
public sealed class RoomHintData
{
    /// <summary>The name of a <see cref="RoomHintCondition"/> in camel case: "always", "emptyHanded", "carryingPieces", …</summary>
    public string When { get; set; } = "";

    /// <summary>The name of the room thing the step points at; the camera keeps it in view.</summary>
    public string? Target { get; set; }

    public string Text { get; set; } = "";
}
