using System.Text.Json;

namespace Bunbelt.Game.Core;

/// <summary>
/// Writes a <see cref="SaveData"/> as JSON members, one per field by its name in declared order
/// (the order of the file), arrays as JSON arrays and a missing array as null. For support
/// tools that show a player's save; the game itself never reads this form back.
/// </summary>
public static class SaveDataJson
{
    /// <summary>The field names in declared order.</summary>
    public static IReadOnlyList<string> FieldNames { get; } = Array.ConvertAll(SaveFileMembers.All, static m => m.Name);

    /// <summary>Writes the fields as members of the JSON object the writer is inside.</summary>
    public static void WriteFields(Utf8JsonWriter writer, SaveData data)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(data);
        foreach (var member in SaveFileMembers.All)
        {
            writer.WritePropertyName(member.Name);
            switch (member.Get(data))
            {
                case bool flag:
                    writer.WriteBooleanValue(flag);
                    break;
                case int number:
                    writer.WriteNumberValue(number);
                    break;
                case float real:
                    WriteFloat(writer, real);
                    break;
                case bool[] flags:
                    writer.WriteStartArray();
                    foreach (bool f in flags)
                    {
                        writer.WriteBooleanValue(f);
                    }

                    writer.WriteEndArray();
                    break;
                default:
                    writer.WriteNullValue();
                    break;
            }
        }
    }

    /// <summary>A finite float as a number; NaN and the infinities, which JSON has no number for, as their names.</summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
