using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Content;

/// <summary>One upgrade on a room's panel: which it is and the words over it.</summary>
public sealed class RoomUpgradeButton
{
    public UpgradeButtonType Type { get; init; }

    public string? Title { get; init; }
}
