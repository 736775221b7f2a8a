namespace Bunbelt.Game.Content;

/// <summary>The short notice under the orders bar: its size, its gap below the bar and how long it shows.</summary>
public sealed class UiNoticeData
{
    public float[] size = [760f, 100f];
    public float gap = 18f;
    public float holdTime = 1f;
    public float fadeTime = 0.5f;
}
