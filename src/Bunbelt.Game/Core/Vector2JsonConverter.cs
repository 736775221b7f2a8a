/*
 * Maps a two-component vector to a JSON array of exactly two numbers, X first; Read refuses any
 * other shape with a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bunbelt.Game.Core;

/// <summary>Reads and writes a pair as <c>[x, y]</c>, such as a minimum and a maximum.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a pair is written as [x, y]");
        }

        Span<float> xy = stackalloc float[2];
        int count = 0;
        // The loop must stop on the closing bracket itself, because the serializer expects a
        // converter to finish on the last token of its value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checking the count before storing keeps the index inside the span: in [1, 2, 3] the
            // 3 arrives with count at 2 and throws.
            if (reader.TokenType != JsonTokenType.Number || count == 2)
            {
                throw new JsonException("a pair is written as two numbers [x, y]");
            }

            xy[count++] = reader.GetSingle();
        }

        // Only short arrays fail here, such as [5] with a count of 1.
        return count == 2 ? new Vector2(xy[0], xy[1]) : throw new JsonException($"a pair needs two numbers, not {count}");
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
