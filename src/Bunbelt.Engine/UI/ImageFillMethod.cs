namespace Bunbelt.Engine.UI;

/// <summary>How much of an image is drawn for its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>Always the whole image.</summary>
    None = 0,

    /// <summary>A band growing from the left (origin 0) or the right (origin 1).</summary>
    Horizontal = 1,

    /// <summary>A band growing from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical = 2,

    /// <summary>A pie slice from the bottom (0), right (1), top (2) or left (3), clockwise unless told otherwise.</summary>
    Radial360 = 3,
}
