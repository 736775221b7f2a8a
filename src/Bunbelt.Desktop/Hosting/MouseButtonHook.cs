using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Hears every press and release of the left mouse button as the window system delivers it.
/// The graphics library keeps only the button's state at the end of each event poll, so a press
/// and release that arrive in the same poll (a touchpad tap, a quick click) leave no trace there.
/// Its window layer, linked inside the library, hands each event to a callback; this hook puts
/// itself in front of that callback, records the transition, then passes the event on unchanged.
/// The window layer's functions are not exported, so the hook finds the callback setter in the
/// library's own symbol table and only calls it after checking that the code at the computed
/// address is the code the file holds for that name. Where any of that fails (another build of
/// the library, another system) the host goes on sampling the button once a frame.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string Library = "libraylib.so";
    private const string AnchorExport = "GetWindowHandle";
    private const string CallbackSetter = "glfwSetMouseButtonCallback";
    private const int CheckedCodeBytes = 48;
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static PointerTransitionQueue? s_queue;
    private static nint s_previous;
    private static nint s_setter;

    public static bool IsInstalled => s_queue is not null;

    /// <summary>Starts recording the left button's transitions into <paramref name="queue"/>; answers whether it could. Call after the window is open.</summary>
    public static bool TryInstall(PointerTransitionQueue queue)
    {
        if (s_queue is not null)
        {
            s_queue = queue;
            return true;
        }

        nint setter = FindSetter();
        if (setter == 0)
        {
            Log.Info("input: mouse button events are sampled once a frame; a click shorter than a frame may be missed");
            return false;
        }

        s_setter = setter;
        s_queue = queue;
        s_previous = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setter)((nint)Raylib.GetWindowHandle(), (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        return true;
    }

    /// <summary>Gives the window its own callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (s_queue is null)
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<nint, nint, nint>)s_setter)((nint)Raylib.GetWindowHandle(), s_previous);
        s_queue.Clear();
        s_queue = null;
        s_previous = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (s_previous != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)s_previous)(window, button, action, mods);
        }

        // The library has taken the event in, so its pointer position is where the press happened.
        if (button == LeftButton && action is Press or Release)
        {
            s_queue?.Enqueue(Raylib.GetMousePosition(), action == Press);
        }
    }

    private static nint FindSetter()
    {
        if (!OperatingSystem.IsLinux() || LoadedPath() is not { } path || ElfImage.TryLoad(path) is not { } image)
        {
            return 0;
        }

        ulong anchor = image.FindFunction(AnchorExport);
        ulong setter = image.FindFunction(CallbackSetter);
        if (anchor == 0 || setter == 0 || !NativeLibrary.TryLoad(path, out nint handle))
        {
            return 0;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(handle, AnchorExport, out nint anchorAddress))
            {
                return 0;
            }

            nint loadedAt = anchorAddress - (nint)anchor;
            nint setterAddress = loadedAt + (nint)setter;
            return SameCode(image, anchor, anchorAddress) && SameCode(image, setter, setterAddress) ? setterAddress : 0;
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }

    private static bool SameCode(ElfImage image, ulong address, nint loaded)
    {
        var expected = image.BytesAt(address, CheckedCodeBytes);
        return expected.Length == CheckedCodeBytes && new ReadOnlySpan<byte>((void*)loaded, CheckedCodeBytes).SequenceEqual(expected);
    }

    /// <summary>The file the process loaded the graphics library from, as the kernel lists its mappings.</summary>
    private static string? LoadedPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash >= 0 && line.EndsWith("/" + Library, StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }
}
