/*
 * Routes the static hub's add, spend and read requests to the component holding the currency.
 * Waking scans the world once and maps currency assets to holders, so a holder created later is
 * not found. Enabling attaches the three handlers to the hub and disabling detaches them. Each
 * request goes through TryGetHolder, which leaves its result in a shared field for the caller to
 * use at once.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The registry of currency holders: it finds each currency's holder once, when created, and serves the hub's requests.</summary>
public class SourceManager : SingletonMono<SourceManager>
{
    /// <summary>
    /// Keys match by reference: two assets with equal contents are separate currencies.
    /// </summary>
    private readonly Dictionary<BaseSourceDataSo, BaseSource> _dataAndSources = new(ReferenceEqualityComparer.Instance);
    private BaseSource? _tempSource;
    public BaseSource[] sources = [];

    private readonly Action<float, BaseSourceDataSo> _add;
    private readonly Func<float, BaseSourceDataSo, bool> _spend;
    private readonly Func<BaseSourceDataSo, float> _current;

    public SourceManager()
    {
        _add = AddSource;
        _spend = TrySpendSource;
        _current = GetCurrentSource;
    }

    /// <summary>
    /// -1 marks a currency without a holder, the same answer the hub gives when nobody serves it.
    /// </summary>
    public float GetCurrentSource(BaseSourceDataSo currency) => TryGetHolder(currency) ? _tempSource!.currentSource : -1f;

    public bool TrySpendSource(float count, BaseSourceDataSo currency) => TryGetHolder(currency) && _tempSource!.TrySpendSource(count);

    public void AddSource(float count, BaseSourceDataSo currency)
    {
        if (TryGetHolder(currency))
        {
            _tempSource!.AddSource(count);
        }
    }

    protected override void OnAwake()
    {
        sources = World.FindObjectsOfType<BaseSource>().ToArray();
        _dataAndSources.Clear();
        for (int i = 0; i < sources.Length; i++)
        {
            if (sources[i].baseSourceDataSo is not { } currency)
            {
                Log.Warning($"SourceManager: the source on '{sources[i].Name}' has no currency asset; it is left out");
                continue;
            }

            // A rejected duplicate stays in the sources array, but no request reaches it.
            if (!_dataAndSources.TryAdd(currency, sources[i]))
            {
                Log.Warning($"SourceManager: '{sources[i].Name}' holds '{currency.baseSourceData.sourceName}' a second time; the first holder is used");
            }
        }
    }

    protected override void OnEnable()
    {
        SourceActionManager.addSource += _add;
        SourceActionManager.trySpendSource += _spend;
        SourceActionManager.getCurrentSource += _current;
    }

    protected override void OnDisable()
    {
        // The hub is static, so a handler left attached would keep this registry alive and
        // answering.
        SourceActionManager.addSource -= _add;
        SourceActionManager.trySpendSource -= _spend;
        SourceActionManager.getCurrentSource -= _current;
    }

    private bool TryGetHolder(BaseSourceDataSo? currency)
    {
        // Cleared first because a null currency skips the lookup, which would leave the previous
        // holder here.
        _tempSource = null;
        return currency is not null && _dataAndSources.TryGetValue(currency, out _tempSource);
    }
}
