using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>The order bubble over a delivery rider: what it waits for and how many.</summary>
public class DeliveryOrderUI : BaseComponent
{
    public Image? icon;
    public Text? txtCount;
}
