using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A keyed button: the engine button's click runs <see cref="OnClick"/>, and it follows the
/// switch that disables every button but one (tutorials point the player at one button).
/// </summary>
public class BaseUiButton : BaseUiItem
{
    private readonly Action _clickHandler;
    private readonly Action<bool, string> _interactableHandler;
    private Button? _subscribedButton;

    private Button? _button;

    /// <summary>True while the button is enabled and listening.</summary>
    public bool canClick;

    /// <summary>Run at the next click only.</summary>
    public readonly OneShotHandlers onClickOnce = new();

    /// <summary>Run at every click.</summary>
    public readonly EventSlot onClickAlways = new();

    public BaseUiButton()
    {
        _clickHandler = OnClick;
        _interactableHandler = SetItemInteractable;
    }

    /// <summary>The engine button, found on this object or among its children on first use.</summary>
    public Button? Button
    {
        get
        {
            if (_button is null || !_button.IsAlive())
            {
                _button = GetComponentInChildren<Button>(includeInactive: true);
            }

            return _button;
        }
    }

    public override void SubscribeEvent()
    {
        var button = Button;
        if (button is not null)
        {
            button.AddListener(_clickHandler);
            _subscribedButton = button;
        }

        canClick = true;
        EventManager.EnableDisableAllButtonsButThis.Add(_interactableHandler);
    }

    public override void UnsubscribeEvent()
    {
        if (_subscribedButton is not null && _subscribedButton.IsAlive())
        {
            _subscribedButton.RemoveListener(_clickHandler);
        }

        _subscribedButton = null;
        EventManager.EnableDisableAllButtonsButThis.Remove(_interactableHandler);
    }

    /// <summary>Runs the one-shot handlers, then the always handlers. Subclasses call this first.</summary>
    public virtual void OnClick()
    {
        onClickOnce.Run();
        onClickAlways.Raise();
    }

    /// <summary>
    /// Interactable := <paramref name="value"/> exclusive-or (this is the button named by
    /// <paramref name="id"/>): (false, key) leaves only that button usable, (true, key) every
    /// button but that one, and an id no button has gives every button <paramref name="value"/>.
    /// </summary>
    public override void SetItemInteractable(bool value, string id)
    {
        var button = Button;
        if (button is not null)
        {
            button.Interactable = value ^ string.Equals(id, UiItemId, StringComparison.Ordinal);
        }
    }

    public override string GetUiId() => "";
}
