using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Holds the amount of one currency. The amount lives in the key-value store under the
/// currency's source name, not in the save record; a missing entry reads as the first-run amount.
/// </summary>
public class BaseSource : BaseComponent, ISaveLoad
{
    public BaseSourceDataSo? baseSourceDataSo;
    public float currentSource;

    private string Key => baseSourceDataSo?.baseSourceData.sourceName ?? string.Empty;

    private float Initial => baseSourceDataSo?.baseSourceData.initialSourceCount ?? 0f;

    /// <summary>Spends <paramref name="count"/> when there is that much; otherwise changes nothing.</summary>
    public bool TrySpendSource(float count)
    {
        if (count > currentSource)
        {
            return false;
        }

        currentSource -= count;
        OnSourceUpdated();
        return true;
    }

    /// <summary>Adds <paramref name="count"/> (a negative one subtracts, with no floor).</summary>
    public virtual void AddSource(float count)
    {
        currentSource += count;
        OnSourceUpdated();
        EventManager.OnAnySourceAdded();
    }

    public virtual void OnSourceUpdated()
    {
        if (baseSourceDataSo is { } currency)
        {
            SourceActionManager.onSourceUpdated.Raise(currency, currentSource);
        }
    }

    public virtual void ResetSave(SaveData saveData)
    {
        if (Key.Length > 0)
        {
            Prefs(this)?.SetFloat(Key, Initial);
        }
    }

    /// <summary>The largest amount, either way, a stored balance may hold.</summary>
    public const float MaxStoredAmount = 1e15f;

    public virtual void Load(SaveData saveData)
    {
        // No play reaches amounts near these; a stored value past them is damage, not savings.
        float stored = Key.Length > 0 && Prefs(this) is { } prefs ? prefs.GetFloat(Key, Initial, -MaxStoredAmount, MaxStoredAmount) : Initial;
        currentSource = float.IsFinite(stored) ? stored : Initial;
        OnSourceUpdated();
    }

    public virtual void Save(SaveData saveData)
    {
        if (Key.Length > 0)
        {
            Prefs(this)?.SetFloat(Key, currentSource);
        }
    }

    protected override void Awake()
    {
        if (dontDestroyOnLoad)
        {
            Transform.SetParent(null, true);
            World.DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>The key-value store the save manager writes, or the platform's.</summary>
    internal static KeyValueStore? Prefs(BaseMono component) =>
        SaveManager.TryGetInstance(component.World, out var saves) && saves.Prefs is { } prefs ? prefs : GameWorld.Platform?.Prefs;
}
