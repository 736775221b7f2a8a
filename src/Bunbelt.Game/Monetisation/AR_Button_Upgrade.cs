using Bunbelt.Game.Core;

namespace Bunbelt.Game.Monetisation;

/// <summary>The free upgrade: one level of its upgrade without payment.</summary>
public class AR_Button_Upgrade : BaseComponent, IAdReward
{
    /// <summary>The upgrade it raises; set when the upgrade rooms are built.</summary>
    public IRewardedUpgrade? upgradeButton;

    public void GetAdReward(float delay) => upgradeButton?.RewardedClickLogic(delay);
}
