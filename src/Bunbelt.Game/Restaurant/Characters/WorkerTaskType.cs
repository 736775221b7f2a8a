namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>What a general worker is busy with; the numbers are stored in scene data.</summary>
public enum WorkerTaskType
{
    CarryingVenueItem = 0,
    CleaningTables = 1,
    None = 2,
}
