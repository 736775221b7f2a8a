using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Watches the window's frames from outside the game, as a benchmark does: it may ask for the
/// loop to run uncapped, and hears of every frame once it is on screen.
/// </summary>
public interface IFrameProbe
{
    /// <summary>True to run without vertical sync or a frame-rate cap, as fast as the machine goes.</summary>
    bool Uncapped { get; }

    /// <summary>A PNG to write of the frame being drawn now, or null; asked just before it is shown.</summary>
    string? ScreenshotPath { get; }

    /// <summary>
    /// Called after frame <paramref name="frame"/> (counted from 1) has been shown, and with 0 for
    /// the frame the window shows before the world's first step; false ends the loop.
    /// </summary>
    bool FrameShown(World world, int frame, RenderStats stats);

    /// <summary>
    /// Feeds the coming frame's input in place of the window's devices, the pointer through
    /// <paramref name="overlay"/> first, as a player at the controls would; false leaves the
    /// devices to feed it.
    /// </summary>
    bool FeedInput(World world, PlatformOverlay overlay) => false;
}
