using Raylib_cs;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The floor the start-up benchmark compares against: this same executable opening a window of
/// the same size and showing one cleared frame, with nothing of the game built.
/// </summary>
public static class BareWindow
{
    public static int Run(TextWriter output, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Hosting.WindowHost.Title);
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        output.WriteLine(StartupProbe.FirstFrameLine);
        output.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
