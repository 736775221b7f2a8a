using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>
/// The pad beside a purchase spot that offers it for a rewarded video. While a character stands
/// on it the spot takes no money from that character and a fill grows over the pad's wait; when
/// the wait ends the offer's popup opens. Leaving hides the popup and lets the spot take money again.
/// </summary>
public class PurchaseSpotRewarded : BaseGroundArea
{
    public PurchaseSpotNew? purchaseSpot;

    /// <summary>Its horizontal scale shows the time waited.</summary>
    public Transform? fill;

    /// <summary>The thrower of the character on the pad, switched off while it stands here.</summary>
    public SourceThrowerPivot? playerSourceThrowerPivot;

    private Action? _popup;
    private Tween? _fillTween;

    public override void Init()
    {
        base.Init();
        purchaseSpot = Transform.Parent?.GetComponent<PurchaseSpotNew>();
        if (purchaseSpot is not null)
        {
            purchaseSpot.purchaseSpotRewarded = this;
        }

        timerGroundArea?.onTimerEnded.Add(_popup ??= ShowPopup);
    }

    public override void OnInteractStart(Transform character)
    {
        base.OnInteractStart(character);
        if (character.GetComponent<SourceThrowerPivot>() is { } pivot)
        {
            playerSourceThrowerPivot = pivot;
            pivot.canThrow = false;
        }

        if (fill is not null)
        {
            World.Tweens.Kill(fill);
            var scale = fill.LocalScale;
            float wait = timerGroundArea?.timerData.timerValue ?? 0f;
            _fillTween = World.Tweens.Scale(fill, new System.Numerics.Vector3(1f, scale.Y, scale.Z), wait).SetEase(Ease.Linear);
        }
    }

    public override void OnInteractEnd(Transform character)
    {
        base.OnInteractEnd(character);
        ReleaseThrower();
        if (fill is not null)
        {
            _fillTween?.Kill();
            World.Tweens.Kill(fill);
            var scale = fill.LocalScale;
            fill.LocalScale = new System.Numerics.Vector3(0f, scale.Y, scale.Z);
        }

        if (purchaseSpot is not null && GeneralMethods.GetPopupID(purchaseSpot.data.type) is { Length: > 0 } key)
        {
            UiActionManager.hideUiItem.Raise(key, null);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseThrower();
    }

    private void ReleaseThrower()
    {
        if (playerSourceThrowerPivot is not null)
        {
            playerSourceThrowerPivot.canThrow = true;
        }
    }

    private void ShowPopup()
    {
        if (characterEntered is null)
        {
            return;
        }

        if (purchaseSpot is null)
        {
            Log.Info("purchase spot is not found");
            return;
        }

        // Spots other than tables and areas have no offer of their own; nothing opens for them.
        if (GeneralMethods.GetPopupID(purchaseSpot.data.type) is { Length: > 0 } key)
        {
            UiActionManager.showUiItem.Raise(key, null);
        }

        if (RewardedAdManager.TryGetInstance(World, out var rewarded))
        {
            rewarded.currentPurchaseSpotRewarded = this;
        }
    }
}
