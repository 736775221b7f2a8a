/*
 * Holds the screen colours as text, each with a default that stands when the data leaves it out;
 * UiContent wraps them in a UiPalette for its builders.
 */
namespace Bunbelt.Game.Content;

/// <summary>The palette of the screens as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class UiColorsData
{
    public string card = "#FFF7EAFF";
    public string cardText = "#3B2416FF";
    public string dim = "#000000A6";
    public string hudBar = "#2B1B12CC";
    public string hudText = "#FFFFFFFF";
    public string button = "#E8572FFF";
    public string buttonText = "#FFFFFFFF";
    public string closeButton = "#7A6A60FF";
    public string win = "#2E9E4FFF";
    public string lose = "#C8382BFF";
    public string iconBack = "#FFFFFFF2";
    public string iconCount = "#3B2416FF";
    public string check = "#2E9E4FFF";
    public string transition = "#000000FF";
    public string warningBack = "#FFFFFFF2";
    public string moneyText = "#2E9E4FFF";
    /// <summary>
    /// Alpha comes last: 40 is 64 of 255, about 25% opaque, against about 65% for dim.
    /// </summary>
    public string winDim = "#00000040";
    public string noticeBack = "#C8382BF2";
    public string noticeText = "#FFFFFFFF";
}
