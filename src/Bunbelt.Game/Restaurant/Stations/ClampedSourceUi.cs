/*
 * Rewrites a text with amount and limit at each raise of the shared clamped-source event while
 * subscribed; the currency asset supplies only the icon, set once on waking.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The HUD counter of a clamped currency: "current/max".</summary>
public class ClampedSourceUi : BaseComponent
{
    public RenewableClampedSourceDataSo? clampedSourceDataSo;
    public Text? sourceAmount;
    public Image? sourceIcon;
    private readonly Action<float, float> _updated;

    public ClampedSourceUi()
    {
        // Made once, so subscribing and unsubscribing pass the same delegate.
        _updated = Updated;
    }

    public override void SubscribeEvent() => SourceActionManager.onClampedSourceUpdated.Add(_updated);

    public override void UnsubscribeEvent() => SourceActionManager.onClampedSourceUpdated.Remove(_updated);

    protected override void Awake()
    {
        if (sourceIcon is not null && clampedSourceDataSo is { } currency && currency.baseSourceData.sourceIcon.Length > 0)
        {
            sourceIcon.Sprite = currency.baseSourceData.sourceIcon;
        }
    }

    /// <summary>
    /// The event names no currency, so the amounts are shown whichever asset is set here; 3 and 5
    /// give "3/5".
    /// </summary>
    private void Updated(float current, float max)
    {
        if (sourceAmount is not null)
        {
            sourceAmount.Rewrite().Append(current).Append('/').Append(max);
        }
    }
}
