using System.Text.Json.Serialization;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>An authored belt: its direction and speed in world units per second.</summary>
public sealed class PuzzleLineEntry
{
    public LineDirection lineDirection;
    [JsonRequired]
    public float lineSpeed;
}
