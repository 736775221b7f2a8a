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
    public UiOrientedRectData taskBar = new();
    public float[] taskIconSize = [170f, 200f];
    public float taskIconSpacing = 24f;

    /// <summary>The scale of one task icon (its own pop is measured against this).</summary>
    public float taskIconScale = 1f;
    public float joystickRadius = 140f;
    public UiCharacterCanvasData characterCanvas = new();

    /// <summary>The notice that a match did not count.</summary>
    public UiNoticeData notice = new();

    /// <summary>The win panel's card; it sits clear of the belts, which keep taking taps under the panel.</summary>
    public UiRectData winCard = new() { anchor = [0.5f, 0f], pivot = [0.5f, 0f], position = [0f, 40f], size = [1000f, 480f] };

    /// <summary>The panel that counts the last seconds before an interstitial.</summary>
    public UiAdWarningData adWarning = new();
}
