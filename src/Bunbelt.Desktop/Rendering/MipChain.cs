namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// A painted RGBA image with every smaller level below it, down to one pixel, laid out one level
/// after the other as the texture upload reads them. Each level averages two by two pixels of
/// the one above (two, once a side is down to one pixel), as the driver's own mipmaps would, but
/// made on any thread: a software rasterizer takes tens of milliseconds to make them itself.
/// </summary>
internal static class MipChain
{
    public const int BytesPerPixel = 4;

    /// <summary>How many levels a full chain of that size has: halving each side (not below 1) until both are 1.</summary>
    public static int Levels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>The full chain under <paramref name="top"/> (width × height RGBA pixels, copied first).</summary>
    public static byte[] Build(byte[] top, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(top);
        int levels = Levels(width, height);
        if (top.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException($"{width}×{height} pixels need {width * height * BytesPerPixel} bytes, not {top.Length}", nameof(top));
        }

        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * BytesPerPixel;
        }

        var chain = new byte[total];
        top.CopyTo(chain, 0);
        int from = 0;
        int to = top.Length;
        int fw = width;
        int fh = height;
        for (int level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, fw / 2);
            int th = Math.Max(1, fh / 2);
            int sx = fw > 1 ? 2 : 1;
            int sy = fh > 1 ? 2 : 1;
            for (int y = 0; y < th; y++)
            {
                for (int x = 0; x < tw; x++)
                {
                    int a = from + ((((y * sy) * fw) + (x * sx)) * BytesPerPixel);
                    int b = a + ((sx - 1) * BytesPerPixel);
                    int c = a + ((sy - 1) * fw * BytesPerPixel);
                    int d = c + ((sx - 1) * BytesPerPixel);
                    int o = to + (((y * tw) + x) * BytesPerPixel);
                    for (int k = 0; k < BytesPerPixel; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
                    }
                }
            }

            from = to;
            to += tw * th * BytesPerPixel;
            fw = tw;
            fh = th;
        }

        return chain;
    }
}
