namespace Bunbelt.Game.Content;

/// <summary>The panel that counts the last seconds before an interstitial: where it rests, its circle and its words.</summary>
public sealed class UiAdWarningData
{
    public UiRectData panel = new() { anchor = [0.5f, 1f], pivot = [0.5f, 1f], position = [0f, -170f], size = [620f, 150f] };
    public float circleSize = 120f;
    public string title = "";

    /// <summary>The anchored x the panel slides in from, and how.</summary>
    public float slideFromX = -2000f;
    public float slideTime = 0.6f;
    public string slideEase = "Linear";
}
