/*
 * Checks how an AudioSource starts, times, mixes and ends its sounds, using a backend that is
 * driven by world steps. Each test builds its own world through the fixture, asks the source to
 * play, steps a counted number of 0.125 s frames and then reads the source and the backend's
 * counters. The later tests use pending clips, whose samples arrive through Fill after playback
 * was asked for; there Play is remembered while PlayOneShot is not.
 */
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Tests.Audio;

public class AudioSourceTests
{
    // A power-of-two step keeps the clock sums exact, so "stops after 0.5 s" is a frame count.
    private const float Dt = 0.125f;

    private static (World World, ClockAudioBackend Backend, AudioSource Source) Fixture()
    {
        var world = new World();
        var backend = new ClockAudioBackend();
        world.AddSystem(new AudioSystem(backend));
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        return (world, backend, source);
    }

    /// <summary>
    /// The samples are all zero because only the clip's length matters here: seconds times the
    /// sample rate, cut down to a whole number of samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// Frames are length over pitch over step: at pitch 0.5 the 1 s clip lasts 2 s, which is 16
    /// steps of 0.125 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 16)]
    public void ANonLoopingClipPlaysForItsLengthOverPitch(float pitch, int framesUntilSilent)
    {
        var (world, _, source) = Fixture();
        source.Clip = Clip("beep", 1f);
        source.Pitch = pitch;
        source.Play();

        // Looking one frame before the end and again on it pins the length from both sides, so a
        // clip that ends early fails as surely as one that runs over.
        world.StepFrames(framesUntilSilent - 1, Dt);
        Assert.True(source.IsPlaying, $"a 1 s clip at pitch {pitch} stopped before {framesUntilSilent * Dt} s");
        world.Step(Dt);
        Assert.False(source.IsPlaying, $"a 1 s clip at pitch {pitch} still plays after {framesUntilSilent * Dt} s");
    }

    [Fact]
    public void SoundRunsOnRealTimeSoAPausedGameStillHearsItEnd()
    {
        var (world, _, source) = Fixture();
        world.Time.TimeScale = 0f;
        source.Clip = Clip("beep", 0.5f);
        source.Play();

        world.StepFrames(4, Dt);

        Assert.False(source.IsPlaying, "time scale 0 froze the sound; audio must follow real time");
    }

    [Fact]
    public void ALoopingClipPlaysOnAndItsTimeWraps()
    {
        var (world, _, source) = Fixture();
        source.Clip = Clip("music", 1f);
        source.Loop = true;
        source.Play();

        world.StepFrames(10, Dt); // 1.25 s

        Assert.True(source.IsPlaying, "a looping clip stopped at its end");
        // Ten steps make 1.25 s, and taking off the one full pass of the 1 s clip leaves 0.25 s.
        Assert.Equal(0.25f, source.PlaybackTime, 4);
    }

    [Fact]
    public void MuteSilencesWithoutForgettingTheVolume()
    {
        var (world, backend, source) = Fixture();
        source.Clip = Clip("music", 1f);
        source.Volume = 0.8f;
        source.Play();
        // The voice is read after Play so that the checks below can ask the backend what level
        // this sound really has, apart from what the source reports.
        int voice = source.Voice;

        source.Mute = true;
        Assert.Equal(0f, backend.GetVolume(voice));
        Assert.True(source.IsPlaying, "muting stopped the sound instead of silencing it");
        source.Mute = false;
        Assert.Equal(0.8f, backend.GetVolume(voice), 5);

        world.Audio.Muted = true;
        Assert.Equal(0f, backend.GetVolume(voice));
        world.Audio.Muted = false;
        // Master volume multiplies the source's own, 0.5 × 0.8 = 0.4, and must leave the source's
        // Volume property at 0.8.
        world.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.4f, backend.GetVolume(voice), 5);
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClipWhilePlayCutsOnlyTheMainClip()
    {
        var (world, backend, source) = Fixture();
        var pop = Clip("pop", 0.5f);
        source.Clip = Clip("music", 1f);
        source.Play();

        source.PlayOneShot(pop, 0.5f);
        world.Step(Dt);
        source.PlayOneShot(pop);
        source.Play(); // restarts the main clip only

        // Two overlapping pops and one main clip: the second Play replaces the running main clip,
        // so it adds nothing to the count.
        Assert.Equal(3, backend.PlayingCount);
        Assert.Equal(2, source.OneShotCount);
        // The first pop has now had 1 + 3 steps, its full 0.5 s, while the second has had only
        // three and still sounds.
        world.StepFrames(3, Dt); // first pop ends at 0.5 s
        Assert.Equal(1, source.OneShotCount);
        // The restarted main clip reaches 3 + 5 = 8 steps here, its full second, and the second
        // pop ended on the way.
        world.StepFrames(5, Dt);
        Assert.Equal(0, source.OneShotCount);
        Assert.False(source.IsPlaying, "nothing should be left playing");

        // Each pop below ends within its four steps before the next is asked for, so the backend
        // must reuse finished voices; a count that grows means every one-shot leaves a voice
        // behind.
        int voices = backend.VoiceCount;
        for (int i = 0; i < 5; i++)
        {
            source.PlayOneShot(pop);
            world.StepFrames(4, Dt);
        }

        Assert.Equal(voices, backend.VoiceCount);
    }

    [Fact]
    public void StopAndDisablingSilenceEverythingTheSourcePlays()
    {
        var (world, backend, source) = Fixture();
        var pop = Clip("pop", 1f);
        source.Clip = Clip("music", 1f);
        source.Play();
        source.PlayOneShot(pop);
        source.Stop();
        Assert.Equal(0, backend.PlayingCount);

        source.Play();
        source.PlayOneShot(pop);
        source.GameObject.SetActive(false);
        Assert.Equal(0, backend.PlayingCount);
        Assert.False(source.IsPlaying);
        world.Step(Dt);

        // Set while the object is inactive, so the clip can only start from the reactivation
        // itself, which is checked without a step in between.
        source.PlayOnAwake = true;
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying, "PlayOnAwake did not start the clip when the source came back");
    }

    [Fact]
    public void AMissingDeviceWarnsOnceAndTheWorldRunsSilentButConsistent()
    {
        // Capturing starts before the audio system is made, so a warning given as early as that is
        // counted too.
        using var log = new LogCapture();
        var world = new World();
        var audio = world.AddSystem(new AudioSystem(new ClockAudioBackend(deviceAvailable: false)));
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("beep", 0.25f);
        source.Play();
        world.Step(Dt);

        Assert.True(audio.IsSilent);
        Assert.Single(log.Warnings);
        Assert.True(source.IsPlaying, "the silent fallback should still time the clip");
        // The 0.25 s clip lasts two steps, so it must still play after the first and be over after
        // this one.
        world.Step(Dt);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MusicAskedForBeforeItsSamplesExistStartsOnTheFirstFrameTheyDoAndLoopsFromItsStart()
    {
        var (world, backend, source) = Fixture();
        var music = AudioClip.Pending("music");
        source.Clip = music;
        source.Loop = true;
        // With no samples to play yet, the request is held as WaitsForClip, and it takes a later
        // step after Fill to turn it into a playing voice.
        source.Play();
        world.StepFrames(3, Dt);

        Assert.True(source.WaitsForClip);
        Assert.False(source.IsPlaying, "a clip without samples counts as playing");
        Assert.Equal(0, backend.PlayingCount);

        Assert.True(music.Fill(new float[AudioClip.DefaultSampleRate]));
        world.Step(Dt);

        Assert.False(source.WaitsForClip);
        Assert.True(source.IsPlaying, "the music did not start once its loop was made");
        Assert.Equal(1, backend.PlayingCount);
        // Sixteen steps are 2 s, well past the end of the one-second clip, so only a loop can
        // still be playing.
        world.StepFrames(16, Dt);
        Assert.True(source.IsPlaying, "the late music did not loop");
        Assert.False(music.Fill(new float[1]), "a clip took samples a second time");
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("another clip")]
    [InlineData("no clip")]
    [InlineData("disabled")]
    public void MusicCalledOffBeforeItsSamplesExistNeverStarts(string how)
    {
        var (world, backend, source) = Fixture();
        var music = AudioClip.Pending("music");
        source.Clip = music;
        source.Loop = true;
        source.Play();
        world.Step(Dt);

        switch (how)
        {
            case "stop": source.Stop(); break;
            // The new clip is only assigned, not played, so the count of zero at the end also
            // shows that the old request does not pass to it.
            case "another clip": source.Clip = Clip("other", 1f); break;
            case "no clip": source.Clip = null; break;
            default: source.Enabled = false; break;
        }

        music.Fill(new float[AudioClip.DefaultSampleRate]);
        world.StepFrames(2, Dt);
        // Enabling the source again is the moment a request that was merely suspended would come
        // back, so this case needs the extra step before the check.
        if (how == "disabled")
        {
            source.Enabled = true;
            world.Step(Dt);
        }

        Assert.False(source.WaitsForClip);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void AShortSoundAskedForBeforeItsSamplesExistIsSkippedAndPlaysWhenAskedOnceTheyDo()
    {
        using var log = new LogCapture();
        var (world, backend, source) = Fixture();
        var pop = AudioClip.Pending("pop");

        source.PlayOneShot(pop);
        world.Step(Dt);
        // A one-shot without samples is dropped at once rather than held, since an effect that
        // comes late would no longer match what caused it.
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, pop.Length);

        pop.Fill(new float[AudioClip.DefaultSampleRate / 4]);
        // This step gives a wrongly remembered pop its chance to start; the count must stay zero
        // until PlayOneShot is called again.
        world.Step(Dt);
        Assert.Equal(0, backend.PlayingCount);
        source.PlayOneShot(pop);
        Assert.Equal(1, backend.PlayingCount);
        Assert.Empty(log.Lines);
    }
}
