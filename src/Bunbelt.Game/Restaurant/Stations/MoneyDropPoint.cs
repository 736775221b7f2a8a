using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>A floor spot where thrown bills pile up; its own children are the pile.</summary>
public class MoneyDropPoint : BaseMono
{
    public Text? txt;
    public Color colorDefault = Color.White;
    public Color colorHide = new(1f, 1f, 1f, 0f);
    public float price;

    public void PriceUpdate(float value)
    {
        price += value;
        if (txt is not null)
        {
            txt.Content = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowText()
    {
        if (txt is not null)
        {
            txt.Color = colorDefault;
        }
    }

    public void HideText()
    {
        if (txt is not null)
        {
            txt.Color = colorHide;
        }
    }
}
