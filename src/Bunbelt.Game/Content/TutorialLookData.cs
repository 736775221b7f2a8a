namespace Bunbelt.Game.Content;

/// <summary>How the pointer and the bubble look, in reference pixels and "#RRGGBB(AA)" colours.</summary>
public sealed class TutorialLookData
{
    /// <summary>The diameter of the circle over a tapped piece or a place in the room.</summary>
    public float circleSize = 230f;

    /// <summary>The frame over the collect grid, width and height.</summary>
    public float[] gridFrame = [900f, 260f];

    public float bubbleWidth = 820f;

    public float fontSize = 44f;

    public string pointerColor = "#FFD23F73";

    /// <summary>The solid dot in the middle of the circle.</summary>
    public string dotColor = "#FFD23FFF";

    public string bubbleColor = "#2B1B12E6";

    public string textColor = "#FFFFFFFF";
}
