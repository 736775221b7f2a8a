using System.Runtime.InteropServices;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Routes Ctrl+C and SIGTERM to a quit request instead of killing the process, so the frame
/// loop ends and the game saves. Disposing restores the default behaviour.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly ApplicationLifecycle _lifecycle;
    private readonly PosixSignalRegistration? _sigterm;

    public QuitSignals(ApplicationLifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSigterm);
        }
        catch (PlatformNotSupportedException)
        {
            _sigterm = null;
        }
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _lifecycle.RequestQuit();
    }

    private void OnSigterm(PosixSignalContext context)
    {
        context.Cancel = true;
        _lifecycle.RequestQuit();
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        _sigterm?.Dispose();
    }
}
