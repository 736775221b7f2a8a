using Bunbelt.Desktop.Hosting;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// The game on screen with the bot at the controls, as a demo: the window's loop steps it at
/// normal speed; the bot's hands replace the mouse, keys and pad; the run ends after its game
/// minutes (or when the window is closed) with the summary.
/// </summary>
public sealed class AutoplayScene(float minutes, TextWriter output) : IDesktopScene, IFrameProbe
{
    public const string SceneName = "autoplay";

    private AutoplaySession? _session;

    /// <summary>The run's exit status once finished: 1 when a check broke.</summary>
    public int ExitCode { get; private set; }

    public string Name => SceneName;

    public bool Uncapped => false;

    public string? ScreenshotPath => null;

    public void Build(World world, DesktopSceneContext context)
    {
        string folder = Directory.Exists(context.ContentFolder) ? context.ContentFolder : ResourceLoader.FindDataFolder() ?? context.ContentFolder;
        if (!Directory.Exists(folder))
        {
            Log.Error($"autoplay: the data folder '{folder}' is missing; nothing to play");
            ExitCode = 1;
            return;
        }

        var build = GameSceneContent.Build(world, GamePlatform.Open(context.DataDirectory, folder));
        _session = new AutoplaySession(world, build, output);
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
    }

    public bool FeedInput(World world, PlatformOverlay overlay)
    {
        if (_session is null)
        {
            return false;
        }

        _session.Feed(overlay);
        return true;
    }

    public bool FrameShown(World world, int frame, RenderStats stats)
    {
        if (_session is null || frame == 0)
        {
            return _session is not null;
        }

        _session.AfterStep();
        bool more = _session.GameMinutes < minutes;
        if (!more)
        {
            Finish();
        }

        return more;
    }

    /// <summary>Writes the summary once, also when the window was closed early.</summary>
    public void Finish()
    {
        if (_session is null)
        {
            return;
        }

        _session.WriteSummary();
        ExitCode = _session.Failed ? 1 : 0;
        _session.Dispose();
        _session = null;
    }
}
