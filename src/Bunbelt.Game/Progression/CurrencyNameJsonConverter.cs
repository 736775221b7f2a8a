using System.Text.Json;
using System.Text.Json.Serialization;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Writes a currency reference in a data file as the currency's name. Reading gives an unbound
/// asset that carries only the name; <see cref="EconomySettings.BindCurrencies"/> swaps it for
/// the game's own currency asset of that name, since currencies are told apart by identity.
/// </summary>
public sealed class CurrencyNameJsonConverter : JsonConverter<BaseSourceDataSo>
{
    public override BaseSourceDataSo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("a currency is written as its name, for example \"Money\"");
        }

        string name = reader.GetString()!;
        return string.IsNullOrWhiteSpace(name)
            ? throw new JsonException("a currency name must not be empty")
            : new BaseSourceDataSo { baseSourceData = new BaseSourceData { sourceName = name } };
    }

    public override void Write(Utf8JsonWriter writer, BaseSourceDataSo value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.baseSourceData.sourceName);
}
