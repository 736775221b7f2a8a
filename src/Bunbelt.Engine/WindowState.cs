namespace Bunbelt.Engine;

/// <summary>
/// The window as the game sees it. The game writes its wishes (fullscreen on or off, a size and
/// place to come back to, a quit); the host applies them between frames and reports the window's
/// real state back each frame. A headless world has no host: wishes are kept and nothing moves.
/// </summary>
public sealed class WindowState
{
    /// <summary>Whether the game wants the window fullscreen.</summary>
    public bool FullscreenWanted { get; set; }

    /// <summary>Whether the window is fullscreen now, as the host last reported.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>The windowed size and place to restore, set once at start from what was remembered; null leaves the window where it opened.</summary>
    public WindowBounds? RestoreBounds { get; set; }

    /// <summary>The size and place of the window when it is not fullscreen, as the host last reported; null before the first report.</summary>
    public WindowBounds? WindowedBounds { get; set; }

    /// <summary>Set by the game to end the application; the host ends its loop at the next frame, with the usual quit notification.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
