using System.Text.Json.Serialization;

namespace Bunbelt.Engine.Storage;

/// <summary>
/// Source-generated JSON metadata for the storage files. Named float literals are allowed so a
/// NaN or an infinity stored by the game survives a save instead of failing it; the
/// depth cap refuses a deeply nested file early (the real one is two levels deep).
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    MaxDepth = 8)]
[JsonSerializable(typeof(PrefsDocument))]
internal sealed partial class StorageJsonContext : JsonSerializerContext
{
}
