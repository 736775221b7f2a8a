using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Bunbelt.Engine.UI.Image;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Draws the UI the engine laid out this frame, in its draw order: world canvases first (their
/// rectangles projected through the camera, so labels and bars float over figures), then screen
/// canvases by sort order. Images are drawn with colour, rounded corners, sprites and fills;
/// texts in the bundled font; canvas group alpha and button tints are applied; the floating
/// joystick's base gets a ring. Reads the layout only.
/// </summary>
internal sealed class UiRenderer
{
    private const int CornerSegments = 10;

    private readonly FontSet _fonts;
    private readonly SpriteIcons _icons;
    private readonly TextBlock _text = new();
    private readonly List<FloatingJoystick> _joysticks = [];

    public UiRenderer(FontSet fonts, SpriteIcons icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    public void Draw(World world)
    {
        var layout = world.GetSystem<UiLayout>();
        if (layout is null)
        {
            return;
        }

        _joysticks.Clear();
        world.FindObjectsOfType(_joysticks);
        var elements = layout.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.IsActiveAndEnabled || !element.IsOnScreen || element.ScreenRect.IsEmpty)
            {
                continue;
            }

            switch (element)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }
        }

        _joysticks.Clear();
    }

    /// <summary>Screen pixels per local unit of the element: the canvas's scale times its own.</summary>
    private static float PixelsPerUnit(UiElement element)
    {
        var canvasRect = element.CanvasRect;
        float perCanvasUnit = canvasRect.Height > 1e-4f ? element.ScreenRect.Height / canvasRect.Height
            : canvasRect.Width > 1e-4f ? element.ScreenRect.Width / canvasRect.Width : 1f;
        return perCanvasUnit * MathF.Abs(element.LayoutScale.Y);
    }

    private void DrawImage(Image image)
    {
        var tint = image.DrawColor;
        var button = image.GameObject.GetComponent<Button>();
        if (button is not null && ReferenceEquals(button.TargetGraphic, image))
        {
            var t = button.CurrentTint;
            tint = new Engine.Color(tint.R * t.R, tint.G * t.G, tint.B * t.B, tint.A * t.A);
        }

        if (tint.A <= 0f)
        {
            return;
        }

        var color = ColorConvert.ToRaylib(tint);
        var rect = image.ScreenRect;
        float radius = image.Rounded * PixelsPerUnit(image);
        if (image.GameObject.GetComponent<CutOutMaskImage>() is { } cutOut && cutOut.TryGetHole(out var hole))
        {
            DrawOutside(rect, hole, radius, color);
            return;
        }
        if (image.Sprite.Length > 0 && image.FillMethod == ImageFillMethod.None)
        {
            if (_icons.TryDraw(image.Sprite, rect, color, image.PreserveAspect))
            {
                return;
            }
        }

        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                DrawBandFill(image, rect, radius, color);
                break;
            case ImageFillMethod.Radial360:
                DrawRadialFill(image, rect, radius, color);
                break;
            default:
                DrawRounded(rect, radius, color);
                break;
        }

        if (IsJoystickBase(image))
        {
            float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
            var ring = new Color(color.R, color.G, color.B, (byte)Math.Min(255, color.A * 2));
            Raylib.DrawRing(rect.Center, r - MathF.Max(2f, r * 0.06f), r, 0f, 360f, 64, ring);
        }
    }

    private static void DrawBandFill(Image image, UiRect rect, float radius, Color color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        UiRect band;
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            band = new UiRect(image.FillOrigin == 1 ? rect.X + rect.Width - w : rect.X, rect.Y, w, rect.Height);
        }
        else
        {
            // Screen y grows downwards: a fill from the bottom (origin 0) keeps the rectangle's lower part.
            float h = rect.Height * amount;
            band = new UiRect(rect.X, image.FillOrigin == 1 ? rect.Y : rect.Y + rect.Height - h, rect.Width, h);
        }

        // A rounded bar keeps its round ends: the band is cut out of the full shape.
        if (radius > 0.5f)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(band.X), (int)MathF.Floor(band.Y), (int)MathF.Ceiling(band.Width), (int)MathF.Ceiling(band.Height));
            DrawRounded(rect, radius, color);
            Raylib.EndScissorMode();
            return;
        }

        Raylib.DrawRectangleRec(new Rectangle(band.X, band.Y, band.Width, band.Height), color);
    }

    private static void DrawRadialFill(Image image, UiRect rect, float radius, Color color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        // On screen an angle of 0 points right and grows clockwise (y is down): bottom is 90, left 180, top 270.
        float start = (image.FillOrigin & 3) switch
        {
            0 => 90f,
            1 => 0f,
            2 => 270f,
            _ => 180f,
        };
        float sweep = 360f * amount * (image.FillClockwise ? 1f : -1f);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        bool round = radius >= (shortSide * 0.5f) - 0.5f;
        if (round)
        {
            Raylib.DrawCircleSector(rect.Center, shortSide * 0.5f, start, start + sweep, 64, color);
            return;
        }

        // A rectangular pie: a sector reaching past the corners, cut to the rectangle.
        float reach = rect.Size.Length() * 0.5f;
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        Raylib.DrawCircleSector(rect.Center, reach, start, start + sweep, 64, color);
        Raylib.EndScissorMode();
    }

    /// <summary>An image with a hole punched in it: the shape drawn through each band around the hole.</summary>
    private static void DrawOutside(UiRect rect, UiRect hole, float radius, Color color)
    {
        Span<UiRect> bands = stackalloc UiRect[4];
        int count = CutOutMaskImage.BandsOutside(rect, hole, bands);
        for (int i = 0; i < count; i++)
        {
            var band = bands[i];
            Raylib.BeginScissorMode((int)MathF.Floor(band.X), (int)MathF.Floor(band.Y), (int)MathF.Ceiling(band.Width), (int)MathF.Ceiling(band.Height));
            DrawRounded(rect, radius, color);
            Raylib.EndScissorMode();
        }
    }

    private static void DrawRounded(UiRect rect, float radius, Color color)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || shortSide <= 1f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        if (radius >= (shortSide * 0.5f) - 0.5f && MathF.Abs(rect.Width - rect.Height) < 1f)
        {
            Raylib.DrawCircleV(rect.Center, shortSide * 0.5f, color);
            return;
        }

        Raylib.DrawRectangleRounded(r, Math.Clamp(radius * 2f / shortSide, 0f, 1f), CornerSegments, color);
    }

    private void DrawText(Text text)
    {
        var tint = text.DrawColor;
        if (tint.A <= 0f || text.Chars.IsEmpty)
        {
            return;
        }

        float size = text.FontSize * PixelsPerUnit(text);
        if (size < 3f)
        {
            return;
        }

        var font = _fonts.Pick(size, text.Bold);
        var rect = text.ScreenRect;
        _text.Layout(text.Chars, font, size, rect.Width, text.Wrap);
        _text.Draw(font, size, rect, text.Alignment, ColorConvert.ToRaylib(tint));
    }

    private bool IsJoystickBase(Image image)
    {
        for (int i = 0; i < _joysticks.Count; i++)
        {
            if (ReferenceEquals(_joysticks[i].Background, image.Transform))
            {
                return true;
            }
        }

        return false;
    }
}
