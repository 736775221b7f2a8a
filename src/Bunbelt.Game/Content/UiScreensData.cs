namespace Bunbelt.Game.Content;

/// <summary>Everything the screens are built from: sizes, type, palette, words and placements.</summary>
public sealed class UiScreensData
{
    public float[] referenceResolution = [1080f, 1920f];
    public UiFontSizesData fontSizes = new();
    public UiColorsData colors = new();
    public UiTextsData texts = new();
    public UiPopInData popIn = new();

    /// <summary>Corner radius of cards and buttons.</summary>
    public float rounded = 36f;
    public float[] cardSize = [900f, 820f];
    public float[] buttonSize = [620f, 150f];
    public float[] closeButtonSize = [110f, 110f];
    public float hudBarHeight = 150f;
    /// <summary>The orders bar: across the top of a tall screen, in the top-left corner of a wide one.</summary>
    public UiOrientedRectData taskBar = new()
    {
        portrait = new UiRectData { anchor = [0.5f, 1f], pivot = [0.5f, 1f], position = [0f, -40f], size = [1020f, 300f] },
        landscape = new UiRectData { anchor = [0f, 1f], pivot = [0f, 1f], position = [40f, -40f], size = [1020f, 300f] },
    };
    public float[] taskIconSize = [170f, 200f];
    public float taskIconSpacing = 24f;

    /// <summary>The scale of one task icon (its own pop is measured against this).</summary>
    public float taskIconScale = 1f;
    public float joystickRadius = 140f;
    public UiCharacterCanvasData characterCanvas = new();
}
