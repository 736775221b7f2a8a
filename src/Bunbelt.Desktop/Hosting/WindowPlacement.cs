using Bunbelt.Engine;

namespace Bunbelt.Desktop.Hosting;

/// <summary>Where a remembered window may come back: on a monitor that still exists, no smaller than the window's minimum.</summary>
public static class WindowPlacement
{
    /// <summary>Below this the cards and the settings rows get too small to read; a smaller <c>--width</c> / <c>--height</c> still wins.</summary>
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 360;

    /// <summary>How much of the window's title strip must lie on a monitor for the place to be kept.</summary>
    public const int VisibleMargin = 48;

    /// <summary>
    /// The remembered bounds made safe: the size at least the minimum and at most the largest
    /// monitor; the place kept when its top-left corner region lies on one of
    /// <paramref name="monitors"/>, else the window is centred on the first monitor.
    /// </summary>
    public static WindowBounds Fit(WindowBounds remembered, IReadOnlyList<WindowBounds> monitors)
    {
        int width = Math.Max(remembered.Width, MinimumWidth);
        int height = Math.Max(remembered.Height, MinimumHeight);
        if (monitors.Count == 0)
        {
            return remembered with { Width = width, Height = height };
        }

        int maxWidth = 0;
        int maxHeight = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            maxWidth = Math.Max(maxWidth, monitors[i].Width);
            maxHeight = Math.Max(maxHeight, monitors[i].Height);
        }

        width = Math.Min(width, Math.Max(maxWidth, MinimumWidth));
        height = Math.Min(height, Math.Max(maxHeight, MinimumHeight));
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            bool onIt = remembered.X + VisibleMargin > m.X && remembered.X + VisibleMargin < m.X + m.Width
                && remembered.Y >= m.Y && remembered.Y + VisibleMargin < m.Y + m.Height;
            if (onIt)
            {
                return new WindowBounds(remembered.X, remembered.Y, width, height);
            }
        }

        var first = monitors[0];
        return new WindowBounds(first.X + Math.Max(0, (first.Width - width) / 2), first.Y + Math.Max(0, (first.Height - height) / 2), width, height);
    }
}
