using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;

namespace Bunbelt.Game.Progression;

/// <summary>Sets what the rewarded money bag pays from now on; the rewarded ad manager keeps it in the save.</summary>
public class PSSetRewardMoneyBagIncome : BaseMono, IPurchaseComplete
{
    public float value;

    public void PurchaseSpotComplete()
    {
        if (RewardedAdManager.TryGetInstance(World, out var rewarded))
        {
            rewarded.SetMoneyBagIncome(value);
        }
        else
        {
            Log.Warning($"PSSetRewardMoneyBagIncome '{Name}': the scene has no rewarded ad manager; the money bag stays as it was ({value} not set)");
        }
    }
}
