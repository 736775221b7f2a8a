using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="RoomDeliveryBuilder"/> made: the riders' manager, area, queue, spawner and pool.</summary>
public sealed class DeliveryBuild
{
    public required DeliveryManager Manager { get; init; }

    public DeliveryArea? Area { get; init; }

    public PathPoints? Line { get; init; }

    public CharacterSpawner? Spawner { get; init; }

    /// <summary>Where spawned riders are put.</summary>
    public Transform? Holder { get; init; }

    public PoolObject? RiderPool { get; init; }
}
