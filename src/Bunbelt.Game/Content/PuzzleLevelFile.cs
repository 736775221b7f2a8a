using System.Text.Json.Serialization;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>One level template as authored in <c>data/levels/levelNN.json</c>.</summary>
public sealed class PuzzleLevelFile
{
    /// <summary>Draw 3 to 5 tasks from <see cref="objects"/> instead of using <see cref="tasks"/>.</summary>
    public bool randomTasks;

    /// <summary>Draw each belt's direction and speed instead of using <see cref="lineSettings"/>.</summary>
    public bool randomLines;

    /// <summary>[lowest, highest] random belt speed in world units per second.</summary>
    public float[] lineSpeedRange = [1f, 2f];

    // Without these three a level silently has no tasks, no ingredients or no belts, so a file
    // that leaves one out is reported rather than read as empty.
    [JsonRequired]
    public List<PuzzleTaskEntry> tasks = [];

    /// <summary>The ingredients on this level's belts; a type listed twice comes twice as often.</summary>
    [JsonRequired]
    public List<PuzzlePieceType> objects = [];

    /// <summary>One entry per running belt, front belt first; there are at most as many as the layout has belts.</summary>
    [JsonRequired]
    public List<PuzzleLineEntry> lineSettings = [];
}
