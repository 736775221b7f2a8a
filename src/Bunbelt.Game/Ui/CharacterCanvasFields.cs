/*
 * Holds the widgets that CharacterCanvas drives, each checked for null there before use.
 */
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Ui;

/// <summary>The widgets of a character's canvas.</summary>
public sealed class CharacterCanvasFields
{
    public Text? txtMoneyGain;
    public WarningText? warningText;
    /// <summary>
    /// When null, a warning still blocks its own repeat for the hold plus 0.4 s.
    /// </summary>
    public CanvasGroup? warningTextCanvasGroup;
    public DeliveryOrderUI? deliveryOrderUI;
    public CanvasGroup? deliveryOrderCanvasGroup;
}
