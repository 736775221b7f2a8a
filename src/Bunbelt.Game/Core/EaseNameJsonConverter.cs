using System.Text.Json;
using System.Text.Json.Serialization;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Game.Core;

/// <summary>
/// Reads an ease from its name ("Linear", "OutBack"). An unknown name is refused, so the resource
/// loader reports the file and the field instead of the game quietly tweening with another ease.
/// </summary>
public sealed class EaseNameJsonConverter : JsonConverter<Ease>
{
    public override Ease Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"an ease is written as its name, not as {reader.TokenType}");
        }

        string? name = reader.GetString();
        return EaseNames.TryParse(name, out var ease)
            ? ease
            : throw new JsonException($"'{name}' is not the name of an ease");
    }

    public override void Write(Utf8JsonWriter writer, Ease value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
