using Bunbelt.Engine.Resources;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The authored currencies, <c>data/settings/currencies.json</c>.</summary>
public sealed class CurrencyFile
{
    public const string ResourceName = "settings/currencies";

    /// <summary>The key the money is stored under when the file does not name one.</summary>
    public const string DEFAULT_MONEY_NAME = "Money";

    /// <summary>The most a fresh save may start with.</summary>
    public const float MAX_INITIAL = 1e9f;

    public BaseSourceData? money = new() { sourceName = DEFAULT_MONEY_NAME };

    /// <summary>The money asset; a missing or broken file, or a money without a name, is logged and the default is used.</summary>
    public static BaseSourceDataSo LoadMoney(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var file = resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.CurrencyFile, out var loaded, out _) ? loaded : new CurrencyFile();
        var check = new DataCheck(ResourceName);
        var money = file.money;
        if (money is null)
        {
            check.Report("$.money", "the money is missing", "a money starting at 0");
            money = new BaseSourceData { sourceName = DEFAULT_MONEY_NAME };
        }

        money.sourceName = check.Text(money.sourceName, "$.money.sourceName", DEFAULT_MONEY_NAME);
        money.initialSourceCount = check.InRange(money.initialSourceCount, 0f, MAX_INITIAL, "$.money.initialSourceCount", 0f);

        return new BaseSourceDataSo { baseSourceData = money };
    }
}
