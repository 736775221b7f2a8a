using System.Text.Json.Serialization;

namespace Bunbelt.Engine.Tests.Resources;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(FixtureLevel))]
[JsonSerializable(typeof(FixtureTuning))]
internal sealed partial class FixtureJsonContext : JsonSerializerContext
{
}
