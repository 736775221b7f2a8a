using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// The hub through which any code adds, spends or reads a currency without knowing who holds
/// it. The source registry serves the three requests while it is enabled; every change of an
/// amount is announced on the two update slots.
/// </summary>
public static class SourceActionManager
{
    /// <summary>Served by the source registry: adds an amount to a currency.</summary>
    public static event Action<float, BaseSourceDataSo>? addSource;

    /// <summary>Served by the source registry: spends an amount of a currency if there is enough.</summary>
    public static event Func<float, BaseSourceDataSo, bool>? trySpendSource;

    /// <summary>Served by the source registry: a currency's amount.</summary>
    public static event Func<BaseSourceDataSo, float>? getCurrentSource;

    /// <summary>A currency's amount changed; raised by its holder.</summary>
    public static EventSlot<BaseSourceDataSo, float> onSourceUpdated { get; } = new();

    /// <summary>A clamped currency changed: its amount and its most.</summary>
    public static EventSlot<float, float> onClampedSourceUpdated { get; } = new();

    public static bool HasHandlers => getCurrentSource is not null;

    public static void AddSource(float amount, BaseSourceDataSo currency) => addSource?.Invoke(amount, currency);

    /// <summary>False when nobody serves the request.</summary>
    public static bool TrySpendSource(float amount, BaseSourceDataSo currency) => trySpendSource?.Invoke(amount, currency) ?? false;

    /// <summary>-1 when nobody serves the request.</summary>
    public static float GetCurrentSource(BaseSourceDataSo currency) => getCurrentSource?.Invoke(currency) ?? -1f;

    /// <summary>Empties every slot. The hub outlives worlds, so each test starts from here.</summary>
    public static void ResetAll()
    {
        addSource = null;
        trySpendSource = null;
        getCurrentSource = null;
        onSourceUpdated.Clear();
        onClampedSourceUpdated.Clear();
    }
}
