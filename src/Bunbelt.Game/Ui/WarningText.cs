using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>The bubble over a character that carries a short warning.</summary>
public class WarningText : BaseComponent
{
    public RectTransform? rectBackground;
    public Text? textToolTip;

    public void SetText(string text)
    {
        if (textToolTip is not null)
        {
            textToolTip.Content = text;
        }
    }
}
