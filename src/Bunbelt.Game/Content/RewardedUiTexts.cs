/*
 * Holds the default words of the rewarded popups and pads; a word missing from the file keeps its
 * value here, and RewardedContent.LoadUi restores one set to null.
 */
namespace Bunbelt.Game.Content;

/// <summary>The words of the rewarded offers.</summary>
public sealed class RewardedUiTexts
{
    public string freeMoneyTitle = "Free money";
    public string freeMoneyBody = "Watch a video to open the bag:";
    public string freeSeatTitle = "Free table";
    public string freeSeatBody = "Watch a short video and this table opens for free.";
    public string freeAreaTitle = "Free hall";
    public string freeAreaBody = "Watch a short video and this hall opens for free.";
    public string watch = "Watch video";
    public string close = "X";
    public string padLabel = "Free";
}
