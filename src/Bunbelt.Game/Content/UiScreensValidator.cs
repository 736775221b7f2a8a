/*
 * Checks the authored screen data section by section and writes each result back into the same
 * UiScreensData, so callers go on using the object they passed in. Validate sends single numbers
 * straight to the DataCheck, along with their path in the file and a built-in default, while Size,
 * Pair and Rect do the same for arrays and rectangles. Problems are reported through that
 * DataCheck and do not stop the run, so one pass covers all the sections it visits.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps the screens' authored sizes usable: every size, type size and radius above 0 (a card
/// of no size, or text of no height, would be there without being seen), anchors and pivots
/// within the rectangle they place, and a pop-in that runs forward with an ease the tweens know.
/// </summary>
public static class UiScreensValidator
{
    /// <summary>Bigger than any canvas the screens are authored on, in canvas units.</summary>
    public const float MaxCanvasUnits = 10_000f;

    /// <summary>
    /// Only the two arguments are tested for null. The nested sections and arrays must already be
    /// there, since they are read directly.
    /// </summary>
    public static void Validate(UiScreensData screens, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(check);
        // The defaults come from a fresh object, so they follow the field initialisers and need no
        // second list here. Size and Pair may store one of its arrays in the checked data without
        // copying it; building a new object on each call keeps two checked objects from sharing an
        // array.
        var d = new UiScreensData();
        screens.referenceResolution = Size(screens.referenceResolution, d.referenceResolution, "$.referenceResolution", check);

        var fonts = screens.fontSizes;
        var fontDefaults = d.fontSizes;
        // Mind the argument order: Positive takes the default before the upper limit, while
        // InRange takes both limits before the path and the default. Swapped numbers would still
        // compile.
        fonts.title = check.Positive(fonts.title, "$.fontSizes.title", fontDefaults.title, MaxCanvasUnits);
        fonts.button = check.Positive(fonts.button, "$.fontSizes.button", fontDefaults.button, MaxCanvasUnits);
        fonts.body = check.Positive(fonts.body, "$.fontSizes.body", fontDefaults.body, MaxCanvasUnits);
        fonts.count = check.Positive(fonts.count, "$.fontSizes.count", fontDefaults.count, MaxCanvasUnits);
        fonts.warning = check.Positive(fonts.warning, "$.fontSizes.warning", fontDefaults.warning, MaxCanvasUnits);

        var popIn = screens.popIn;
        popIn.startScale = check.InRange(popIn.startScale, 0f, 2f, "$.popIn.startScale", d.popIn.startScale);
        popIn.duration = check.InRange(popIn.duration, 0f, 5f, "$.popIn.duration", d.popIn.duration);
        // The parse only tests the name and its result is discarded, because the data keeps the
        // ease as text. The default is reported in quotes, as it would stand in the file.
        if (!EaseNames.TryParse(popIn.ease, out _))
        {
            check.Report("$.popIn.ease", $"'{popIn.ease}' is not the name of an ease", "\"" + d.popIn.ease + "\"");
            popIn.ease = d.popIn.ease;
        }

        screens.rounded = check.InRange(screens.rounded, 0f, MaxCanvasUnits, "$.rounded", d.rounded);
        screens.cardSize = Size(screens.cardSize, d.cardSize, "$.cardSize", check);
        screens.buttonSize = Size(screens.buttonSize, d.buttonSize, "$.buttonSize", check);
        screens.closeButtonSize = Size(screens.closeButtonSize, d.closeButtonSize, "$.closeButtonSize", check);
        screens.hudBarHeight = check.Positive(screens.hudBarHeight, "$.hudBarHeight", d.hudBarHeight, MaxCanvasUnits);
        // Rect mends the object it is given, so nothing is assigned back here.
        Rect(screens.taskBar.portrait, "$.taskBar.portrait", check);
        Rect(screens.taskBar.landscape, "$.taskBar.landscape", check);
        screens.taskIconSize = Size(screens.taskIconSize, d.taskIconSize, "$.taskIconSize", check);
        screens.taskIconSpacing = check.InRange(screens.taskIconSpacing, 0f, MaxCanvasUnits, "$.taskIconSpacing", d.taskIconSpacing);
        // This is a factor and not a length, so its upper limit is 10 and not MaxCanvasUnits.
        screens.taskIconScale = check.Positive(screens.taskIconScale, "$.taskIconScale", d.taskIconScale, 10f);
        screens.joystickRadius = check.Positive(screens.joystickRadius, "$.joystickRadius", d.joystickRadius, MaxCanvasUnits);

        var canvas = screens.characterCanvas;
        var canvasDefaults = d.characterCanvas;
        canvas.size = Size(canvas.size, canvasDefaults.size, "$.characterCanvas.size", check);
        canvas.height = check.InRange(canvas.height, 0f, 50f, "$.characterCanvas.height", canvasDefaults.height);
        canvas.worldUnitsPerPixel = check.Positive(canvas.worldUnitsPerPixel, "$.characterCanvas.worldUnitsPerPixel", canvasDefaults.worldUnitsPerPixel, 1f);
        canvas.warningSize = Size(canvas.warningSize, canvasDefaults.warningSize, "$.characterCanvas.warningSize", check);

        var floating = screens.floatingText;
        var floatingDefaults = d.floatingText;
        floating.size = Size(floating.size, floatingDefaults.size, "$.floatingText.size", check);
        floating.fontSize = check.Positive(floating.fontSize, "$.floatingText.fontSize", floatingDefaults.fontSize, MaxCanvasUnits);
        floating.worldUnitsPerPixel = check.Positive(floating.worldUnitsPerPixel, "$.floatingText.worldUnitsPerPixel", floatingDefaults.worldUnitsPerPixel, 1f);
        floating.height = check.InRange(floating.height, 0f, 50f, "$.floatingText.height", floatingDefaults.height);
        floating.upwardsSpeed = check.InRange(floating.upwardsSpeed, 0f, 100f, "$.floatingText.upwardsSpeed", floatingDefaults.upwardsSpeed);
        // A text that never fades would never go back to its pool.
        floating.fadeOutSpeed = check.Positive(floating.fadeOutSpeed, "$.floatingText.fadeOutSpeed", floatingDefaults.fadeOutSpeed, 1000f);
        // The two counts are checked separately; no rule here ties the number shown to the size of
        // the pool.
        floating.poolCount = check.InRange(floating.poolCount, 0, 200, "$.floatingText.poolCount", floatingDefaults.poolCount);
        floating.maxShown = check.InRange(floating.maxShown, 0, 200, "$.floatingText.maxShown", floatingDefaults.maxShown);
    }

    /// <summary>
    /// The defaults are those of a plain UiRectData, such as a size of 100 by 100, and not the
    /// placement that UiScreensData gives the bar. They match the fallbacks of
    /// UiRectData.ToPlacement.
    /// </summary>
    private static void Rect(UiRectData rect, string path, DataCheck check)
    {
        var d = new UiRectData();
        rect.anchor = Pair(rect.anchor, d.anchor, 0f, 1f, path + ".anchor", check);
        rect.pivot = Pair(rect.pivot, d.pivot, 0f, 1f, path + ".pivot", check);
        // A position is an offset that may point either way, as in the orders bar's [0, -40], so
        // its range reaches as far below 0 as above it.
        rect.position = Pair(rect.position, d.position, -MaxCanvasUnits, MaxCanvasUnits, path + ".position", check);
        rect.size = Size(rect.size, d.size, path + ".size", check);
    }

    /// <summary>A width and a height, each above 0.</summary>
    private static float[] Size(float[] size, float[] fallback, string path, DataCheck check)
    {
        // With the wrong number of entries there is no telling which is the width, so the whole
        // array is replaced. With two, each is checked alone: a cardSize of [0, 820] has only its
        // 0 at fault, and 900 is the fallback offered for it.
        if (size.Length != 2)
        {
            check.Report(path, $"holds {size.Length} numbers, not a width and a height", Describe(fallback));
            return fallback;
        }

        size[0] = check.Positive(size[0], path + "[0]", fallback[0], MaxCanvasUnits);
        size[1] = check.Positive(size[1], path + "[1]", fallback[1], MaxCanvasUnits);
        return size;
    }

    /// <summary>
    /// Works like Size, but with limits from the caller, so that fractions and offsets can share
    /// it. Both numbers must keep to the same limits.
    /// </summary>
    private static float[] Pair(float[] pair, float[] fallback, float min, float max, string path, DataCheck check)
    {
        if (pair.Length != 2)
        {
            check.Report(path, $"holds {pair.Length} numbers, not two", Describe(fallback));
            return fallback;
        }

        pair[0] = check.InRange(pair[0], min, max, path + "[0]", fallback[0]);
        pair[1] = check.InRange(pair[1], min, max, path + "[1]", fallback[1]);
        return pair;
    }

    /// <summary>
    /// Writes the default as a bracketed list, so that the report shows it in the form the file
    /// uses.
    /// </summary>
    private static string Describe(float[] values) => "[" + string.Join(", ", values.Select(DataCheck.Format)) + "]";
}
