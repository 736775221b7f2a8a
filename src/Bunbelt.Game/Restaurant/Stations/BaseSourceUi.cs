using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The HUD counter of one currency: its icon and its amount in short form (1k, 2k …).</summary>
public class BaseSourceUi : BaseComponent
{
    public BaseSourceDataSo? baseSourceDataSo;
    public Text? currentSource;
    public Image? sourceIcon;

    private readonly Action<BaseSourceDataSo, float> _updated;
    private float _shown = float.NaN;

    public BaseSourceUi()
    {
        _updated = SourceUpdated;
    }

    public override void SubscribeEvent()
    {
        SourceActionManager.onSourceUpdated.Add(_updated);
        if (baseSourceDataSo is null || currentSource is null)
        {
            return;
        }

        if (SourceActionManager.HasHandlers)
        {
            Show(SourceActionManager.GetCurrentSource(baseSourceDataSo));
        }
        else
        {
            currentSource.Content = string.Empty;
        }
    }

    public override void UnsubscribeEvent() => SourceActionManager.onSourceUpdated.Remove(_updated);

    protected override void Awake()
    {
        if (sourceIcon is not null && baseSourceDataSo is { } currency && currency.baseSourceData.sourceIcon.Length > 0)
        {
            sourceIcon.Sprite = currency.baseSourceData.sourceIcon;
        }
    }

    private void SourceUpdated(BaseSourceDataSo currency, float amount)
    {
        if (ReferenceEquals(currency, baseSourceDataSo))
        {
            Show(amount);
        }
    }

    // The text is written only when the amount changes, into the text's own buffer: a new balance makes no garbage.
    private void Show(float amount)
    {
        if (currentSource is null || amount == _shown)
        {
            return;
        }

        _shown = amount;
        MoneyConverter.CurrencyConvert(amount, currentSource.Rewrite());
    }
}
