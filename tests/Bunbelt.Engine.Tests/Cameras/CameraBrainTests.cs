/*
 * Checks how a CameraBrain picks among virtual cameras and moves the real camera between them. Rig
 * builds a world with one tagged main camera carrying the brain and records each activation;
 * AddSetUp adds candidates. Changes to priority or enabled state are judged after the next world
 * step, when the brain has updated the camera. The tests count on the default blend time of 2 s,
 * so changing that default breaks their frame counts.
 */
using System.Numerics;
using Bunbelt.Engine.Cameras;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Engine.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Twenty of these frames make up the 2 s default blend.
    /// </summary>
    private const float Dt = 0.1f;

    private sealed class Rig
    {
        public World World { get; } = new();

        public Camera Camera { get; }

        public CameraBrain Brain { get; }

        public List<(VirtualCamera? From, VirtualCamera To)> Activations { get; } = [];

        public Rig()
        {
            var go = World.CreateObject("Main Camera");
            go.Tag = Camera.MainCameraTag;
            Camera = go.AddComponent(new Camera());
            Brain = go.AddComponent(new CameraBrain());
            // Subscribed before any step, so the very first activation, whose From is null, is
            // recorded too.
            Brain.ActivatedCamera += (from, to) => Activations.Add((from, to));
        }

        public VirtualCamera AddSetUp(string name, Vector3 position, int priority, float? fov = null)
        {
            var go = World.CreateObject(name);
            // Placed before the component is added, so the set-up is never enabled at the wrong
            // position.
            go.Transform.Position = position;
            return go.AddComponent(new VirtualCamera { Priority = priority, FieldOfView = fov });
        }
    }

    [Fact]
    public void TheFirstSetUpIsTakenAtOnceAndALaterOneIsReachedAfterTheDefaultBlendTime()
    {
        var rig = new Rig();
        var home = rig.AddSetUp("home", new Vector3(0, 10, -10), 10);
        rig.World.Step(Dt);
        Assert.Equal(home.Transform.Position, rig.Camera.Transform.Position);
        Assert.False(rig.Brain.IsBlending, "the first set-up should be a cut, not a blend");

        // Added with priority 0, below home's 10, so its arrival alone does not win. Both
        // priorities then change before the next step, and the brain sees a single switch.
        var area = rig.AddSetUp("area", new Vector3(20, 10, -10), 0, fov: 40f);
        home.Priority = 0;
        area.Priority = 10;
        rig.World.StepFrames(10, Dt); // half of the 2 s default

        Assert.True(rig.Brain.IsBlending);
        Assert.Same(area, rig.Brain.ActiveVirtualCamera);
        // Only asks that the camera is clearly between 0 and 20, which leaves the shape of the
        // easing curve free.
        Assert.InRange(rig.Camera.Transform.Position.X, 1f, 19f);

        rig.World.StepFrames(10, Dt);
        Assert.False(rig.Brain.IsBlending, "the blend should be over after the default blend time");
        Assert.Equal(area.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal(40f, rig.Camera.FieldOfView);
        // Exactly two activations: the opening cut from nothing and one blend from home to area.
        Assert.Equal([(null, home), (home, area)], rig.Activations);
    }

    [Fact]
    public void ABlendMakesNoProgressAtTimeScaleZero()
    {
        var rig = new Rig();
        rig.AddSetUp("home", Vector3.Zero, 10);
        rig.World.Step(Dt);
        rig.AddSetUp("tutorial", new Vector3(10, 0, 0), 20);
        // Starts the blend and moves it one frame on, so the held position belongs to a blend
        // already running.
        rig.World.Step(Dt);
        var held = rig.Camera.Transform.Position;

        rig.World.Time.TimeScale = 0f;
        // Fifty frames are 5 s of real time, more than twice the blend, so a blend on unscaled
        // time would have finished.
        rig.World.StepFrames(50, Dt);
        Assert.True(rig.Brain.IsBlending, "a paused game should not finish the blend");
        Assert.Equal(held, rig.Camera.Transform.Position);

        rig.World.Time.TimeScale = 1f;
        rig.World.StepFrames(20, Dt);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), rig.Camera.Transform.Position);
    }

    [Fact]
    public void AFollowSetUpIsTrackedWhileTheBlendRunsAndAfterIt()
    {
        var rig = new Rig();
        rig.AddSetUp("start", Vector3.Zero, 1);
        var player = rig.World.CreateObject("player").Transform;
        var follow = rig.World.CreateObject("follow").AddComponent(new VirtualCamera
        {
            Mode = VirtualCameraMode.Follow,
            FollowTarget = player,
            FollowOffset = new Vector3(0, 5, -5),
            LookAtTarget = player,
        });
        // Stays below start's priority of 1, so that start is live first and there is something to
        // blend from.
        follow.Priority = 0;
        rig.World.Step(Dt);

        follow.Priority = 5;
        for (int i = 0; i < 20; i++)
        {
            // The target moves 1 unit in each of the 20 frames, so the blend's goal shifts while
            // it runs. It ends at x = 20, and the offset puts the camera at (20, 5, -5).
            player.Position += new Vector3(1, 0, 0);
            rig.World.Step(Dt);
        }

        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(20, 5, -5), rig.Camera.Transform.Position);
        // A jump of 10 units has to be matched in one step: once the blend is over, the follow has
        // no lag.
        player.Position = new Vector3(30, 0, 0);
        rig.World.Step(Dt);
        Assert.Equal(new Vector3(30, 5, -5), rig.Camera.Transform.Position);
        var toPlayer = Vector3.Normalize(player.Position - rig.Camera.Transform.Position);
        // Unit vectors with a dot product above 0.9999 are less than one degree apart.
        Assert.True(Vector3.Dot(toPlayer, rig.Camera.Transform.Forward) > 0.9999f, "the camera should look at its look-at target");
    }

    [Fact]
    public void AmongEqualPrioritiesTheMostRecentlyEnabledOrRaisedWins()
    {
        var rig = new Rig();
        var a = rig.AddSetUp("a", new Vector3(1, 0, 0), 10);
        var b = rig.AddSetUp("b", new Vector3(2, 0, 0), 10);
        rig.World.Step(Dt);
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        // No step falls between the two changes, so the raise itself must renew the camera's place
        // in the order, even though the brain never sees priority 0.
        a.Priority = 0;
        a.Priority = 10; // raised again: now the most recent
        rig.World.Step(Dt);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);

        b.Enabled = false;
        b.Enabled = true;
        rig.World.Step(Dt);
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        // An inactive object leaves the contest, so the win falls back to a, which still has
        // priority 10.
        b.GameObject.SetActive(false);
        rig.World.Step(Dt);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ASwitchDuringABlendStartsFromWhereTheCameraIs()
    {
        var rig = new Rig();
        var a = rig.AddSetUp("a", Vector3.Zero, 10);
        rig.World.Step(Dt);
        var b = rig.AddSetUp("b", new Vector3(10, 0, 0), 20);
        rig.World.StepFrames(10, Dt);
        var midway = rig.Camera.Transform.Position;

        b.Priority = 0;
        // A step of zero time makes the brain switch without advancing the blend, so any movement
        // here would be a jump at the switch.
        rig.World.Step(0f);
        Assert.Equal(midway, rig.Camera.Transform.Position);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);

        // The new blend takes its full 2 s from the midway point, and the camera must land exactly
        // on a.
        rig.World.StepFrames(20, Dt);
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
    }
}
