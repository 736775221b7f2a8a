using System.Text.Json.Serialization;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Source-generated JSON metadata for the restaurant's tuning files. Public fields are read
/// under their own names and enums by name (or number); a member the type does not have is
/// refused, so a misspelt field is reported with its path instead of being ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ColorJsonConverter), typeof(Bunbelt.Game.Core.Vector2JsonConverter)])]
[JsonSerializable(typeof(CustomerSettings))]
[JsonSerializable(typeof(DeliverySettings))]
[JsonSerializable(typeof(EconomySettings))]
[JsonSerializable(typeof(UpgradeSettings))]
[JsonSerializable(typeof(XPData))]
[JsonSerializable(typeof(Bunbelt.Game.Restaurant.Stations.CurrencyFile))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}
