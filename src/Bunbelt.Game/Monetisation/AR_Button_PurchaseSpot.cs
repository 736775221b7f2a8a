using Bunbelt.Game.Core;

namespace Bunbelt.Game.Monetisation;

/// <summary>The rewarded purchase spot's reward: the spot the player waited beside opens without payment.</summary>
public class AR_Button_PurchaseSpot : BaseComponent, IAdReward
{
    public void GetAdReward(float delay)
    {
        if (RewardedAdManager.TryGetInstance(World, out var manager)
            && manager.currentPurchaseSpotRewarded is { } rewarded && rewarded.IsAlive()
            && rewarded.purchaseSpot is { } spot && spot.IsAlive() && spot.isEnabled)
        {
            spot.Complete(delay);
        }
    }
}
