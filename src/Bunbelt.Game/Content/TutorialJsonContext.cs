using System.Text.Json.Serialization;

namespace Bunbelt.Game.Content;

/// <summary>
/// Source-generated JSON metadata for the hints file. Fields are read under their own names and
/// enums by name; a member the type does not have is refused, so a misspelt field is reported.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TutorialsFile))]
internal sealed partial class TutorialJsonContext : JsonSerializerContext
{
}
