using System.Numerics;
using Bunbelt.Engine;
using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Carries out what the game asks of the window each frame (a remembered size and place once,
/// fullscreen on and off) and reports the window's state back. Fullscreen is a borderless window
/// over the whole monitor, so switching is quick and never changes the display's mode.
/// </summary>
internal sealed class WindowControl(bool sizeGiven)
{
    private readonly List<WindowBounds> _monitors = [];
    private bool _restored;
    private bool _fullscreen;

    public void Apply(WindowState window)
    {
        if (!_restored && window.RestoreBounds is { } remembered)
        {
            _restored = true;
            // A size asked for on the command line wins over the remembered one.
            if (!sizeGiven)
            {
                var fitted = WindowPlacement.Fit(remembered, Monitors());
                Raylib.SetWindowSize(fitted.Width, fitted.Height);
                Raylib.SetWindowPosition(fitted.X, fitted.Y);
            }
        }

        if (window.FullscreenWanted != _fullscreen)
        {
            _fullscreen = window.FullscreenWanted;
            Raylib.ToggleBorderlessWindowed();
        }

        window.IsFullscreen = _fullscreen;
        if (!_fullscreen)
        {
            Vector2 position = Raylib.GetWindowPosition();
            window.WindowedBounds = new WindowBounds((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private List<WindowBounds> Monitors()
    {
        _monitors.Clear();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            _monitors.Add(new WindowBounds((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return _monitors;
    }
}
