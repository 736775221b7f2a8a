/*
 * Maps a three-component vector to a JSON array of exactly three numbers in X, Y, Z order, with
 * Read throwing a JsonException for any other shape.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bunbelt.Game.Core;

/// <summary>Reads and writes a vector as <c>[x, y, z]</c>.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a vector is written as [x, y, z]");
        }

        Span<float> xyz = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A null, string or nested array fails the type test, and a fourth number fails the
            // count test before it could index past the span.
            if (reader.TokenType != JsonTokenType.Number || count == 3)
            {
                throw new JsonException("a vector is written as three numbers [x, y, z]");
            }

            xyz[count++] = reader.GetSingle();
        }

        // Reached with at most three numbers, so a failure means too few: [1, 2] reports 2.
        return count == 3 ? new Vector3(xyz[0], xyz[1], xyz[2]) : throw new JsonException($"a vector needs three numbers, not {count}");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // JSON has no NaN or infinity, so the writer throws on a component holding either.
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
