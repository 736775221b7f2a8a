using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Closes some panels and opens others, in the listed orders, and tells the game the player
/// turned the puzzle offer down (a popup's close button).
/// </summary>
public class Button_Switch_UI : BaseUiButton
{
    public string[] closingPanels = [];
    public string[] openingPanels = [];

    public override void OnClick()
    {
        base.OnClick();
        for (int i = 0; i < closingPanels.Length; i++)
        {
            UiActionManager.hideUiItem.Raise(closingPanels[i], this);
        }

        for (int i = 0; i < openingPanels.Length; i++)
        {
            UiActionManager.showUiItem.Raise(openingPanels[i], this);
        }

        EventManager.OnPuzzleLoadStayCancel();
    }
}
