namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>What a rider is doing for the restaurant: its current order.</summary>
public sealed class DeliveryWorkerData
{
    public OrderData order;
}
