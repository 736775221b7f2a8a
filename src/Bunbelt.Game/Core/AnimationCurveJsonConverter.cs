/*
 * Converts animation curves between JSON and AnimationCurve. Read walks the outer list key by key,
 * gathers each key's numbers in a small buffer and throws a JsonException on a wrong shape, naming
 * the key's index where it can; Write gives the four-number form, which Read accepts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// Reads an authored curve as a list of keys, each <c>[time, value]</c> or
/// <c>[time, value, inTangent, outTangent]</c>; null means no curve.
/// </summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve?>
{
    /// <summary>
    /// Without this the serializer would deal with null itself, and the null branches of Read and
    /// Write would not run.
    /// </summary>
    public override bool HandleNull => true;

    public override AnimationCurve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a curve is a list of [time, value] keys");
        }

        var keys = new List<Keyframe>();
        // Allocated once outside the loop, as a stackalloc inside it would take more stack for
        // each key.
        Span<float> numbers = stackalloc float[4];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException($"key {keys.Count} of the curve is not a [time, value] list");
            }

            // The buffer is reused, so a two-number key after a four-number one would otherwise
            // inherit its tangents. After [0, 0, 1, 2], the key [1, 5] must get tangents 0 and 0.
            numbers.Clear();
            int count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Testing the count before the write stops a fifth number from running past the
                // buffer.
                if (reader.TokenType != JsonTokenType.Number || count == 4)
                {
                    throw new JsonException($"key {keys.Count} of the curve needs two or four numbers");
                }

                numbers[count++] = reader.GetSingle();
            }

            // Keys with none, one or three numbers get this far and are refused here.
            if (count is not (2 or 4))
            {
                throw new JsonException($"key {keys.Count} of the curve needs two or four numbers, not {count}");
            }

            keys.Add(new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]));
        }

        // An empty list means no curve, just like null.
        return keys.Count == 0 ? null : new AnimationCurve([.. keys]);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        // Tangents are written even when they are 0, so a key authored as [1, 5] comes out with
        // four numbers.
        writer.WriteStartArray();
        for (int i = 0; i < value.Length; i++)
        {
            var key = value[i];
            writer.WriteStartArray();
            writer.WriteNumberValue(key.Time);
            writer.WriteNumberValue(key.Value);
            writer.WriteNumberValue(key.InTangent);
            writer.WriteNumberValue(key.OutTangent);
            writer.WriteEndArray();
        }

        writer.WriteEndArray();
    }
}
