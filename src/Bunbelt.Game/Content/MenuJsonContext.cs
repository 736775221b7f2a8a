using System.Text.Json.Serialization;

namespace Bunbelt.Game.Content;

/// <summary>Reads <c>data/ui/menus.json</c> without reflection; a misspelt member is refused with its path.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MenuData))]
internal sealed partial class MenuJsonContext : JsonSerializerContext
{
}
