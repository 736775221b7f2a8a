using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Opens the puzzle offer "FoodTransition" when the player waits empty-handed on the puzzle
/// loader. It keeps listening while disabled, so the offer still opens when the handler's
/// screen is hidden; it stops only when destroyed.
/// </summary>
public class UIHandler : BaseComponent
{
    private readonly Action<ItemType> _onPuzzleLoadStay;
    private int _subscriptions;

    public UIHandler()
    {
        _onPuzzleLoadStay = OnPuzzleLoadStay;
    }

    public override void SubscribeEvent()
    {
        EventManager.PuzzleLoadStay.Add(_onPuzzleLoadStay);
        _subscriptions++;
    }

    public override void UnsubscribeEvent()
    {
    }

    protected override void OnDestroy()
    {
        for (; _subscriptions > 0; _subscriptions--)
        {
            EventManager.PuzzleLoadStay.Remove(_onPuzzleLoadStay);
        }
    }

    private static void OnPuzzleLoadStay(ItemType itemType)
    {
        if (UiActionManager.showUiItem.HandlerCount > 0)
        {
            UiActionManager.showUiItem.Raise("FoodTransition", null);
        }
    }
}
