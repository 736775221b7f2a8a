using Bunbelt.Desktop.Audio;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Desktop.Scenes;
using Bunbelt.Engine;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Opens the window and runs the frame loop: screen size and input into the world, one step,
/// draw, clear the input edges. Focus changes become pause notifications; closing the window,
/// Ctrl+C, SIGTERM or the end of <c>--frames</c> end the loop, and the quit hook runs once.
/// </summary>
public static class WindowHost
{
    public const string Title = "Bunbelt";
    public const int DefaultFrameRate = 60;

    public static int Run(HostOptions options, IDesktopScene scene, IFrameProbe? probe = null)
    {
        // Without a display the native window library crashes instead of failing, so ask first.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display is available (DISPLAY and WAYLAND_DISPLAY are unset); run under a virtual X server (xvfb-run -a ...), or use the headless 'bench' or 'save show'");
            return 1;
        }

        string contentFolder = Path.Combine(AppContext.BaseDirectory, "data");
        string dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        if (DesktopScenes.KeepsProgress(scene))
        {
            DataDirectory.TryEnsure(dataDirectory);
        }

        // Work for other cores while this thread waits on the display to open the window.
        var context = new DesktopSceneContext(contentFolder, dataDirectory);
        scene.Prepare(context);

        var world = new World();
        world.Screen.Width = options.Width;
        world.Screen.Height = options.Height;

        // The library's own chatter stays quiet; its errors still reach the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = AntiAliasing.WantedHere ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(probe is { Uncapped: true } ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (is a display available?)");
            return 1;
        }

        // Escape belongs to the game (it closes panels), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Small enough for a corner of the screen, large enough that the cards stay readable;
        // a smaller size asked for on the command line still wins.
        Raylib.SetWindowMinSize(Math.Min(WindowPlacement.MinimumWidth, options.Width), Math.Min(WindowPlacement.MinimumHeight, options.Height));
        var icon = WindowIcon.Make();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);

        MouseButtonHook.TryInstall(world.Input.PointerTransitions);
        var lifecycle = new ApplicationLifecycle(world);
        X11ErrorGuard.Install(lifecycle);
        int frames = 0;

        // The device comes first: a scene may start its music while it is being built.
        var audio = world.AddSystem(new AudioSystem(new RaylibAudioBackend()));
        using (var signals = new QuitSignals(lifecycle))
        using (var renderer = new SceneRenderer(contentFolder))
        {
            try
            {
                scene.Build(world, context);
                frames = RunLoop(options, scene, world, lifecycle, renderer, probe);
            }
            finally
            {
                lifecycle.Quit();
                audio.Shutdown();
            }
        }

        MouseButtonHook.Uninstall();
        Raylib.CloseWindow();
        X11ErrorGuard.Uninstall();
        Log.Info($"bunbelt: stopped after {frames} frames");
        return 0;
    }

    private static int RunLoop(HostOptions options, IDesktopScene scene, World world, ApplicationLifecycle lifecycle, SceneRenderer renderer, IFrameProbe? probe)
    {
        int frames = 0;
        int frameRate = 0;

        // The window shows what the scene has built so far (the loading screen's colour) at once,
        // rather than staying blank while the first step brings the game in behind it.
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Raylib.EndDrawing();
        if (probe is not null && !probe.FrameShown(world, 0, renderer.Stats))
        {
            return 0;
        }

        renderer.PrepareModels();

        var window = new WindowControl(options.SizeGiven);
        while (!lifecycle.QuitRequested && !world.Window.QuitRequested && !Raylib.WindowShouldClose())
        {
            int wanted = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : DefaultFrameRate;
            if (wanted != frameRate)
            {
                frameRate = wanted;
                Raylib.SetTargetFPS(probe is { Uncapped: true } ? 0 : frameRate);
            }

            window.Apply(world.Window);
            world.Screen.Width = Raylib.GetScreenWidth();
            world.Screen.Height = Raylib.GetScreenHeight();
            lifecycle.ReportFocus(Raylib.IsWindowFocused());
            if (probe is null || !probe.FeedInput(world, renderer.PlatformOverlay))
            {
                InputFeeder.Feed(world, renderer.PlatformOverlay, options.Script, frames + 1, options.Frames ?? int.MaxValue);
            }

            world.Step(options.FixedDelta ?? Raylib.GetFrameTime());
            frames++;
            bool last = options.Frames is int limit && frames >= limit;

            Raylib.BeginDrawing();
            renderer.Draw(world);
            scene.DrawOverlay(world, renderer.Overlay);
            renderer.DrawPlatformOverlay(world);
            if (last && options.ScreenshotPath is not null)
            {
                Screenshot.TrySave(options.ScreenshotPath);
            }
            else if (probe?.ScreenshotPath is { } shot)
            {
                Screenshot.TrySave(shot);
            }

            Raylib.EndDrawing();
            world.Input.EndFrame();
            if (probe is not null && !probe.FrameShown(world, frames, renderer.Stats))
            {
                break;
            }

            if (last)
            {
                break;
            }
        }

        return frames;
    }
}
