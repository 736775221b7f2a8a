using System.Text.Json.Serialization;

namespace Bunbelt.Game.Content;

/// <summary>Source-generated JSON metadata of the rewarded popups' file; a misspelt member is refused and reported.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(RewardedUiData))]
internal sealed partial class RewardedJsonContext : JsonSerializerContext
{
}
