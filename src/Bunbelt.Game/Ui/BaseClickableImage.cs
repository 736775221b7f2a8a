using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A keyed UI item that takes clicks without being a button: a press that starts on one of its
/// graphics and is released over one of them is a click, as with buttons.
/// </summary>
public abstract class BaseClickableImage : BaseUiItem
{
    private bool _pressedHere;

    public abstract void OnPointerClick(PointerClickData eventData);

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            _pressedHere = IsPointerOverMe();
        }
        else if (input.PointerUp)
        {
            bool click = _pressedHere && IsPointerOverMe();
            _pressedHere = false;
            if (click)
            {
                OnPointerClick(new PointerClickData(input.PointerPosition));
            }
        }
    }

    protected override void OnDisable()
    {
        _pressedHere = false;
        base.OnDisable();
    }

    private bool IsPointerOverMe()
    {
        var target = World.GetSystem<UiRaycaster>()?.PointerTarget;
        return target is not null && target.Transform.IsChildOf(Transform);
    }

    public override string GetUiId() => "";
}
