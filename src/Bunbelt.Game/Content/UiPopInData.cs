namespace Bunbelt.Game.Content;

/// <summary>How a card pops in when its screen shows.</summary>
public sealed class UiPopInData
{
    public float startScale = 0.6f;
    public float duration = 0.35f;
    public string ease = "OutBack";
}
