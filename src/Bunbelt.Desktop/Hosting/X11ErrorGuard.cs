using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// On X11 a request on a window that is gone (a tool or the window system destroyed it rather
/// than asking it to close) is an error whose default handling ends the process on the spot,
/// before the game can save. While installed, such an error instead asks the frame loop to
/// stop, so the game saves and quits as on any close; the requests that fail on the way out
/// are ignored.
/// </summary>
internal static unsafe partial class X11ErrorGuard
{
    private static ApplicationLifecycle? s_lifecycle;
    private static nint s_previous;
    private static nint s_previousIo;
    private static bool s_installed;
    private static bool s_reported;

    /// <summary>Routes X errors to <paramref name="lifecycle"/>'s quit request; does nothing off X11.</summary>
    public static void Install(ApplicationLifecycle lifecycle)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        try
        {
            s_lifecycle = lifecycle;
            s_previous = SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnError);
            s_previousIo = SetIOErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int>)&OnConnectionLost);
            s_installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library here: the window runs on something else.
            s_lifecycle = null;
        }
    }

    /// <summary>Puts the handler that was there before back.</summary>
    public static void Uninstall()
    {
        if (!s_installed)
        {
            return;
        }

        SetErrorHandler(s_previous);
        SetIOErrorHandler(s_previousIo);
        s_installed = false;
        s_lifecycle = null;
        s_previous = 0;
        s_previousIo = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint errorEvent)
    {
        if (s_lifecycle is { } lifecycle && !s_reported)
        {
            s_reported = true;
            Log.Warning("the window system refused a request on the window (was it destroyed?); saving and quitting");
            lifecycle.RequestQuit();
        }

        return 0;
    }

    /// <summary>
    /// The connection to the window system is gone (its server stopped, or the client was
    /// killed). The X library ends the process when this returns, so the game saves first.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        if (s_lifecycle is { } lifecycle)
        {
            Log.Warning("the connection to the window system was lost; saving before the process ends");
            lifecycle.Quit();
        }

        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIOErrorHandler(nint handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(nint handler);
}
