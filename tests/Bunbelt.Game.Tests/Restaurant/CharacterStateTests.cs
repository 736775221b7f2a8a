/*
 * Drives a StateManager with two small scripted states, and sends an AgentMover across a flat
 * floor through AIMover orders. In each step the manager runs its current state, and the state
 * that run returns decides what is current next. ScriptedState lets a test choose that answer and
 * counts its calls; OtherState exists because a switch needs a state of a different class. The
 * arrival tests place an order first and then register on onDestinationReached, since a refused
 * order clears the handlers waiting there.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The state machine of non-player characters and the arrival of their move orders.</summary>
public class CharacterStateTests
{
    [Fact]
    public void OnlyTheInitialStateIsEnabledAndAReusedCharacterStartsOverFromIt()
    {
        using var t = new GameTestWorld();
        var go = t.World.CreateObject("Walker");
        var first = go.AddComponent(new ScriptedState());
        var second = go.AddComponent(new OtherState());
        var manager = go.AddComponent(new StateManager { initialState = first });
        t.Step();
        Assert.Same(first, manager.currentState);
        Assert.False(second.Enabled);

        // The state names its successor through its return value, so the change shows after the
        // next step and not at this assignment.
        first.next = second;
        t.Step();
        Assert.Same(second, manager.currentState);
        Assert.False(first.Enabled);
        Assert.True(second.Enabled);

        go.SetActive(false); // back to a pool in its last state
        go.SetActive(true);
        // No step lies between reactivation and this check: the reset happens while the object is
        // switched on, so a reused character never runs its old state first.
        Assert.Same(first, manager.currentState);
        Assert.False(second.Enabled);
        // Init runs once when the character first starts and again on reuse. The lower bound
        // leaves open how often it runs beyond that.
        Assert.True(first.inits >= 2, "the initial state is prepared again on reuse");
    }

    [Fact]
    public void StayingAnsweringNothingAndSwitchingToTheSameClassKeepTheCurrentState()
    {
        using var t = new GameTestWorld();
        var go = t.World.CreateObject("Walker");
        var first = go.AddComponent(new ScriptedState());
        var twin = go.AddComponent(new ScriptedState());
        var manager = go.AddComponent(new StateManager { initialState = first });
        t.Step(3);
        Assert.Equal(3, first.runs);

        // A null answer means staying, just like returning itself. The state keeps being run, so
        // its count goes from 3 to 5.
        first.answerNothing = true;
        t.Step(2);
        Assert.Same(first, manager.currentState);
        Assert.Equal(5, first.runs);

        // The twin is another component of the same class. The manager compares classes, not
        // instances, so this switch does nothing.
        manager.SwitchToState(twin);
        Assert.Same(first, manager.currentState);
    }

    /// <summary>
    /// The name has to match in full and in case: a trailing digit or a small first letter already
    /// turns the log line off.
    /// </summary>
    [Theory]
    [InlineData("HaulWorker", true)]
    [InlineData("HaulWorker2", false)]
    [InlineData("haulworker", false)]
    public void OnlyACharacterNamedHaulWorkerLogsItsStateChanges(string name, bool logged)
    {
        using var t = new GameTestWorld();
        var go = t.World.CreateObject(name);
        var first = go.AddComponent(new ScriptedState());
        var second = go.AddComponent(new OtherState());
        var manager = go.AddComponent(new StateManager { initialState = first });
        t.Step();
        manager.SwitchToState(second);
        Assert.Equal(logged, t.Log.Lines.Any(l => l.Message == "Changed to state: OtherState"));
    }

    [Fact]
    public void ARefusedOrderDropsEarlierArrivalHandlersAndALaterOneWaitsForTheNextAcceptedArrival()
    {
        using var t = new GameTestWorld();
        Floor(t.World);
        var (mover, ai) = Walker(t.World, Vector3.Zero);
        t.World.Step(1f / 60f);
        var arrivals = new List<string>();
        ai.TryMove(new Vector3(2f, 0f, 0f));
        mover.onDestinationReached.Add(() => arrivals.Add("before"));
        ai.TryMove(new Vector3(40f, 0f, 0f)); // off the floor: refused
        mover.onDestinationReached.Add(() => arrivals.Add("after"));
        // Only the second handler is left. The refused order removed the first, although the order
        // that one belonged to had been accepted.
        Assert.Equal(1, mover.onDestinationReached.HandlerCount);

        // An accepted order keeps the handlers already waiting, so the one registered after the
        // refusal fires on this arrival.
        ai.TryMove(new Vector3(1f, 0f, 0f));
        t.World.StepSeconds(3f, 1f / 60f);
        Assert.Equal(["after"], arrivals);
    }

    [Fact]
    public void ArrivalIsReportedOnceAndNotBeforeTheSettlingWait()
    {
        using var t = new GameTestWorld();
        Floor(t.World);
        var (mover, ai) = Walker(t.World, Vector3.Zero);
        t.World.Step(1f / 60f);
        int arrived = 0;
        ai.TryMove(new Vector3(0.01f, 0f, 0f)); // already there
        mover.onDestinationReached.Add(() => arrived++);
        // Brackets the wait: nothing is reported after 0.15 s, and the arrival has come by 0.35 s,
        // even though the walker had practically no way to go.
        t.World.StepSeconds(0.15f, 1f / 60f);
        Assert.Equal(0, arrived);
        t.World.StepSeconds(0.2f, 1f / 60f);
        Assert.Equal(1, arrived);
        // A further second at the target must not report the arrival again, and the path is gone
        // by then.
        t.World.StepSeconds(1f, 1f / 60f);
        Assert.Equal(1, arrived);
        Assert.False(mover.hasPath);
    }

    /// <summary>
    /// The floor is 20 units wide and holds the origin, so targets 1 or 2 units away can be reached
    /// while one at 40 cannot.
    /// </summary>
    private static void Floor(World world) =>
        world.CreateObject("Floor").AddComponent(new NavSurface { Size = new Vector2(20f, 20f) });

    /// <summary>
    /// Each component is given the one it depends on, so they are created from the agent upwards.
    /// The position is set before the agent is added, so it starts out at that place.
    /// </summary>
    private static (AgentMover Mover, AIMover Ai) Walker(World world, Vector3 at)
    {
        var go = world.CreateObject("Walker");
        go.Transform.Position = at;
        var agent = go.AddComponent(new NavAgent { Speed = 3f });
        var mover = go.AddComponent(new AgentMover { agent = agent });
        var ai = go.AddComponent(new AIMover { agentMover = mover });
        return (mover, ai);
    }

    private sealed class ScriptedState : State
    {
        public State? next;
        public bool answerNothing;
        public int runs;
        public int inits;

        public override void Init() => inits++;

        public override State? RunCurrentState()
        {
            runs++;
            // Null wins when answerNothing is set; otherwise the chosen successor is returned, or
            // the state itself while none has been chosen.
            return answerNothing ? null : next ?? this;
        }
    }

    private sealed class OtherState : State
    {
        public override void Init()
        {
        }

        public override State? RunCurrentState() => this;
    }
}
