/*
 * Checks a loaded MenuData in place against a fresh one, whose field initialisers serve as the
 * fallbacks. Validate passes each width-and-height pair to Size and the other checked values to
 * the DataCheck, together with the JSON path to name in a report and the fallback. Nothing is
 * returned: the caller goes on with the same object, whose values may have been replaced.
 */
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps the menus' authored sizes usable: every size above 0 and no larger than a canvas, the
/// menu canvas drawn above the other screens, and no empty button words (a button nobody can read).
/// </summary>
public static class MenuDataValidator
{
    /// <summary>The menus sit above the screens canvas (10) and below the full-screen fade (100).</summary>
    public const int SortOrderMin = 11;
    public const int SortOrderMax = 99;

    public static void Validate(MenuData data, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(check);
        // Made anew on each call because Size may hand one of its arrays over to data; a shared
        // instance would tie two menus to the same array.
        var d = new MenuData();
        data.sortOrder = check.InRange(data.sortOrder, SortOrderMin, SortOrderMax, "$.sortOrder", d.sortOrder);
        data.pauseCard = Size(data.pauseCard, d.pauseCard, "$.pauseCard", check);
        data.settingsCard = Size(data.settingsCard, d.settingsCard, "$.settingsCard", check);
        data.buttonSize = Size(data.buttonSize, d.buttonSize, "$.buttonSize", check);
        data.smallButton = Size(data.smallButton, d.smallButton, "$.smallButton", check);
        data.valueButton = Size(data.valueButton, d.valueButton, "$.valueButton", check);
        data.rowHeight = check.Positive(data.rowHeight, "$.rowHeight", d.rowHeight, UiScreensValidator.MaxCanvasUnits);

        // Measured in world units, so its limit is 10 and not the canvas size used for the other
        // measures.
        data.selectionRing = check.Positive(data.selectionRing, "$.selectionRing", d.selectionRing, 10f);

        // Parsing serves only as the test; the colour stays text in the data.
        if (!UiPalette.TryParse(data.selectionRingColor, out _))
        {
            check.Report("$.selectionRingColor", $"\"{data.selectionRingColor}\" is not #RRGGBB or #RRGGBBAA", "\"" + d.selectionRingColor + "\"");
            data.selectionRingColor = d.selectionRingColor;
        }

        var t = data.texts;
        var td = d.texts;
        t.pauseTitle = check.Text(t.pauseTitle, "$.texts.pauseTitle", td.pauseTitle);
        t.resume = check.Text(t.resume, "$.texts.resume", td.resume);
        t.settings = check.Text(t.settings, "$.texts.settings", td.settings);
        t.quit = check.Text(t.quit, "$.texts.quit", td.quit);
        t.settingsTitle = check.Text(t.settingsTitle, "$.texts.settingsTitle", td.settingsTitle);
        t.music = check.Text(t.music, "$.texts.music", td.music);
        t.effects = check.Text(t.effects, "$.texts.effects", td.effects);
        t.sound = check.Text(t.sound, "$.texts.sound", td.sound);
        t.fullscreen = check.Text(t.fullscreen, "$.texts.fullscreen", td.fullscreen);
        t.uiScale = check.Text(t.uiScale, "$.texts.uiScale", td.uiScale);
        t.reducedMotion = check.Text(t.reducedMotion, "$.texts.reducedMotion", td.reducedMotion);
        t.restoreKeys = check.Text(t.restoreKeys, "$.texts.restoreKeys", td.restoreKeys);
        t.back = check.Text(t.back, "$.texts.back", td.back);
        // A hint may be empty, so only null is replaced and nothing is reported.
        t.hint ??= "";
    }

    private static float[] Size(float[] size, float[] fallback, string path, DataCheck check)
    {
        // Null fails this pattern too and is reported as 0 numbers. A buttonSize of [600] is
        // reported as 1 number and replaced whole by [600, 140].
        if (size is not { Length: 2 })
        {
            check.Report(path, $"holds {size?.Length ?? 0} numbers, not a width and a height", "[" + DataCheck.Format(fallback[0]) + ", " + DataCheck.Format(fallback[1]) + "]");
            return fallback;
        }

        // Width and height are judged separately, so a bad one does not cost the other its
        // authored value.
        size[0] = check.Positive(size[0], path + "[0]", fallback[0], UiScreensValidator.MaxCanvasUnits);
        size[1] = check.Positive(size[1], path + "[1]", fallback[1], UiScreensValidator.MaxCanvasUnits);
        return size;
    }
}
