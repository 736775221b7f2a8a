using System.Text.Json.Serialization;

namespace Bunbelt.Game.Content;

/// <summary>
/// Reads the screen, icon and sound-list files without reflection. Public fields are read under
/// their own names, enums by name; a member the type does not have is refused, so a misspelt
/// field is reported with its path instead of being ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(UiScreensData))]
[JsonSerializable(typeof(UiIconsData))]
[JsonSerializable(typeof(UiAudioData))]
internal sealed partial class UiJsonContext : JsonSerializerContext
{
}
