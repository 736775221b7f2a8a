using System.Text.Json.Serialization;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Source-generated JSON metadata for the ad identifiers, the ad tuning and the remote values
/// that replace it. Public fields are read under their own names; a member the type does not
/// have is refused, so a misspelt field is reported with its path instead of being ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AdIdentifiers))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(InterstitialAdData))]
[JsonSerializable(typeof(RewardedAdData))]
[JsonSerializable(typeof(RewardedSettings))]
internal sealed partial class MonetisationJsonContext : JsonSerializerContext
{
}
