namespace Bunbelt.Game.Content;

/// <summary>
/// The canvas over a character: its size, how high its middle floats and how big its world
/// units are, and the warning bubble in its middle, sized to its words.
/// </summary>
public sealed class UiCharacterCanvasData
{
    public float[] size = [420f, 260f];
    public float height = 2.6f;
    public float worldUnitsPerPixel = 0.008f;

    /// <summary>
    /// How far up the screen the bubble's middle sits over the canvas's middle, in canvas units:
    /// up the screen rather than up in the room, so a steep camera cannot fold it down onto the
    /// character's head or the label of the pad it stands on.
    /// </summary>
    public float warningRaise = 160f;

    /// <summary>The bubble's size before its words are measured; its height is kept.</summary>
    public float[] warningSize = [400f, 110f];

    /// <summary>Space between the bubble's words and its left and right edges.</summary>
    public float warningMargin = 28f;

    /// <summary>The widest the bubble grows; longer words are set smaller.</summary>
    public float warningMaxWidth = 440f;
}
