/*
 * Checks that sound degrades quietly when no device opens, using RaylibAudioBackend with injected
 * open and close delegates so that no real hardware is needed. One test goes through AudioSystem
 * and a stepped world, where playback must still last its proper time. The other calls the
 * unopened backend directly.
 */
using Bunbelt.Desktop.Audio;
using Bunbelt.Engine;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop.Tests.Audio;

public class RaylibAudioBackendTests
{
    [Fact]
    public void WithoutADeviceTheWorldRunsSilentWithOneWarningAndSoundsStillTakeTheirTime()
    {
        // Capture starts before the system is added, so a warning logged while the device is being
        // opened is counted too.
        using var log = new LogCapture();
        bool closed = false;
        var backend = new RaylibAudioBackend(openDevice: static () => false, closeDevice: () => closed = true);
        var world = new World();
        var audio = world.AddSystem(new AudioSystem(backend));

        Assert.True(audio.IsSilent, "a machine without a sound device must fall back to the silent backend");
        Assert.False(backend.IsReady);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("without sound", warning.Message, StringComparison.Ordinal);

        // Game logic that waits for a sound must behave as it would with speakers.
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        // Half the default sample rate in samples makes a 0.5 s clip. Steps of 0.125 s put the
        // checks at 0.375 s and 0.625 s, one step either side of its end.
        source.Clip = new AudioClip("Pop", new float[AudioClip.DefaultSampleRate / 2]);
        source.Play();
        world.StepFrames(3, 0.125f);
        Assert.True(source.IsPlaying, "a half-second sound stopped after 0.375 s on the silent fallback");
        world.StepFrames(2, 0.125f);
        Assert.False(source.IsPlaying, "a half-second sound still plays after 0.625 s on the silent fallback");

        audio.Shutdown();
        Assert.False(closed, "a device that never opened must not be closed");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EveryCallOnABackendThatIsNotOpenIsAHarmlessNoOp()
    {
        var backend = new RaylibAudioBackend(openDevice: static () => false, closeDevice: static () => { });
        var clip = new AudioClip("Click", new float[100]);

        // -1 means no voice was made, so the ids 0, -1 and 7 used below belong to nothing.
        Assert.Equal(-1, backend.CreateVoice(clip));
        backend.Play(0);
        backend.SetVolume(0, 0.5f);
        backend.SetPitch(-1, 2f);
        backend.SetLoop(7, true);
        backend.Update(0.016f);
        backend.Stop(0);
        backend.DestroyVoice(0);
        Assert.False(backend.IsPlaying(0));
        backend.Close();
    }
}
