using System.Globalization;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>A text that others set by value.</summary>
public class TextBase : BaseComponent
{
    public Text? txt;

    public void SetText(string value)
    {
        if (txt is not null)
        {
            // Null is shown as empty text.
            txt.Content = value ?? "";
        }
    }

    /// <summary>Writes the number into the text's own buffer: a counter changing often makes no string.</summary>
    public void SetText(int value) => txt?.Rewrite().Append(value, default, CultureInfo.InvariantCulture);
}
