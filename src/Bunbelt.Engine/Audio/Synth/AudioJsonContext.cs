using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bunbelt.Engine.Audio.Synth;

/// <summary>
/// Reads sound definitions without reflection. Property names are camelCase, enums are
/// written by name, comments and trailing commas are allowed, and an unknown field is an
/// error, so a typo in a data file is reported instead of silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    WriteIndented = true)]
[JsonSerializable(typeof(SoundLibraryFile))]
[JsonSerializable(typeof(SoundDefinition))]
public sealed partial class AudioJsonContext : JsonSerializerContext
{
}
