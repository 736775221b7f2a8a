using Bunbelt.Engine;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Turns what the window reports (focus each frame, a quit request) into the world's pause and
/// quit notifications: a pause only on a change of focus, and the quit exactly once, however
/// many ways the user asked to stop.
/// </summary>
public sealed class ApplicationLifecycle
{
    private readonly World _world;
    private bool? _focused;
    private volatile bool _quitRequested;

    public ApplicationLifecycle(World world)
    {
        _world = world;
    }

    /// <summary>Set from any thread (a signal handler, Ctrl+C); the frame loop ends at its next check.</summary>
    public bool QuitRequested => _quitRequested;

    public bool HasQuit { get; private set; }

    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Reports the window's focus this frame. The first report only sets the baseline: a window
    /// that opens behind another is not a pause the player caused.
    /// </summary>
    public void ReportFocus(bool focused)
    {
        if (HasQuit)
        {
            return;
        }

        if (_focused is bool previous && previous != focused)
        {
            _world.NotifyApplicationPause(!focused);
        }

        _focused = focused;
    }

    /// <summary>Runs the world's quit hook the first time it is called; later calls do nothing.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        _world.NotifyApplicationQuit();
    }
}
