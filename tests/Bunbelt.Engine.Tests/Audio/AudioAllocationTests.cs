using Bunbelt.Engine.Audio;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Audio;

[Collection(AllocationCollection.Name)]
public class AudioAllocationTests
{
    private const float Dt = 0.125f;

    // A source that plays one sound after another (the cook's money, then an upgrade) gave the
    // first sound's voice back the first time the clip changed, and that first return made
    // the clip's free list then, in the middle of play.
    [Fact]
    public void GivingAClipsVoiceBackTheFirstTimeAllocatesNothing()
    {
        var world = new World();
        var backend = new ClockAudioBackend();
        world.AddSystem(new AudioSystem(backend));
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        var coin = new AudioClip("coin", new float[AudioClip.DefaultSampleRate / 4]);
        var upgrade = new AudioClip("upgrade", new float[AudioClip.DefaultSampleRate / 4]);
        source.Clip = coin;
        source.Play();
        var other = world.CreateObject("other speaker").AddComponent<AudioSource>();
        other.Clip = upgrade;
        other.Play();
        world.Step(Dt);
        other.Enabled = false; // its voice of the upgrade is free now
        world.Step(Dt);

        AllocationMeter.AssertAllocatesNothing("switching a source to another clip, giving the first clip's voice back for the first time", () =>
        {
            source.Clip = upgrade;
            source.Play();
        });
        int voices = backend.VoiceCount;

        AllocationMeter.AssertAllocatesNothing("switching back and forth between the two clips", () =>
        {
            for (int i = 0; i < 10; i++)
            {
                source.Clip = i % 2 == 0 ? coin : upgrade;
                source.Play();
                world.Step(Dt);
            }
        });
        Assert.Equal(voices, backend.VoiceCount);
        Assert.True(source.IsPlaying, "the last clip asked for should be playing");
    }
}
