using Bunbelt.Engine.UI;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The price button under an upgrade button: it shows the price the upgrade button writes into
/// <see cref="txt"/>, and a click on it buys the upgrade just as a click on the upgrade does.
/// </summary>
public class Button_ButtonUser : BaseUiButton
{
    public UpgradeButton? upgradeButton;

    /// <summary>The currency shown beside the price; it takes no part in the purchase.</summary>
    public BaseSourceDataSo? source;
    public Image? icon;
    public Text? txt;

    public override void OnClick()
    {
        base.OnClick();
        upgradeButton?.ClickLogic();
    }

    /// <summary>Price buttons of a room opened later register their keys then, so they can be reached by key.</summary>
    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        if (UiItemId.Length > 0)
        {
            UiActionManager.addNewUiItem.Raise(UiItemId, this);
        }
    }
}
