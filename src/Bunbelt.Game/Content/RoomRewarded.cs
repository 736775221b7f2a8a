namespace Bunbelt.Game.Content;

/// <summary>Where the rewarded offers stand in the room: the money bag's spawn points and the companion pads of purchase spots.</summary>
public sealed class RoomRewarded
{
    public RoomBagSpawnPoint[]? MoneyBagSpawnPoints { get; init; }

    public RoomRewardedPad[]? Pads { get; init; }
}
