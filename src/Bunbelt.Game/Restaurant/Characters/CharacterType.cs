namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>Who a character is; events that target one character carry it. Stored by number.</summary>
public enum CharacterType
{
    Player = 0,
    Customer = 1,
    RegisterWorker = 2,
    GeneralWorker = 3,
    OtherWorker = 4,
    DeliveryWorker = 5,
}
