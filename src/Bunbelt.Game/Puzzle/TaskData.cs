/*
 * Holds a task as a plain value compared by content, so a copy handed to TaskCompleted still finds
 * its entry in the open list.
 */
namespace Bunbelt.Game.Puzzle;

/// <summary>One collection task: match <see cref="count"/> pieces of <see cref="type"/>.</summary>
public struct TaskData : IEquatable<TaskData>
{
    public int count;
    public PuzzlePieceType type;

    public TaskData(int count, PuzzlePieceType type)
    {
        this.count = count;
        this.type = type;
    }

    /// <summary>
    /// List.IndexOf relies on this; of two identical open tasks, the first is removed.
    /// </summary>
    public readonly bool Equals(TaskData other) => count == other.count && type == other.type;

    public override readonly bool Equals(object? obj) => obj is TaskData other && Equals(other);

    /// <summary>
    /// Must use the same fields as Equals, or equal tasks could hash differently.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(count, type);

    public static bool operator ==(TaskData left, TaskData right) => left.Equals(right);

    public static bool operator !=(TaskData left, TaskData right) => !left.Equals(right);

    public override readonly string ToString() => $"{type} x{count}";
}
