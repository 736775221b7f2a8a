namespace Bunbelt.Game.Content;

/// <summary>The companion pad of a purchase spot that offers it for a rewarded video, placed at an offset from the spot.</summary>
public sealed class RoomRewardedPad
{
    /// <summary>The purchase spot it belongs to.</summary>
    public string Spot { get; init; } = "";

    /// <summary>From the spot's middle to the pad's middle, [x, y, z].</summary>
    public float[]? Offset { get; init; }
}
