using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The dot on a menu button that says something inside can be bought now: shown while any of
/// its buttons' prices is within the player's money in that button's currency. It is checked
/// once at start and again whenever any currency grows; clicking the button it sits on hides it.
/// </summary>
public class IconNotify : BaseComponent
{
    private readonly Action _check;
    private readonly Action _hide;
    private BaseUiButton? _parentButton;

    public Image? image;
    public IPricedButton?[] upgradeButtons = [];

    public IconNotify()
    {
        _check = CheckIfCanAffordAndShow;
        _hide = Hide;
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void CheckIfCanAffordAndShow()
    {
        var buttons = upgradeButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { Currency: { } currency } button
                && SourceActionManager.GetCurrentSource(currency) >= button.Price)
            {
                Show();
                return;
            }
        }

        Hide();
    }

    public override void SubscribeEvent() => EventManager.AnySourceAdded.Add(_check);

    public override void UnsubscribeEvent() => EventManager.AnySourceAdded.Remove(_check);

    protected override void Start()
    {
        CheckIfCanAffordAndShow();
        _parentButton = Transform.Parent?.GameObject.GetComponent<BaseUiButton>();
        _parentButton?.onClickAlways.Add(_hide);
    }

    protected override void OnDestroy()
    {
        _parentButton?.onClickAlways.Remove(_hide);
        base.OnDestroy();
    }

    private void SetShown(bool value)
    {
        if (image is not null)
        {
            image.Enabled = value;
        }
    }
}
