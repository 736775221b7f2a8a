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

    /// <summary>Space between a button's label and its left and right edges.</summary>
    public float buttonMargin = 56f;

    /// <summary>The narrowest a button gets however short its label, so it stays an easy target.</summary>
    public float buttonMinWidth = 420f;

    /// <summary>The widest a button grows inside its card; a longer label is set smaller.</summary>
    public float buttonMaxWidth = 780f;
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

    /// <summary>The rising texts, such as the cook's income.</summary>
    public UiFloatingTextData floatingText = new();

    /// <summary>The notice that a match did not count.</summary>
    public UiNoticeData notice = new();

    /// <summary>The win panel's card; it sits clear of the belts, which keep taking taps under the panel.</summary>
    public UiRectData winCard = new() { anchor = [0.5f, 0f], pivot = [0.5f, 0f], position = [0f, 40f], size = [1000f, 480f] };

    /// <summary>The panel that counts the last seconds before an interstitial.</summary>
    public UiAdWarningData adWarning = new();
}
