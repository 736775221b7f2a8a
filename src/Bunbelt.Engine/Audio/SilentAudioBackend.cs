namespace Bunbelt.Engine.Audio;

/// <summary>
/// What the engine plays through when there is no sound device. Nothing is heard, but voices
/// still report playing for as long as their clip lasts, so game logic that waits for a sound
/// behaves the same with or without speakers.
/// </summary>
public sealed class SilentAudioBackend : ClockAudioBackend
{
    public SilentAudioBackend()
        : base(deviceAvailable: true)
    {
    }
}
