namespace Bunbelt.Game.Progression;

/// <summary>The six upgrades the upgrade rooms sell. Stored by number.</summary>
public enum UpgradeButtonType
{
    EmployeeHire = 0,
    EmployeeStack = 1,
    EmployeeSpeed = 2,
    PlayerIncome = 3,
    PlayerStack = 4,
    PlayerSpeed = 5,
}
