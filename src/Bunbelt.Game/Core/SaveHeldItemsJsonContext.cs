using System.Text.Json.Serialization;

namespace Bunbelt.Game.Core;

/// <summary>
/// Source-generated JSON metadata for <c>held.json</c>. The depth cap refuses a deeply nested
/// file early; the real one is four levels deep.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    MaxDepth = 8)]
[JsonSerializable(typeof(SaveHeldItemsDocument))]
internal sealed partial class SaveHeldItemsJsonContext : JsonSerializerContext
{
}
