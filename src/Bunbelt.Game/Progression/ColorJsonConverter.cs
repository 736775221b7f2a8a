/*
 * Converts colours to and from JSON arrays: reading checks token type, channel range and count,
 * while writing emits all four channels, so a colour read from three numbers is written back with
 * its alpha.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Bunbelt.Engine;

namespace Bunbelt.Game.Progression;

/// <summary>Reads and writes a colour as <c>[r, g, b]</c> or <c>[r, g, b, a]</c>, each 0..1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a colour is written as [r, g, b] or [r, g, b, a]");
        }

        // Alpha starts at 1 and three numbers fill only the first three slots, so [1, 0, 0] gives
        // an opaque red.
        Span<float> rgba = [0f, 0f, 0f, 1f];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checking the count before storing stops a fifth number from indexing past the four
            // slots.
            if (reader.TokenType != JsonTokenType.Number || count == 4)
            {
                throw new JsonException("a colour is written as three or four numbers [r, g, b, a]");
            }

            float channel = reader.GetSingle();
            if (!(channel >= 0f && channel <= 1f))
            {
                throw new JsonException($"a colour channel lies in 0..1, not {channel}");
            }

            rgba[count++] = channel;
        }

        // Too short an array, such as [] or [0.5, 0.5], ends the loop normally and is caught only
        // here.
        return count >= 3 ? new Color(rgba[0], rgba[1], rgba[2], rgba[3]) : throw new JsonException($"a colour needs three or four numbers, not {count}");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
