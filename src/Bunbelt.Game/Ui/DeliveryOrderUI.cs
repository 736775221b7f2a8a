using System.Globalization;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Ui;

/// <summary>The order bubble over a delivery rider: what it waits for and how many are still wanted.</summary>
public class DeliveryOrderUI : BaseComponent
{
    /// <summary>The sprite of a food kind's icon: a snapshot of its model.</summary>
    public const string ICON_PREFIX = "icon_";

    public Image? icon;
    public Text? txtCount;

    // Counts and icon names made once, so a changing order formats nothing.
    private static readonly string[] s_counts = BuildCounts(100);
    private static readonly string[] s_icons = BuildIcons();

    /// <summary>Shows the order's food and its count in decimal.</summary>
    public void SetOrder(OrderData order)
    {
        if (icon is not null && (uint)order.orderType < (uint)s_icons.Length)
        {
            icon.Sprite = s_icons[(int)order.orderType];
        }

        if (txtCount is not null)
        {
            int count = order.orderCount;
            txtCount.Content = (uint)count < (uint)s_counts.Length ? s_counts[count] : count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string[] BuildCounts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private static string[] BuildIcons()
    {
        var kinds = Enum.GetValues<FoodType>();
        int length = 0;
        foreach (var kind in kinds)
        {
            length = Math.Max(length, (int)kind + 1);
        }

        var names = new string[length];
        foreach (var kind in kinds)
        {
            names[(int)kind] = ICON_PREFIX + kind;
        }

        return names;
    }
}
