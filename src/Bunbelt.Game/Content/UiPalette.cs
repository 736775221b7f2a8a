/*
 * Turns the authored colour texts of a UiColorsData into Color values when a palette is built, so
 * that the screens read finished colours from get-only properties. The constructor hands each text
 * to Parse with its field name and a default of its own; Parse leaves the decoding to TryParse and
 * logs when that fails. One bad text therefore costs one colour and not the palette. Later changes
 * to the data object do not reach a palette that is already built.
 */
using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Content;

/// <summary>The screens' colours, read from their "#RRGGBB(AA)" texts once when the screens are built.</summary>
public sealed class UiPalette
{
    public UiPalette(UiColorsData colors)
    {
        // The nameof argument must name the same field as the first argument, as it is what the
        // log shows to whoever has to mend the text.
        Card = Parse(colors.card, nameof(colors.card), new Color(1f, 0.97f, 0.92f));
        CardText = Parse(colors.cardText, nameof(colors.cardText), new Color(0.23f, 0.14f, 0.09f));
        Dim = Parse(colors.dim, nameof(colors.dim), new Color(0f, 0f, 0f, 0.65f));
        HudBar = Parse(colors.hudBar, nameof(colors.hudBar), new Color(0.17f, 0.1f, 0.07f, 0.8f));
        HudText = Parse(colors.hudText, nameof(colors.hudText), Color.White);
        Button = Parse(colors.button, nameof(colors.button), new Color(0.91f, 0.34f, 0.18f));
        ButtonText = Parse(colors.buttonText, nameof(colors.buttonText), Color.White);
        CloseButton = Parse(colors.closeButton, nameof(colors.closeButton), new Color(0.48f, 0.42f, 0.38f));
        Win = Parse(colors.win, nameof(colors.win), new Color(0.18f, 0.62f, 0.31f));
        Lose = Parse(colors.lose, nameof(colors.lose), new Color(0.78f, 0.22f, 0.17f));
        IconBack = Parse(colors.iconBack, nameof(colors.iconBack), new Color(1f, 1f, 1f, 0.95f));
        IconCount = Parse(colors.iconCount, nameof(colors.iconCount), new Color(0.23f, 0.14f, 0.09f));
        Check = Parse(colors.check, nameof(colors.check), new Color(0.18f, 0.62f, 0.31f));
        Transition = Parse(colors.transition, nameof(colors.transition), Color.Black);
        WarningBack = Parse(colors.warningBack, nameof(colors.warningBack), new Color(1f, 1f, 1f, 0.95f));
        MoneyText = Parse(colors.moneyText, nameof(colors.moneyText), new Color(0.18f, 0.62f, 0.31f));
        WinDim = Parse(colors.winDim, nameof(colors.winDim), new Color(0f, 0f, 0f, 0.25f));
        NoticeBack = Parse(colors.noticeBack, nameof(colors.noticeBack), new Color(0.78f, 0.22f, 0.17f, 0.95f));
        NoticeText = Parse(colors.noticeText, nameof(colors.noticeText), Color.White);
    }

    public Color Card { get; }
    public Color CardText { get; }
    public Color Dim { get; }
    public Color HudBar { get; }
    public Color HudText { get; }
    public Color Button { get; }
    public Color ButtonText { get; }
    public Color CloseButton { get; }
    public Color Win { get; }
    public Color Lose { get; }
    public Color IconBack { get; }
    public Color IconCount { get; }
    public Color Check { get; }
    public Color Transition { get; }
    public Color WarningBack { get; }
    public Color MoneyText { get; }
    public Color WinDim { get; }
    public Color NoticeBack { get; }
    public Color NoticeText { get; }

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else is logged with its field and gives the fallback.</summary>
    public static Color Parse(string? text, string field, Color fallback)
    {
        if (TryParse(text, out var color))
        {
            return color;
        }

        // A null text prints here as empty quotes, so a missing colour and an empty one look the
        // same in the log.
        Log.Error($"{UiContent.ScreensResource}: colors.{field} \"{text}\" is not #RRGGBB or #RRGGBBAA; using the default.");
        return fallback;
    }

    /// <summary>
    /// Decodes without logging. On failure the colour is white, so a caller must look at the result
    /// first, as Parse does before it gives its own fallback.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        // The length counts the '#'. Without this check a short text such as "#FFF" would still
        // parse as a number and give a wrong colour.
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        // Eight hex digits fill a uint exactly, so the longer form cannot overflow.
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and get a full one: "#FF8000" is
            // read as 0x00FF8000 and becomes 0xFF8000FF.
            value = (value << 8) | 0xFF;
        }

        // Red is now the top byte and alpha the lowest in both forms. 0xFF8000FF gives 1, 128/255
        // (about 0.5), 0 and 1.
        color = new Color(
            ((value >> 24) & 0xFF) / 255f,
            ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f,
            (value & 0xFF) / 255f);
        return true;
    }
}
