using Bunbelt.Engine.Logging;
using Raylib_cs;

namespace Bunbelt.Desktop.Hosting;

/// <summary>Opens the sound output if the machine has one; without it the game plays on silently.</summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready)
    {
        IsReady = ready;
    }

    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new AudioDevice(true);
        }

        Log.Warning("no audio device is available; the game runs without sound");
        return new AudioDevice(false);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
