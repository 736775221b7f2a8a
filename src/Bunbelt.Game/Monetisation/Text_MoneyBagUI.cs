using System.Globalization;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Monetisation;

/// <summary>What the money bag pays, in its popup: "+ 50 $".</summary>
public class Text_MoneyBagUI : TextBase
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (RewardedAdManager.TryGetInstance(World, out var manager) && manager.currentMoneyBag is { } bag && bag.IsAlive())
        {
            // Written into the text's own buffer: the bag comes back every few minutes.
            txt?.Rewrite().Append("+ ").Append(manager.currentMoneyBagIncome, default, CultureInfo.InvariantCulture).Append(" $");
        }
    }
}
