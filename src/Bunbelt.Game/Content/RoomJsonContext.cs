using System.Text.Json.Serialization;

namespace Bunbelt.Game.Content;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(RoomLayout))]
[JsonSerializable(typeof(RoomHud))]
internal sealed partial class RoomJsonContext : JsonSerializerContext
{
}
