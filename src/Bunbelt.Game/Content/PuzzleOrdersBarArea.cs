using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>
/// Where the orders bar lies on screen, worked out from the screens' data the same way the
/// canvases place it: scaled by width on a tall window and by height on a wide one, with a
/// placement for each shape. The level camera keeps the level below it.
/// </summary>
public sealed class PuzzleOrdersBarArea
{
    public Vector2 referenceResolution = new(1080f, 1920f);
    public UiRectData portrait = new();
    public UiRectData landscape = new();

    /// <summary>The player's UI size (1 as authored); the bar grows with it as the canvases do.</summary>
    public float uiScale = 1f;

    public static PuzzleOrdersBarArea From(UiScreensData screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var reference = screens.referenceResolution is { Length: 2 } r && r[0] > 0f && r[1] > 0f ? new Vector2(r[0], r[1]) : new Vector2(1080f, 1920f);
        return new PuzzleOrdersBarArea { referenceResolution = reference, portrait = screens.taskBar.portrait, landscape = screens.taskBar.landscape };
    }

    /// <summary>The bar's rectangle in window pixels (top-left origin) for a window of this size.</summary>
    public void ScreenRect(int width, int height, out Vector2 min, out Vector2 max)
    {
        float w = MathF.Max(1f, width);
        float h = MathF.Max(1f, height);
        bool wide = width > height;
        float scale = (wide ? h / referenceResolution.Y : w / referenceResolution.X) * Bunbelt.Game.Ui.UiScaler.Fit(uiScale, referenceResolution, width, height);
        var canvas = new Vector2(w, h) / scale;
        var rect = wide ? landscape : portrait;
        var anchor = Pair(rect.anchor, new Vector2(0.5f));
        var pivot = Pair(rect.pivot, new Vector2(0.5f));
        var position = Pair(rect.position, Vector2.Zero);
        var size = Pair(rect.size, Vector2.Zero);

        // Canvas units run up from the bottom-left; screen pixels down from the top-left.
        var lowLeft = (anchor * canvas) + position - (pivot * size);
        min = new Vector2(lowLeft.X * scale, h - ((lowLeft.Y + size.Y) * scale));
        max = new Vector2((lowLeft.X + size.X) * scale, h - (lowLeft.Y * scale));
    }

    /// <summary>Pixels from the window's top down to the bar's lower edge: the band the level must leave to the bar.</summary>
    public float ReservedTop(int width, int height)
    {
        ScreenRect(width, height, out _, out var max);
        return Math.Clamp(max.Y, 0f, MathF.Max(0f, height));
    }

    private static Vector2 Pair(float[]? values, Vector2 fallback) =>
        values is { Length: 2 } && float.IsFinite(values[0]) && float.IsFinite(values[1]) ? new Vector2(values[0], values[1]) : fallback;
}
