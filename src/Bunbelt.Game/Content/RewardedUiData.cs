namespace Bunbelt.Game.Content;

/// <summary>The rewarded offers' popups, <c>data/ui/rewarded.json</c>, in the canvas units of the screens.</summary>
public sealed class RewardedUiData
{
    /// <summary>The card of every offer popup; no dim around it, so the cook can walk away from the offer.</summary>
    public UiRectData card = new() { anchor = [0.5f, 0f], pivot = [0.5f, 0f], position = [0f, 140f], size = [880f, 560f] };

    /// <summary>Seconds of real time a popup takes to fade out.</summary>
    public float fadeTime = 0.2f;

    /// <summary>The accent of the popups: titles and the watch button.</summary>
    public string accent = "#7A4FE0";

    public RewardedUiTexts texts = new();
}
