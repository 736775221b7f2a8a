using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Sets what the rewarded money bag pays. The restaurant has no rewarded offers yet, so for now
/// it says so in the log and changes nothing.
/// </summary>
public class PSSetRewardMoneyBagIncome : BaseMono, IPurchaseComplete
{
    public float value;

    public void PurchaseSpotComplete() =>
        Log.Warning($"PSSetRewardMoneyBagIncome '{Name}': the registry has no rewarded offer manager; the money bag stays as it was ({value} not set)");
}
