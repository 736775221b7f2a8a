using Bunbelt.Engine.Resources;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The authored currencies, <c>data/settings/currencies.json</c>: the money and the stat points.</summary>
public sealed class CurrencyFile
{
    public const string ResourceName = "settings/currencies";

    /// <summary>The key the money is stored under when the file does not name one.</summary>
    public const string DEFAULT_MONEY_NAME = "Money";

    /// <summary>The key the stat points are stored under when the file does not name one.</summary>
    public const string DEFAULT_STAT_POINT_NAME = "StatPoint";

    /// <summary>The most a fresh save may start with.</summary>
    public const float MAX_INITIAL = 1e9f;

    public BaseSourceData? money = new() { sourceName = DEFAULT_MONEY_NAME };

    /// <summary>One is earned per new experience level.</summary>
    public BaseSourceData? statPoints = new() { sourceName = DEFAULT_STAT_POINT_NAME };

    /// <summary>The money asset; a missing or broken file, or a money without a name, is logged and the default is used.</summary>
    public static BaseSourceDataSo LoadMoney(ResourceLoader resources) => Load(resources).Money;

    /// <summary>
    /// Both currency assets. A missing or broken file, a missing currency or one without a name
    /// is logged and the default is used; two currencies under one name would share a balance,
    /// so the stat points then take their default name.
    /// </summary>
    public static (BaseSourceDataSo Money, BaseSourceDataSo StatPoints) Load(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var file = resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.CurrencyFile, out var loaded, out _) ? loaded : new CurrencyFile();
        var check = new DataCheck(ResourceName);
        var money = Checked(file.money, "money", DEFAULT_MONEY_NAME, check);
        var points = Checked(file.statPoints, "statPoints", DEFAULT_STAT_POINT_NAME, check);
        if (string.Equals(points.sourceName, money.sourceName, StringComparison.Ordinal))
        {
            string name = money.sourceName == DEFAULT_STAT_POINT_NAME ? DEFAULT_STAT_POINT_NAME + "s" : DEFAULT_STAT_POINT_NAME;
            check.Report("$.statPoints.sourceName", $"'{points.sourceName}' is the money's name too, so both would share one balance", $"'{name}'");
            points.sourceName = name;
        }

        return (new BaseSourceDataSo { baseSourceData = money }, new BaseSourceDataSo { baseSourceData = points });
    }

    private static BaseSourceData Checked(BaseSourceData? currency, string field, string defaultName, DataCheck check)
    {
        if (currency is null)
        {
            check.Report("$." + field, "the currency is missing", "one named '" + defaultName + "' starting at 0");
            currency = new BaseSourceData { sourceName = defaultName };
        }

        currency.sourceName = check.Text(currency.sourceName, "$." + field + ".sourceName", defaultName);
        currency.initialSourceCount = check.InRange(currency.initialSourceCount, 0f, MAX_INITIAL, "$." + field + ".initialSourceCount", 0f);
        currency.strBefore ??= "";
        currency.strAfter ??= "";
        currency.sourceIcon ??= "";
        return currency;
    }
}
