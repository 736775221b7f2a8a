namespace Bunbelt.Game.Progression;

/// <summary>The kinds of purchase spot; the kind selects the price entry. Stored by number.</summary>
public enum PurchaseSpotType
{
    Table = 0,
    HR = 1,
    PlayerUpgrades = 2,
    NewArea = 3,
    Kitchen = 4,
    EmployeeUpgrades = 5,
    Register = 6,
    DeliveryWorker = 7,
}
