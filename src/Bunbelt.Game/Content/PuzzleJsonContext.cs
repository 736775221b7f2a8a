using System.Text.Json.Serialization;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>
/// Source-generated JSON metadata for the puzzle's data files: public fields under their own
/// names, enums by name, comments and trailing commas allowed, and a field the type does not
/// have refused, so a misspelt field is reported with its path instead of ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(PuzzleLayoutFile))]
[JsonSerializable(typeof(PuzzleLevelFile))]
public sealed partial class PuzzleJsonContext : JsonSerializerContext
{
}
