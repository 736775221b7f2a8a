/*
 * Tests the Animator's typed parameters, its triggers and its state clock. Make supplies a world
 * with one animator that declares five parameters covering all four kinds, and the tests set and
 * read them by name or by hash. Checks on misuse capture the log, since a bad call is expected to
 * warn and change nothing rather than throw. Checks on timing step the world, which is what ages a
 * trigger and advances the state time.
 */
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tests.Core;

namespace Bunbelt.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Defaults are given as floats whatever the kind: 1 makes Idle start true and 2 makes Seat
    /// start at 2. Run and FadeOut name no default and start unset. Several tests depend on these
    /// values, on the order and on the count of five.
    /// </summary>
    private static (World World, Animator Animator) Make()
    {
        var world = new World();
        var animator = world.CreateObject("Body").AddComponent<Animator>();
        animator.AddParameter("Run", AnimatorParameterKind.Bool);
        animator.AddParameter("Idle", AnimatorParameterKind.Bool, 1f);
        animator.AddParameter("RunSpeed", AnimatorParameterKind.Float, 1f);
        animator.AddParameter("Seat", AnimatorParameterKind.Int, 2f);
        animator.AddParameter("FadeOut", AnimatorParameterKind.Trigger);
        return (world, animator);
    }

    [Fact]
    public void EachKindReadsBackWhatWasSetByNameAndByHash()
    {
        var (_, a) = Make();
        int run = Animator.StringToHash("Run");
        int speed = Animator.StringToHash("RunSpeed");
        int seat = Animator.StringToHash("Seat");

        a.SetBool("Run", true);
        a.SetFloat(speed, 1.75f);
        a.SetInteger("Seat", 5);

        Assert.True(a.GetBool(run));
        Assert.Equal(1.75f, a.GetFloat("RunSpeed"));
        Assert.Equal(5, a.GetInteger(seat));
        Assert.True(a.GetBool("Idle"), "a declared default of 1 makes a bool start true");

        // This number is too large for a float to hold exactly: it would come back as 123456792.
        // The check fails if integers are ever stored as floats.
        a.SetInteger(seat, 123456789);
        Assert.Equal(123456789, a.GetInteger("Seat"));
    }

    [Fact]
    public void HashesAreStableAcrossRunsAndListedWithTheParameters()
    {
        var (_, a) = Make();

        // Pinned values: a per-process randomised string hash would break saved or cached hashes.
        Assert.Equal(-1923619222, Animator.StringToHash("Run"));
        Assert.Equal(518817390, Animator.StringToHash("IdleCarry"));
        // The parameters must be listed in the order they were declared, so reordering the calls
        // in Make breaks this check.
        Assert.Equal(
            [("Run", AnimatorParameterKind.Bool), ("Idle", AnimatorParameterKind.Bool), ("RunSpeed", AnimatorParameterKind.Float),
             ("Seat", AnimatorParameterKind.Int), ("FadeOut", AnimatorParameterKind.Trigger)],
            a.Parameters.Select(p => (p.Name, p.Kind)));
        Assert.All(a.Parameters, p => Assert.Equal(Animator.StringToHash(p.Name), p.Hash));
        string[] names = ["Idle", "Run", "RunCarry", "Sit", "IdleCarry", "RunSpeed", "CarryRunSpeed", "FadeOut"];
        // Eight names must give eight different hashes, because two names sharing a hash could not
        // be told apart when looked up by it.
        Assert.Equal(names.Length, names.Select(Animator.StringToHash).Distinct().Count());
    }

    [Fact]
    public void RebindReturnsEveryParameterToItsDefaultAndTheDefaultState()
    {
        var (_, a) = Make();
        a.DefaultState = "Idle";
        // Every parameter and the state are first moved away from their defaults, so a value that
        // Rebind missed would show up below.
        a.SetBool("Run", true);
        a.SetBool("Idle", false);
        a.SetFloat("RunSpeed", 3f);
        a.SetInteger("Seat", 9);
        a.SetTrigger("FadeOut");
        a.CurrentState = "Sit";

        a.Rebind();

        Assert.False(a.GetBool("Run"));
        Assert.True(a.GetBool("Idle"));
        Assert.Equal(1f, a.GetFloat("RunSpeed"));
        Assert.Equal(2, a.GetInteger("Seat"));
        Assert.False(a.GetTrigger("FadeOut"));
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void UndeclaredParameterWarnsOnceNamingItAndChangesNothing()
    {
        var (_, a) = Make();
        using var log = new LogCapture();

        a.SetBool("Jump", true);
        a.SetBool("Jump", true);
        a.SetFloat("Jump", 1f);
        bool read = a.GetBool("Jump");
        a.SetTrigger("Wave");

        Assert.False(read);
        Assert.False(a.HasParameter("Jump"), "an undeclared parameter must not be created on the fly");
        Assert.Equal(5, a.Parameters.Count);
        // The name Jump is used four times, by two setters of different kinds and a getter, yet
        // only one warning may mention it. Wave gets its own, so the limit applies per name and
        // not to the whole animator.
        Assert.Single(log.Warnings, l => l.Message.Contains("'Jump'"));
        Assert.Single(log.Warnings, l => l.Message.Contains("'Wave'"));
    }

    [Fact]
    public void WrongKindAndDuplicateDeclarationWarnAndLeaveTheValueAlone()
    {
        var (_, a) = Make();
        using var log = new LogCapture();

        // Run is a Bool that starts false. Had the float 1 been stored anyway, it would read back
        // as true.
        a.SetFloat("Run", 1f);
        a.AddParameter("Run", AnimatorParameterKind.Float, 5f);

        Assert.False(a.GetBool("Run"));
        // The first declaration wins: the second, as a Float with default 5, must not replace the
        // kind.
        Assert.Equal(AnimatorParameterKind.Bool, a.Parameters[0].Kind);
        Assert.True(log.Contains(LogLevel.Warning, "'Run' is a Bool, not a Float"));
        Assert.True(log.Contains(LogLevel.Warning, "'Run' is declared twice"));
    }

    [Fact]
    public void TriggerIsConsumedOnceByAReader()
    {
        var (_, a) = Make();
        int fade = Animator.StringToHash("FadeOut");
        a.SetTrigger(fade);

        // Consuming returns whether the trigger was set and clears it in the same call, so only
        // the first reader gets true. ResetTrigger below clears it without any reader.
        Assert.True(a.ConsumeTrigger(fade));
        Assert.False(a.ConsumeTrigger(fade), "a consumed trigger is gone");

        a.SetTrigger("FadeOut");
        a.ResetTrigger("FadeOut");
        Assert.False(a.GetTrigger(fade));
    }

    [Fact]
    public void UnconsumedTriggerLastsThroughTheNextFrameUpdatesAndIsClearedAfterIt()
    {
        var (world, a) = Make();
        var seen = new List<(int Frame, bool Set)>();
        var reader = world.CreateObject("Reader").AddComponent<ActionBehaviour>();
        // Records what an ordinary Update sees in each frame, together with the frame number, so
        // the trigger's lifetime can be checked frame by frame.
        reader.OnUpdate = () => seen.Add((world.Time.FrameCount, a.GetTrigger("FadeOut")));
        world.Step(Dt);

        // The trigger is set between frames 1 and 2. The Update of frame 2 still sees it, it is
        // cleared by the end of that step, and frame 3 sees nothing.
        a.SetTrigger("FadeOut");
        Assert.True(a.GetTrigger("FadeOut"), "the renderer after the setting frame sees the trigger");
        world.Step(Dt);
        bool afterNext = a.GetTrigger("FadeOut");
        world.Step(Dt);

        Assert.Equal([(1, false), (2, true), (3, false)], seen);
        Assert.False(afterNext, "the trigger must be cleared at the end of the frame after it was set");
    }

    [Fact]
    public void StateTimeRunsOnScaledTimeTimesSpeedAndRestartsWithANewState()
    {
        var (world, a) = Make();
        a.CurrentState = "Run";
        a.Speed = 2f;
        world.StepFrames(30, Dt);
        // Thirty frames of 1/60 s at speed 2 give 0.5 * 2 = 1 s, compared to three decimals
        // because the steps add up rounding errors.
        Assert.Equal(1f, a.StateTime, 3);

        // With the time scale at 0 the frames still run but the state time must stay at 1, which
        // shows that it follows scaled time.
        world.Time.TimeScale = 0f;
        world.StepFrames(30, Dt);
        Assert.Equal(1f, a.StateTime, 3);

        a.CurrentState = "Sit";
        // Read without another step, so the clock must restart in the assignment itself and not at
        // the next frame.
        Assert.Equal(0f, a.StateTime);
    }
}
