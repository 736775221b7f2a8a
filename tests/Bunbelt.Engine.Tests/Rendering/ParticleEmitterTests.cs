/*
 * Checks the particle presets by stepping a world and reading the emitter's live particles. Make
 * prepares a world with one configured emitter, and tests then advance it in frames of a sixtieth
 * of a second. Presets are judged by their own settings, such as burst count, lifetime and array
 * size, so tuning those values rarely needs a change here. A fixed seed makes the runs repeatable.
 */
using System.Numerics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Dt = 1f / 60f;

    private static (World World, ParticleEmitter Emitter) Make(ParticlePreset preset, bool playOnAwake = true, int seed = 7)
    {
        var world = new World();
        var go = world.CreateObject("Effect");
        // The object is inactive while the emitter is set up. PlayOnAwake acts on enabling, so on
        // an active object the effect could start before the preset, seed and flag are in place.
        go.SetActive(false);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Preset = preset;
        emitter.Seed = seed;
        emitter.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return (world, emitter);
    }

    [Fact]
    public void EmitterStopsPlayingAfterItsDurationOnScaledTimeAndNotWhilePaused()
    {
        var (world, emitter) = Make(ParticlePreset.Puff);
        Assert.True(emitter.IsPlaying, "PlayOnAwake starts the effect on enable");
        float duration = emitter.Duration;
        world.Step(Dt);
        // A copy is needed, because the emitter's own particles go on changing with later steps.
        var frozen = emitter.Particles.ToArray();

        world.Time.TimeScale = 0f;
        world.StepFrames(120, Dt);
        Assert.True(emitter.IsPlaying, "two real seconds at time scale 0 must not use up the duration");
        Assert.Equal(frozen, emitter.Particles.ToArray());

        world.Time.TimeScale = 0.5f;
        // One step at full speed is already used up, and each further step at half speed takes Dt
        // / 2. For a duration of 0.5 s that leaves about 0.483 s, or 58 frames.
        int framesToEnd = (int)MathF.Ceiling((duration - Dt) / (Dt * 0.5f));
        world.StepFrames(framesToEnd - 2, Dt);
        Assert.True(emitter.IsPlaying, "stopped before its duration");
        // The check above stands two frames before the computed end and this one a frame after it,
        // which leaves room for float rounding.
        world.StepFrames(3, Dt);
        Assert.False(emitter.IsPlaying, "still playing after its duration");
    }

    [Theory]
    [InlineData(ParticlePreset.Puff)]
    [InlineData(ParticlePreset.Sparkle)]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Coins)]
    [InlineData(ParticlePreset.Glints)]
    public void BurstPresetThrowsItsBurstStaysWithinItsArrayAndDiesOut(ParticlePreset preset)
    {
        var (world, emitter) = Make(preset);
        var settings = emitter.Settings;

        world.Step(Dt);
        // One step releases the whole burst, and no particle may have died yet.
        Assert.Equal(settings.BurstCount, emitter.ParticleCount);
        int most = 0;
        // The limit of 600 steps, or 10 s, turns an effect that never ends into a failed assertion
        // and not an endless loop.
        for (int i = 0; i < 600 && emitter.IsShowing; i++)
        {
            world.Step(Dt);
            most = Math.Max(most, emitter.ParticleCount);
            foreach (var p in emitter.Particles)
            {
                Assert.InRange(p.Alpha, 0f, 1f);
            }
        }

        Assert.True(most <= settings.MaxParticles, $"{most} live particles in an array of {settings.MaxParticles}");
        Assert.False(emitter.IsShowing, "a one-shot effect must end with no particles left");
    }

    [Fact]
    public void ConfettiFallsBackAndFadesWhileSmokeRisesAndKeepsComing()
    {
        var (confettiWorld, confetti) = Make(ParticlePreset.Confetti);
        // 70 frames are about 1.17 s, long enough for gravity to turn the upward throw around
        // while particles are still alive.
        confettiWorld.StepFrames(70, Dt);
        var c = confetti.Particles[0];
        Assert.True(c.Velocity.Y < 0f, "confetti is pulled back down");
        Assert.True(c.Alpha < 1f, "confetti fades with age");

        var (smokeWorld, smoke) = Make(ParticlePreset.Smoke);
        smokeWorld.StepSeconds(3f, Dt);
        Assert.True(smoke.IsPlaying, "looping smoke keeps playing past its duration");
        // Particles emitted within the last LifetimeMin seconds cannot have expired, so rate times
        // that lifetime is a lower bound. With a rate of 10 and a minimum of 1.5 s it would be 15.
        int expected = (int)(smoke.Settings.EmissionRate * smoke.Settings.LifetimeMin);
        Assert.True(smoke.ParticleCount >= expected, $"{smoke.ParticleCount} smoke particles, expected at least {expected}");
        foreach (var p in smoke.Particles)
        {
            Assert.True(p.Position.Y > 0f, "smoke rises from the emitter");
        }
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedDoesNot()
    {
        Particle[] Run(int seed)
        {
            var (world, emitter) = Make(ParticlePreset.Sparkle, seed: seed);
            world.StepFrames(20, Dt);
            return emitter.Particles.ToArray();
        }

        Assert.Equal(Run(3), Run(3));
        // One differing position is enough to make the sequences unequal.
        Assert.NotEqual(Run(3).Select(p => p.Position), Run(4).Select(p => p.Position));
    }

    [Fact]
    public void StopEndsEmissionButLetsParticlesLiveUnlessCleared()
    {
        var (world, emitter) = Make(ParticlePreset.Smoke);
        world.StepFrames(30, Dt);
        int live = emitter.ParticleCount;

        emitter.Stop();
        world.Step(Dt);
        Assert.False(emitter.IsPlaying);
        // The upper bound shows that nothing new was emitted after Stop; the lower bound shows
        // that the existing smoke was kept.
        Assert.InRange(emitter.ParticleCount, 1, live);

        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingHappensUntilPlay()
    {
        var (world, emitter) = Make(ParticlePreset.Puff, playOnAwake: false);
        world.StepFrames(10, Dt);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);

        // Moved before Play, so the burst has to use the emitter's current position. After one
        // step the particles are still close to height 5, hence the limit of 4.
        emitter.Transform.Position = new Vector3(0f, 5f, 0f);
        emitter.Play();
        world.Step(Dt);
        Assert.Equal(emitter.Settings.BurstCount, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Position.Y > 4f, "the burst leaves from where the emitter stands"));
    }
}
