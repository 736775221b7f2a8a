using Bunbelt.Game.Core;

namespace Bunbelt.Game.Monetisation;

/// <summary>The money bag's reward: the bag the player is at pours its money.</summary>
public class AR_Button_MoneyBag : BaseComponent, IAdReward
{
    public void GetAdReward(float delay)
    {
        // The bag may have gone while the video played: then nothing is granted.
        if (RewardedAdManager.TryGetInstance(World, out var manager) && manager.currentMoneyBag is { } bag && bag.IsAlive())
        {
            bag.DropCash(delay);
        }
    }
}
