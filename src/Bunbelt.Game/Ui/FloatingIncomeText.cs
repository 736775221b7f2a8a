using System.Numerics;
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
    /// <summary>Whole amounts up to this keep their text once made, so picking bills up makes no garbage.</summary>
    public const int CACHED_AMOUNTS = 1000;

    private readonly Action<CharacterType, float> _moneyCollected;
    private readonly string?[] _texts = new string?[CACHED_AMOUNTS + 1];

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
        UiActionManager.createFloatingUi.Raise(position, TextFor(money));
    }

    private string TextFor(float money)
    {
        if (money <= CACHED_AMOUNTS && money == MathF.Floor(money))
        {
            int whole = (int)money;
            return _texts[whole] ??= "+" + MoneyConverter.CurrencyConvert(money) + "$";
        }

        return "+" + MoneyConverter.CurrencyConvert(money) + "$";
    }
}
