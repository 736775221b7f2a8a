using System.Numerics;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Raises a rising "+amount$" over the cook each time the cook picks money up. Money picked up
/// by workers is theirs to carry to the till, not the player's income, so it raises nothing.
/// </summary>
public class FloatingIncomeText : BaseComponent
{
    private readonly Action<CharacterType, float> _moneyCollected;

    // The message is written here and copied by the floating text, so a new amount makes no string.
    private readonly TextBuffer _message = new();

    /// <summary>How far over the cook's feet the text starts, in world units.</summary>
    public float height = 2.1f;

    public FloatingIncomeText()
    {
        _moneyCollected = OnMoneyCollected;
    }

    public override void SubscribeEvent() => EventManager.MoneyCollected.Add(_moneyCollected);

    public override void UnsubscribeEvent() => EventManager.MoneyCollected.Remove(_moneyCollected);

    private void OnMoneyCollected(CharacterType type, float money)
    {
        if (type != CharacterType.Player || !float.IsFinite(money) || money <= 0f)
        {
            return;
        }

        if (GameManager.GetInstance(World).Player is not { } player)
        {
            return;
        }

        var position = player.Transform.Position + new Vector3(0f, height, 0f);
        MoneyConverter.CurrencyConvert(money, _message.Clear().Append('+')).Append('$');
        UiActionManager.createFloatingText.Raise(position, _message);
    }
}
