using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call before EndDrawing: after it the buffers swap and the frame is gone.</summary>
    public static bool TrySave(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot '{path}' cannot be written: {e.Message}");
            return false;
        }

        // Everything queued must reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"screenshot '{full}' could not be saved");
        }

        return saved;
    }
}
