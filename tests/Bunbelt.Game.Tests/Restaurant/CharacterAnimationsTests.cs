/*
 * Checks which pose a character shows for its speed and load, when state changes run sound
 * handlers, how speed upgrades rescale the run animations, and how a body picker swaps the
 * animator. A typical test builds a GameTestWorld, adds components, steps frames of Dt seconds and
 * then compares currentState with the animator's bool parameters. BuildPlayerLike supplies a
 * figure driven by a rigidbody, while the walker test wires its own around a NavAgent. Tests that
 * set autoControlOn to false drive the component by direct calls or events and step no frames.
 * Bool parameters must carry the names of AnimationState values, since that is how a state finds
 * its parameter.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

public class CharacterAnimationsTests
{
    /// <summary>
    /// Frame length in seconds. Fifty frames make one second, which is what the frame counts in the
    /// walker test rely on.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// The rows pin the limit between standing and running: 0.1 still counts as idle and 0.11
    /// already as running. Carrying picks the matching carry pose on either side of that limit.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, AnimationState.Idle)]
    [InlineData(0.1f, true, AnimationState.IdleCarry)]
    [InlineData(0.11f, false, AnimationState.Run)]
    [InlineData(2f, true, AnimationState.RunCarry)]
    public void ThePlayersPoseFollowsItsBodySpeedAndWhetherItCarries(float speed, bool carrying, AnimationState expected)
    {
        using var game = new GameTestWorld();
        var (animations, animator, body, stack) = BuildPlayerLike(game.World, withSit: true);
        // One frame runs on the empty, resting figure first, so speed and load change on a
        // character that has already been updated.
        game.World.StepFrames(1, Dt);
        if (carrying)
        {
            stack.AddObjectToStack(game.World.CreateObject("Item"));
        }

        body.Velocity = new Vector3(speed, 0f, 0f);
        game.World.StepFrames(1, Dt);

        Assert.Equal(expected, animations.currentState);
        // Checking the expected bool alone would miss an old pose left switched on. For the row
        // with 0.11 and empty hands, Run must be true while Idle, IdleCarry, RunCarry and Sit are
        // false.
        foreach (var p in animator.Parameters.Where(p => p.Kind == AnimatorParameterKind.Bool))
        {
            Assert.True(animator.GetBool(p.Hash) == (p.Name == expected.ToString()), $"only '{expected}' should be true, '{p.Name}' is {animator.GetBool(p.Hash)}");
        }
    }

    [Fact]
    public void ApplyingTheCurrentStateAgainRunsNoSoundHandler()
    {
        using var game = new GameTestWorld();
        var (animations, _, body, _) = BuildPlayerLike(game.World, withSit: true);
        int runs = 0;
        int idles = 0;
        animations.onRunningState.Add(() => runs++);
        animations.onIdleState.Add(() => idles++);

        // The handlers have to be registered before these frames, because the idle state is
        // entered during them. Three idle frames followed by five running ones must give one call
        // each, not three and five.
        game.World.StepFrames(3, Dt);
        body.Velocity = new Vector3(1f, 0f, 0f);
        game.World.StepFrames(5, Dt);

        Assert.Equal(1, idles);
        Assert.Equal(1, runs);
        // The handler is still registered after it ran, so the single call comes from the state
        // not being entered again and not from the handler being used up.
        Assert.Equal(1, animations.onRunningState.HandlerCount);
    }

    [Fact]
    public void AStateTheAnimatorLacksLeavesEveryBoolFalseAndTheStateAsItWas()
    {
        using var game = new GameTestWorld();
        var (animations, animator, _, _) = BuildPlayerLike(game.World, withSit: false);
        game.World.StepFrames(1, Dt);
        Assert.Equal(AnimationState.Idle, animations.currentState);

        // The animator was built without a Sit parameter, so this lookup fails. No frame follows
        // before the checks, which therefore see the result of this call alone.
        animations.SetBoolState(AnimationState.Sit);

        Assert.True(game.Log.Contains("no parameter found with given name : Sit"));
        Assert.Equal(AnimationState.Idle, animations.currentState);
        // Idle's bool was on before the call, so a failed change still clears the old pose. The
        // two then disagree: currentState says Idle while the animator has no bool set.
        Assert.DoesNotContain(animator.Parameters, p => p.Kind == AnimatorParameterKind.Bool && animator.GetBool(p.Hash));
    }

    [Fact]
    public void WithoutAnAnimatorApplyingAStateOnlyLogs()
    {
        using var game = new GameTestWorld();
        var animations = game.World.CreateObject("Figure").AddComponent(new CharacterAnimations { autoControlOn = false });

        // No animator was assigned, so the state is not recorded either: currentState stays at
        // None, the value it had before the call.
        animations.SetBoolState(AnimationState.Run);

        Assert.True(game.Log.Contains("no animator"));
        Assert.Equal(AnimationState.None, animations.currentState);
    }

    /// <summary>
    /// When the types match, the multiplier is the new speed divided by the base speed of that
    /// type: 3 / 2 = 1.5 for the player and 2.6 / 1.3 = 2 for the worker. An upgrade of another
    /// type leaves the starting 2. A customer's own upgrade gives 1, whatever base speeds the
    /// settings hold for the other two types.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Player, CharacterType.Player, 3f, 1.5f)]
    [InlineData(CharacterType.Player, CharacterType.GeneralWorker, 3f, 2f)]
    [InlineData(CharacterType.GeneralWorker, CharacterType.GeneralWorker, 2.6f, 2f)]
    [InlineData(CharacterType.Customer, CharacterType.Customer, 5f, 1f)]
    public void ASpeedUpgradeScalesTheRunAnimationsOfItsTypeOnly(CharacterType who, CharacterType upgraded, float newSpeed, float expected)
    {
        using var game = new GameTestWorld();
        var animator = game.World.CreateObject("Body").AddComponent(new Animator());
        // Both parameters start at 2, the same as animationSpeedMult below, so one expected value
        // fits all three checks even when the upgrade is for another type.
        animator.AddParameter(CharacterAnimations.RUN_SPEED, AnimatorParameterKind.Float, 2f);
        animator.AddParameter(CharacterAnimations.CARRY_RUN_SPEED, AnimatorParameterKind.Float, 2f);
        var settings = new UpgradeSettings { playerBaseSpeed = 2f, workerBaseSpeed = 1.3f };
        var animations = game.World.CreateObject("Figure").AddComponent(new CharacterAnimations
        {
            animator = animator,
            characterType = who,
            upgradeSettings = settings,
            animationSpeedMult = 2f,
            autoControlOn = false,
        });

        // No frame is stepped here: the component listens as soon as it has been added, and the
        // new multiplier is written to the animator before this call returns.
        EventManager.OnUpgradeSpeed(upgraded, newSpeed);

        // Compared to four decimals because the quotient of two floats, such as 2.6 / 1.3, need
        // not be exact.
        Assert.Equal(expected, animations.animationSpeedMult, 4);
        Assert.Equal(expected, animator.GetFloat(CharacterAnimations.RUN_SPEED), 4);
        Assert.Equal(expected, animator.GetFloat(CharacterAnimations.CARRY_RUN_SPEED), 4);
    }

    [Theory]
    [InlineData(true, AnimationState.RunCarry)]
    [InlineData(false, AnimationState.Idle)]
    public void AWalkerThatStopsKeepsItsCarryingPoseButDropsToIdleEmptyHanded(bool carrying, AnimationState afterStop)
    {
        using var game = new GameTestWorld();
        var world = game.World;
        world.CreateObject("Floor").AddComponent(new NavSurface { Size = new Vector2(20f, 20f) });
        NavAgent agent;
        CharacterAnimations animations;
        CharacterStack stack;
        // Nothing hands the agent or the stack to CharacterAnimations, so it has to find them on
        // its own object. Holding back awake until the block ends means both exist by then,
        // whatever the order of the AddComponent calls.
        using (world.DeferAwake())
        {
            var walker = world.CreateObject("Worker");
            var body = world.CreateObject("Body", walker.Transform).AddComponent(new Animator());
            foreach (var name in new[] { "Idle", "Run", "RunCarry", "Sit", "IdleCarry" })
            {
                body.AddParameter(name, AnimatorParameterKind.Bool);
            }

            agent = walker.AddComponent(new NavAgent { Speed = 3f });
            stack = walker.AddComponent(new CharacterStack { stackCapacity = 3, stackParent = world.CreateObject("Hands", walker.Transform).Transform });
            animations = walker.AddComponent(new CharacterAnimations { animator = body, characterType = CharacterType.GeneralWorker });
        }

        if (carrying)
        {
            stack.AddObjectToStack(world.CreateObject("Burger"));
        }

        world.StepFrames(1, Dt);
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        // Ten frames are 0.2 s, in which an agent of speed 3 covers at most 0.6 of the 3 units, so
        // the walker is still under way when its pose is read.
        world.StepFrames(10, Dt);
        Assert.Equal(carrying ? AnimationState.RunCarry : AnimationState.Run, animations.currentState);

        // Another two seconds are ample for the remaining distance. The velocity is checked first,
        // so the pose is known to be that of a walker standing still.
        world.StepFrames(100, Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(afterStop, animations.currentState);
    }

    [Fact]
    public void ABodyPickerWithNoBodiesWarnsAndKeepsTheAnimator()
    {
        using var game = new GameTestWorld();
        var animator = game.World.CreateObject("Body").AddComponent(new Animator());
        var animations = game.World.CreateObject("Figure").AddComponent(new CharacterAnimations { animator = animator, autoControlOn = false });
        var graphic = game.World.CreateObject("Graphic").AddComponent(new CharacterGraphic { animations = animations });

        // The models array was never assigned, so there is no body to choose. The call must end at
        // the warning without replacing the animator set above.
        graphic.SetRandomModel();

        Assert.True(game.Log.Contains(Engine.Logging.LogLevel.Warning, "Character Index is out of range, or models array is empty"));
        Assert.Same(animator, animations.animator);
    }

    [Fact]
    public void PickingABodyShowsItAloneAndHandsItsAnimatorOver()
    {
        using var game = new GameTestWorld();
        var bodies = Enumerable.Range(0, 3).Select(i =>
        {
            var body = game.World.CreateObject("Body" + i);
            body.AddComponent(new Animator());
            return body;
        }).ToArray();
        var animations = game.World.CreateObject("Figure").AddComponent(new CharacterAnimations { autoControlOn = false });
        var graphic = game.World.CreateObject("Graphic").AddComponent(new CharacterGraphic { animations = animations, models = bodies });

        graphic.SetModelWitIndex(1);

        Assert.Equal(new[] { false, true, false }, bodies.Select(b => b.ActiveSelf));
        Assert.Same(bodies[1].GetComponent<Animator>(), animations.animator);

        // Index 3 is one past the last of three bodies. It is ignored as a whole, so the earlier
        // choice stays visible and its animator stays in use.
        graphic.SetModelWitIndex(3);
        Assert.Same(bodies[1].GetComponent<Animator>(), animations.animator);
        Assert.True(bodies[1].ActiveSelf);
    }

    /// <summary>A body with a mover, a stack and animations, all awake together; the mover has no player to steer it.</summary>
    private static (CharacterAnimations, Animator, Rigidbody, CharacterStack) BuildPlayerLike(World world, bool withSit)
    {
        // The return sits inside this block, so the components wake as the method is left, just
        // before the caller receives them.
        using (world.DeferAwake())
        {
            var go = world.CreateObject("PlayerLike");
            var animator = world.CreateObject("Figure", go.Transform).AddComponent(new Animator());
            foreach (var state in Enum.GetValues<AnimationState>())
            {
                // None stands for no pose and gets no parameter. Leaving out Sit gives the figure
                // a valid state that its animator cannot show.
                if (state != AnimationState.None && (withSit || state != AnimationState.Sit))
                {
                    animator.AddParameter(state.ToString(), AnimatorParameterKind.Bool);
                }
            }

            var body = go.AddComponent(new Rigidbody());
            var hands = world.CreateObject("Hands", go.Transform).Transform;
            var stack = go.AddComponent(new CharacterStack { stackCapacity = 5, stackParent = hands });
            go.AddComponent(new PlayerMover { rb = body });
            var animations = go.AddComponent(new CharacterAnimations { animator = animator, characterType = CharacterType.Player });
            return (animations, animator, body, stack);
        }
    }
}
