namespace Bunbelt.Game.Puzzle;

/// <summary>The outcome of the level being played, or of the last one played while in the restaurant.</summary>
public enum TaskState
{
    Ongoing = 0,
    CompletedAll = 1,
    Failed = 2,
}
