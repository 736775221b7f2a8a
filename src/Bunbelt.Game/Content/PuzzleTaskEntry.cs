using System.Text.Json.Serialization;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>An authored task: match <see cref="count"/> pieces of <see cref="type"/>.</summary>
public sealed class PuzzleTaskEntry
{
    [JsonRequired]
    public int count;
    [JsonRequired]
    public PuzzlePieceType type;
}
