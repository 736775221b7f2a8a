using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>The window's icon, drawn here: a burger seen from the side (bun, lettuce, patty, cheese, bun) on a round plate.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>Makes the icon image; the caller unloads it once the window has taken it.</summary>
    public static Image Make()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var plate = new Color(232, 87, 47, 255);
        var bun = new Color(222, 150, 62, 255);
        var bunLight = new Color(246, 196, 110, 255);
        var lettuce = new Color(96, 176, 64, 255);
        var patty = new Color(102, 56, 34, 255);
        var cheese = new Color(250, 204, 46, 255);
        var seed = new Color(255, 244, 214, 255);

        Raylib.ImageDrawCircle(ref image, 32, 32, 31, plate);
        // Top bun: a dome (a circle cut by the layers drawn over its lower half).
        Raylib.ImageDrawCircle(ref image, 32, 30, 19, bun);
        Raylib.ImageDrawCircle(ref image, 28, 25, 9, bunLight);
        Raylib.ImageDrawRectangle(ref image, 12, 30, 40, 24, plate);
        Raylib.ImageDrawRectangle(ref image, 13, 29, 38, 4, bun);
        Raylib.ImageDrawRectangle(ref image, 11, 33, 42, 4, lettuce);
        Raylib.ImageDrawRectangle(ref image, 14, 36, 36, 3, cheese);
        Raylib.ImageDrawRectangle(ref image, 13, 39, 38, 6, patty);
        Raylib.ImageDrawRectangle(ref image, 14, 45, 36, 6, bun);
        Raylib.ImageDrawPixel(ref image, 25, 18, seed);
        Raylib.ImageDrawPixel(ref image, 33, 15, seed);
        Raylib.ImageDrawPixel(ref image, 39, 20, seed);
        Raylib.ImageDrawPixel(ref image, 30, 22, seed);
        return image;
    }
}
