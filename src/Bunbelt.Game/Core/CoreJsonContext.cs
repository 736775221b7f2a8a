using System.Text.Json.Serialization;

namespace Bunbelt.Game.Core;

/// <summary>
/// Source-generated JSON metadata for the core's data files. Public fields are read under their
/// own names; a member the type does not have is refused, so a misspelt field is reported by
/// the resource loader with its path instead of being ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(EaseNameJsonConverter), typeof(AnimationCurveJsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(AllLevelsDataSo))]
[JsonSerializable(typeof(GameStateDataFile))]
internal sealed partial class CoreJsonContext : JsonSerializerContext
{
}
