namespace Bunbelt.Game.Content;

/// <summary>The canvas over a character: its size, how high it floats and how big its world units are.</summary>
public sealed class UiCharacterCanvasData
{
    public float[] size = [420f, 260f];
    public float height = 2.6f;
    public float worldUnitsPerPixel = 0.008f;
    public float[] warningSize = [400f, 110f];
}
