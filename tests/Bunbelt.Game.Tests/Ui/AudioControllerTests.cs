/*
 * Checks how AudioController drives its two sources, one for the looping music and one for short
 * sounds. Each test builds a Rig, a small world with an AudioSystem on a ClockAudioBackend, asks
 * the controller for sounds by name, and steps the world to let playing time pass. Results are
 * read from the sources or, where the voice itself matters, from the backend. Mutes come either
 * straight through Mute or through the static EventManager, which reaches the controller without a
 * reference to it.
 */
using Bunbelt.Engine.Audio;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class AudioControllerTests
{
    /// <summary>
    /// The controller sits on a parent object and its two sources on children, so each source can
    /// be inspected alone. T and Backend have initialisers, which run before the constructor body
    /// and are therefore ready when it uses them.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // The sources only get voices through this system, so it is added before the objects
            // are created.
            World.AddSystem(new AudioSystem(Backend));
            var go = World.CreateObject("Audio");
            Looping = World.CreateObject("Looping", go.Transform).AddComponent(new AudioSource { Loop = true });
            OneShot = World.CreateObject("OneShot", go.Transform).AddComponent<AudioSource>();
            Controller = go.AddComponent(new AudioController
            {
                loopingSource = Looping,
                oneShotSource = OneShot,
                loopSounds = [Sound("ShopMusic", 4f, 0.3f), Sound("PuzzleMusic", 4f, 0.25f)],
                oneShotSounds = [Sound("PickPuzzleItem", 0.5f, 0.5f, basePitch: 1.5f), Sound("Pop", 0.5f, 0.4f), Sound("PuzzleSuccess", 1f, 0.5f)],
            });
        }

        public UiTestWorld T { get; } = new();

        public Bunbelt.Engine.World World => T.World;

        public ClockAudioBackend Backend { get; } = new();

        public AudioSource Looping { get; }

        public AudioSource OneShot { get; }

        public AudioController Controller { get; }

        /// <summary>Seconds into the short-sound source's clip: how far the sound has got since it last (re)started.</summary>
        public float OneShotPosition => Backend.GetPosition(OneShot.Voice);

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Builds a table entry with a clip of zero samples. Only its length counts: 0.5 s gives half
    /// of DefaultSampleRate samples, and that decides when a short sound ends.
    /// </summary>
    private static Sound Sound(string name, float seconds, float volume, float basePitch = 1f) => new()
    {
        soundName = name,
        clip = new AudioClip(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]),
        volume = volume,
        basePitch = basePitch,
    };

    [Fact]
    public void ALoopPlaysByNameAtItsVolumeAndPitchAndIsNotRestartedWhenAskedAgain()
    {
        using var r = new Rig();

        r.Controller.PlayLooping("ShopMusic", 1f);
        r.T.Step(4);
        // The different pitch shows that the whole request is ignored while this loop is current:
        // the source stays at pitch 1.
        r.Controller.PlayLooping("ShopMusic", 2f);

        Assert.Equal("ShopMusic", r.Looping.Clip!.Name);
        Assert.Equal(0.3f, r.Looping.Volume);
        Assert.Equal(1f, r.Looping.Pitch);
        Assert.True(r.Looping.PlaybackTime > 0.4f, "asking for the loop already set restarted it");
    }

    [Fact]
    public void TheOtherModesMusicReplacesTheLoopInsteadOfStoppingIt()
    {
        using var r = new Rig();
        r.Controller.PlayLooping("ShopMusic", 1f);

        // No StopLooping comes in between; the new name alone must swap the clip, volume and
        // current name and leave the source playing.
        r.Controller.PlayLooping("PuzzleMusic", 1f);
        r.T.Step();

        Assert.Equal("PuzzleMusic", r.Controller.currentlyLooping);
        Assert.Equal("PuzzleMusic", r.Looping.Clip!.Name);
        Assert.True(r.Looping.IsPlaying);
        Assert.Equal(0.25f, r.Looping.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingNameLogsTheExactWarningAndTheSourceKeepsWhatItPlayed(bool looping)
    {
        using var r = new Rig();
        r.Controller.PlayLooping("ShopMusic", 1f);
        // No step follows before the checks, so the 0.5 s clip cannot have ended by itself.
        r.Controller.PlayOneShot("Pop", 1f, true);

        if (looping)
        {
            r.Controller.PlayLooping("Fanfare", 1f);
        }
        else
        {
            r.Controller.PlayOneShot("Fanfare", 1f, true);
        }

        Assert.True(r.T.Log.Contains(Bunbelt.Engine.Logging.LogLevel.Warning, "sound with name : Fanfare : not found"), "the missing sound was not reported in the expected words");
        Assert.Equal("ShopMusic", r.Looping.Clip!.Name);
        Assert.Equal("Pop", r.OneShot.Clip!.Name);
        Assert.True(r.Looping.IsPlaying && r.OneShot.IsPlaying, "a missing sound stopped what was playing");
    }

    [Fact]
    public void ANonRepeatableShortSoundAskedAgainWhileItPlaysIsIgnoredAndPlaysAgainOnceItEnded()
    {
        using var r = new Rig();

        r.Controller.PlayOneShot("PuzzleSuccess", 1f, false);
        r.T.Step(4);
        r.Controller.PlayOneShot("PuzzleSuccess", 1f, false);
        // A restart would put the position back to 0, as no step lies between the second request
        // and this check. Four steps must cover at least 0.5 s, so the nine steps up to the next
        // check cover at least 1.125 s, past the end of the 1 s clip.
        Assert.True(r.OneShotPosition >= 0.5f, "a non-repeatable sound was restarted while it played");

        r.T.Step(5);
        Assert.False(r.OneShot.IsPlaying);
        r.Controller.PlayOneShot("PuzzleSuccess", 1f, false);
        r.T.Step();
        Assert.True(r.OneShot.IsPlaying, "a non-repeatable sound could not play again after it ended");
    }

    [Fact]
    public void ARepeatableShortSoundRestartsAndADifferentOneCutsTheFirstOff()
    {
        using var r = new Rig();

        r.Controller.PlayOneShot("Pop", 1f, true);
        r.T.Step(2);
        r.Controller.PlayOneShot("Pop", 1f, true);
        // Read before another step, so a restarted sound stands exactly at 0.
        Assert.Equal(0f, r.OneShotPosition);

        // The non-repeatable flag only guards a sound against itself; another sound still takes
        // the source over.
        r.Controller.PlayOneShot("PickPuzzleItem", 2f, false);
        r.T.Step();
        Assert.Equal("PickPuzzleItem", r.OneShot.Clip!.Name);
        // The pitch asked for is multiplied by the sound's basePitch: 2 × 1.5 = 3.
        Assert.Equal(3f, r.OneShot.Pitch);
        // Both sounds share one source, so a count of 2 would mean the cut-off sound was left
        // running.
        Assert.Equal(1, r.Backend.PlayingCount);
    }

    [Fact]
    public void AnAdMutesEveryControllerAndItsEndGivesTheVolumesBack()
    {
        using var r = new Rig();
        r.Controller.PlayLooping("ShopMusic", 1f);
        r.Controller.PlayOneShot("Pop", 1f, true);

        EventManager.OnAudioMute(true);
        // Asked of the backend and without a step, so the mute must reach the playing voices at
        // once and not just the sources' settings.
        Assert.Equal(0f, r.Backend.GetVolume(r.Looping.Voice));
        Assert.Equal(0f, r.Backend.GetVolume(r.OneShot.Voice));

        EventManager.OnAudioMute(false);
        Assert.Equal(0.3f, r.Looping.Volume);
        Assert.Equal(0.4f, r.OneShot.Volume);
    }

    // A second mute used to remember the silenced volumes, so lifting the first of two
    // overlapping mutes (an ad's, the settings') gave back silence for good.
    [Fact]
    public void TwoMutesNeedTwoLiftsAndTheSoundComesBackAtItsOwnVolume()
    {
        using var r = new Rig();
        r.Controller.PlayLooping("ShopMusic", 1f);

        r.Controller.Mute(true);
        r.Controller.Mute(true);
        r.Controller.Mute(false);
        // Two mutes less one lift leave one in force, so the source is still silent.
        Assert.Equal(0f, r.Looping.Volume);

        r.Controller.Mute(false);
        Assert.Equal(0.3f, r.Looping.Volume);

        r.Controller.Mute(false); // a stray lift does not bank against the next mute
        r.Controller.Mute(true);
        // If the stray lift had counted, this mute would only cancel it and the music would stay
        // at 0.3.
        Assert.Equal(0f, r.Looping.Volume);
    }

    [Fact]
    public void ASoundStartedDuringAMuteStaysSilentUntilTheMuteEnds()
    {
        using var r = new Rig();
        r.Controller.Mute(true);
        // The sound starts although muted, and its table volume of 0.4 must be kept aside for the
        // lift instead of reaching the source now.
        r.Controller.PlayOneShot("Pop", 1f, true);
        Assert.Equal(0f, r.OneShot.Volume);

        r.Controller.Mute(false);
        Assert.Equal(0.4f, r.OneShot.Volume);
    }

    [Fact]
    public void ADisabledControllerIgnoresTheMute()
    {
        using var r = new Rig();
        r.Controller.PlayLooping("ShopMusic", 1f);
        // Disabling must cut the controller off from the static mute event, or the volume would
        // drop to 0 below.
        r.Controller.Enabled = false;

        EventManager.OnAudioMute(true);

        Assert.Equal(0.3f, r.Looping.Volume);
    }

    [Fact]
    public void StoppingAControllerThatNeverLoopedStillStopsAndClearsItsLoopingSource()
    {
        using var r = new Rig();
        // The source is started behind the controller's back, so the controller has no current
        // loop recorded and StopLooping may not rely on one.
        r.Looping.Clip = r.Controller.loopSounds[0].clip;
        r.Looping.Play();

        r.Controller.StopLooping();

        Assert.Null(r.Looping.Clip);
        Assert.False(r.Looping.IsPlaying);
        Assert.Equal("", r.Controller.currentlyLooping);
    }

    [Fact]
    public void StoppingTheLoopLetsTheSameLoopStartAgain()
    {
        using var r = new Rig();
        r.Controller.PlayLooping("ShopMusic", 1f);

        // Stopping must also forget the current name; otherwise the next request for the same loop
        // would be ignored as already playing.
        r.Controller.StopLooping();
        Assert.False(r.Looping.IsPlaying);
        r.Controller.PlayLooping("ShopMusic", 1f);

        Assert.True(r.Looping.IsPlaying, "a stopped loop could not be started again");
    }

    [Fact]
    public void TheAudioManagerStartsTheRestaurantMusicWhenTheGameStarts()
    {
        using var r = new Rig();
        // Only audioControllerPuzzle is set, and the restaurant's music is expected on that
        // controller.
        r.World.CreateObject("AudioManager").AddComponent(new AudioManager { audioControllerPuzzle = r.Controller });

        r.T.Step();

        Assert.Equal("ShopMusic", r.Controller.currentlyLooping);
        Assert.True(r.Looping.IsPlaying);
    }
}
