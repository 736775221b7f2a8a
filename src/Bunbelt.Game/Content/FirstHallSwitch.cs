using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>
/// Opens the first dining hall without purchases: once the save has loaded, customers are let
/// in. It stands in for the purchase that will open the restaurant to customers; built only
/// while the room's <c>hall.openWithoutPurchase</c> is set.
/// </summary>
public class FirstHallSwitch : BaseMono
{
    public CustomerSettings customerSettings = new();

    protected override void Start() => customerSettings.customersEnabled = true;
}
