/*
 * Builds two HUD widgets in code from the room HUD file, falling back to defaults when it cannot
 * be loaded. Build finds the canvas, checks the sizes and timings once into a HudLook, and passes
 * that to Money and Xp, which check their own colours as they go. Each widget is a tree of UI
 * objects whose root carries the component (BaseSourceUi or XPUI) that holds references to the
 * texts and images inside it.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Puts the restaurant's money counter and experience bar on the HUD canvas, just under the
/// hint bar: the money at the top left, the level badge and its bar at the top right. Both are
/// anchored to the corners, so they keep their size and place in a tall and in a wide window.
/// </summary>
public static class RestaurantHudBuilder
{
    /// <summary>
    /// Compared exactly with the names of the game panel's direct children, so renaming the canvas
    /// elsewhere makes both widgets disappear.
    /// </summary>
    public const string HUD_CANVAS_NAME = "GameHudCanvas";

    /// <summary>
    /// Returns either both widgets or two nulls, the latter when the canvas is not found.
    /// </summary>
    public static (BaseSourceUi? Money, XPUI? Xp) Build(World world, UiBuild ui, BaseSourceDataSo money, float hintBarHeight, ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        var canvas = FindCanvas(ui.GamePanel.Transform);
        if (canvas is null)
        {
            Log.Error($"RestaurantHudBuilder: the game panel has no '{HUD_CANVAS_NAME}'; the money counter and the experience bar are not shown");
            return (null, null);
        }

        // A file that fails to load gives a default RoomHud, which goes through the same checks as
        // a loaded one.
        var hud = resources.TryLoadWithDefaults(RoomHud.ResourceName, RoomJsonContext.Default.RoomHud, out var loaded, out _) ? loaded : new RoomHud();
        var check = new DataCheck(RoomHud.ResourceName);
        var look = new HudLook(
            check.InRange(hud.Margin, 0f, 400f, "$.margin", 24f),
            Pair(hud.MoneySize, new Vector2(330f, 112f), check, "$.moneySize"),
            Pair(hud.XpSize, new Vector2(470f, 112f), check, "$.xpSize"),
            check.Positive(hud.FontSize, "$.fontSize", 58f, 300f),
            check.Positive(hud.SmallFontSize, "$.smallFontSize", 40f, 300f),
            check.Positive(hud.FillDuration, "$.fillDuration", 0.5f, 10f));
        // Negative because y runs upwards from the top anchor: a hint bar of 80 with a margin of
        // 24 puts both boxes at -104.
        float top = -(hintBarHeight + look.Margin);
        // Both trees are complete before their components wake.
        using (world.DeferAwake())
        {
            return (Money(world, canvas, money, hud, look, top, check), Xp(world, canvas, hud, look, top, check));
        }
    }

    private static BaseSourceUi Money(World world, Transform canvas, BaseSourceDataSo money, RoomHud hud, HudLook look, float top, DataCheck check)
    {
        var size = look.MoneySize;
        // Anchor and pivot are both the top left corner, so the offset is measured between corners
        // whatever the window size.
        var box = Rect(world, "MoneyCounter", canvas, new UiPlacement(new(0f, 1f), new(0f, 1f), new(look.Margin, top), size));
        box.AddComponent(new Image { Color = Colour(hud.MoneyBack, new Color(0.18f, 0.16f, 0.15f, 0.9f), check, "$.moneyBack"), Rounded = size.Y * 0.5f, RaycastTarget = false });
        // A square 16 units shorter than the box, leaving 8 above and below; 96 for the default
        // height of 112.
        var icon = Rect(world, "Icon", box.Transform, new UiPlacement(new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(size.Y - 16f, size.Y - 16f)))
            .AddComponent(new Image { Color = Color.White, RaycastTarget = false, PreserveAspect = true });
        // The width leaves room for the icon. By default it is 330 - 112 - 24 = 194, so the text
        // starts at 118, clear of the icon's end at 106.
        var text = Rect(world, "Amount", box.Transform, new UiPlacement(new(1f, 0.5f), new(1f, 0.5f), new(-18f, 0f), new(size.X - size.Y - 24f, size.Y)))
            .AddComponent(new Text { Content = "0", FontSize = look.FontSize, Bold = true, Color = Colour(hud.MoneyText, new Color(0.55f, 0.92f, 0.48f), check, "$.moneyText"), RaycastTarget = false });
        return box.AddComponent(new BaseSourceUi { baseSourceDataSo = money, currentSource = text, sourceIcon = icon });
    }

    private static XPUI Xp(World world, Transform canvas, RoomHud hud, HudLook look, float top, DataCheck check)
    {
        var size = look.XpSize;
        var textColour = Colour(hud.XpText, new Color(1f, 0.97f, 0.92f), check, "$.xpText");
        var fillColour = Colour(hud.XpFill, new Color(0.96f, 0.76f, 0.26f), check, "$.xpFill");
        // Mirrors the money box on the right edge, which is why the margin is negated.
        var box = Rect(world, "XpBar", canvas, new UiPlacement(new(1f, 1f), new(1f, 1f), new(-look.Margin, top), size));
        box.AddComponent(new Image { Color = Colour(hud.XpBack, new Color(0.18f, 0.16f, 0.15f, 0.9f), check, "$.xpBack"), Rounded = size.Y * 0.5f, RaycastTarget = false });

        var badge = Rect(world, "Level", box.Transform, new UiPlacement(new(0f, 0.5f), new(0f, 0.5f), new(6f, 0f), new(size.Y - 12f, size.Y - 12f)));
        // Half the side as corner radius makes the square badge a circle.
        badge.AddComponent(new Image { Color = fillColour, Rounded = (size.Y - 12f) * 0.5f, RaycastTarget = false });
        var level = world.CreateUiObject("Number", badge.Transform).AddComponent(new Text { Content = "1", FontSize = look.FontSize, Bold = true, Color = new Color(0.22f, 0.15f, 0.08f), RaycastTarget = false });
        level.GameObject.RectTransform!.Stretch();

        // What the badge leaves over: 470 - 112 - 20 = 338 by default. With 16 units kept free on
        // the right the bar starts at 116, 10 past the badge.
        float barWidth = size.X - size.Y - 20f;
        float barHeight = size.Y * 0.42f;
        var bar = Rect(world, "Bar", box.Transform, new UiPlacement(new(1f, 0.5f), new(1f, 0.5f), new(-16f, 0f), new(barWidth, barHeight)));
        bar.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.45f), Rounded = barHeight * 0.5f, RaycastTarget = false });
        var fillObject = world.CreateUiObject("Fill", bar.Transform);
        fillObject.RectTransform!.Stretch();
        // Stretched over the whole bar, with the visible share set by FillAmount, so progress
        // needs no resizing; it starts empty.
        var fill = fillObject.AddComponent(new Image { Color = fillColour, Rounded = barHeight * 0.5f, RaycastTarget = false, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f });
        var points = world.CreateUiObject("Points", bar.Transform).AddComponent(new Text { Content = "0/0", FontSize = look.SmallFontSize, Bold = true, Color = textColour, RaycastTarget = false });
        points.GameObject.RectTransform!.Stretch();
        return box.AddComponent(new XPUI { txtLevelCount = level, txtXP = points, fillImage = fill, fillDuration = look.FillDuration });
    }

    private static GameObject Rect(World world, string name, Transform parent, UiPlacement placement)
    {
        var go = world.CreateUiObject(name, parent);
        placement.ApplyTo(go.RectTransform!);
        return go;
    }

    /// <summary>
    /// Looks at direct children only and takes the first match; a canvas nested deeper is not
    /// found.
    /// </summary>
    private static Transform? FindCanvas(Transform panel)
    {
        for (int i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i).Name == HUD_CANVAS_NAME)
            {
                return panel.GetChild(i);
            }
        }

        return null;
    }

    // A field the loader could not read (and reported) is left empty, as is one never written.
    private static Vector2 Pair(float[]? values, Vector2 fallback, DataCheck check, string jsonPath)
    {
        // Falls back without a report, since an empty field is either unset or already reported.
        if (values is null || values.Length == 0)
        {
            return fallback;
        }

        // A wrong count rejects the whole pair: [330] gives both fallback numbers.
        if (values.Length != 2)
        {
            check.Report(jsonPath, $"needs [width, height], not {values.Length} numbers", $"{fallback}");
            return fallback;
        }

        // Each number is checked by itself with its own path, so a width of -5 does not discard a
        // good height.
        return new Vector2(
            check.Positive(values[0], DataCheck.Index(jsonPath, 0), fallback.X, 4000f),
            check.Positive(values[1], DataCheck.Index(jsonPath, 1), fallback.Y, 4000f));
    }

    /// <summary>
    /// Empty text silently means the default, while text that does not parse as hex is reported
    /// first.
    /// </summary>
    private static Color Colour(string? text, Color fallback, DataCheck check, string jsonPath)
    {
        if (string.IsNullOrEmpty(text))
        {
            return fallback;
        }

        if (Color.TryParseHex(text, out var colour))
        {
            return colour;
        }

        check.Report(jsonPath, $"'{text}' is not #RRGGBB or #RRGGBBAA", "the default colour");
        return fallback;
    }

    /// <summary>
    /// The checked sizes, fonts and fill time, gathered so that both widgets use the same values
    /// and a bad field is reported once.
    /// </summary>
    private readonly record struct HudLook(float Margin, Vector2 MoneySize, Vector2 XpSize, float FontSize, float SmallFontSize, float FillDuration);
}
