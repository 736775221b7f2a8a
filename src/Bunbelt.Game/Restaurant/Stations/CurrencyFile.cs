using Bunbelt.Engine.Resources;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The authored currencies, <c>data/settings/currencies.json</c>.</summary>
public sealed class CurrencyFile
{
    public const string ResourceName = "settings/currencies";

    /// <summary>The key the money is stored under when the file does not name one.</summary>
    public const string DEFAULT_MONEY_NAME = "Money";

    public BaseSourceData money = new() { sourceName = DEFAULT_MONEY_NAME };

    /// <summary>The money asset; a missing or broken file, or a money without a name, is logged and the default is used.</summary>
    public static BaseSourceDataSo LoadMoney(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var file = resources.TryLoad(ResourceName, SettingsJsonContext.Default.CurrencyFile, out var loaded, out _) ? loaded : new CurrencyFile();
        var money = file.money ?? new BaseSourceData();
        if (string.IsNullOrWhiteSpace(money.sourceName))
        {
            Engine.Logging.Log.Error($"{ResourceName}.json: money.sourceName is empty; the money is stored as '{DEFAULT_MONEY_NAME}'");
            money.sourceName = DEFAULT_MONEY_NAME;
        }

        return new BaseSourceDataSo { baseSourceData = money };
    }
}
