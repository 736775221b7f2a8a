/*
 * Checks how CameraHandler moves the view between virtual cameras and when it reports that a move
 * is over. The handler raises the priority of the wanted set-up, the CameraBrain then blends the
 * real camera to it, and a visit asked for through EventManager returns to the first gameplay
 * set-up after a hold. Most tests use a Rig with short, known times and count frames of 0.125 s,
 * so 8 steps are one blend. The last test runs the same visit in the composed game scene.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Cameras;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class CameraHandlerTests
{
    /// <summary>A real camera with a brain blending over 1 s, three gameplay set-ups and one tutorial set-up, each at its own place.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly GameTestWorld _game = new();

        public Rig(float hold = 1f)
        {
            var real = World.CreateObject("Camera");
            Camera = real.AddComponent(new Camera());
            Brain = real.AddComponent(new CameraBrain { DefaultBlendTime = 1f });
            // The set-ups stand far apart, so the real camera's position alone tells which one is
            // on screen. Only Follow starts with a priority, which makes it the first view.
            GamePlay = [SetUp("Follow", new Vector3(0f, 10f, -10f), 10), SetUp("East", new Vector3(20f, 10f, 0f), 0), SetUp("West", new Vector3(-20f, 10f, 0f), 0)];
            Tutorial = [SetUp("Hint", new Vector3(0f, 10f, 30f), 0)];
            Handler = World.CreateObject("CameraHandler").AddComponent(new CameraHandler
            {
                cameraBrain = Brain,
                camerasGamePlay = [.. GamePlay],
                camerasTutorial = [.. Tutorial],
                visitHoldTime = hold,
                source = "scene/room.json",
            });
            // The first step activates Follow; clearing the list afterwards leaves only the
            // activations a test causes itself.
            Brain.ActivatedCamera += (_, next) => Activations.Add(next.Name);
            Step();
            Activations.Clear();
        }

        public World World => _game.World;

        public LogCapture Log => _game.Log;

        public Camera Camera { get; }

        public CameraBrain Brain { get; }

        public VirtualCamera[] GamePlay { get; }

        public VirtualCamera[] Tutorial { get; }

        public CameraHandler Handler { get; }

        public List<string> Activations { get; } = [];

        public Vector3 At => Camera.Transform.Position;

        /// <summary>
        /// Names of the set-ups with a priority other than 0. The tests expect exactly one, since a
        /// set-up left raised would compete with the next one chosen.
        /// </summary>
        public string[] Raised => [.. GamePlay.Concat(Tutorial).Where(c => c.Priority != 0).Select(c => c.Name)];

        public void Step(int frames = 1) => _game.Step(frames);

        public void Dispose() => _game.Dispose();

        private VirtualCamera SetUp(string name, Vector3 position, int priority)
        {
            var go = World.CreateObject(name);
            go.Transform.Position = position;
            return go.AddComponent(new VirtualCamera { Priority = priority });
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, string because) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{because}: expected {expected}, got {actual}");

    [Fact]
    public void AVisitGlidesToTheAreaHoldsAndGlidesBackToTheFollowView()
    {
        using var r = new Rig(hold: 1f);
        var follow = r.GamePlay[0].Transform.Position;
        var east = r.GamePlay[1].Transform.Position;
        Near(follow, r.At, "the follow view is on screen before the visit");

        EventManager.OnCameraVisit(1);
        r.Step(4); // half the 1 s blend
        Assert.Equal(["East"], r.Raised);
        Assert.True(r.Brain.IsBlending);
        // Halfway between x 0 and x 20, with a wide range so that the shape of the blend curve
        // does not matter.
        Assert.InRange(r.At.X, 1f, 19f);

        r.Step(8); // 1.5 s: blend over, holding on the area
        Near(east, r.At, "the camera holds on the area");
        Assert.Equal(["East"], r.Raised);

        // These 14 steps bring the total to 26, or 3.25 s, just past the 3 s that blend, hold and
        // return take together.
        r.Step(4 + 8 + 2); // hold ends at 2 s, the way back takes 1 s
        Near(follow, r.At, "the camera is back on the follow view");
        Assert.Equal(["Follow"], r.Raised);
        Assert.Equal(["East", "Follow"], r.Activations);
        Assert.Empty(r.Log.Errors);
    }

    [Fact]
    public void BlendDoneWaitsForGameTimeAndRunsOnce()
    {
        using var r = new Rig();
        int done = 0;
        r.World.Time.TimeScale = 0f;
        Assert.True(r.Handler.SwitchCamera(2, () => done++));
        // 25 s of frames at time scale 0, far longer than the blend; a callback tied to real time
        // would have run by now.
        r.Step(200);
        Assert.Equal(0, done);
        Near(r.GamePlay[0].Transform.Position, r.At, "a blend stands still at time scale 0");

        r.World.Time.TimeScale = 1f;
        // Nine steps are 1.125 s, one step more than the blend needs.
        r.Step(9);
        Assert.Equal(1, done);
        // Another 5 s, longer than a hold and a way back, to show that a plain switch neither
        // returns nor calls back twice.
        r.Step(40);
        Assert.Equal(1, done);
        Near(r.GamePlay[2].Transform.Position, r.At, "the switch is not undone when no visit asked for it");
    }

    [Fact]
    public void ALaterSwitchTakesOverAtOnceAndEachCallbackKeepsItsOwnDelay()
    {
        using var r = new Rig();
        var order = new List<(string What, int Frame)>();
        // Both loops and both callbacks share this counter, so a callback records the index of the
        // step it ran in, and the second loop carries on from 4.
        int frame = 0;
        r.Handler.SwitchCamera(1, () => order.Add(("east", frame)));
        for (; frame < 4; frame++)
        {
            r.Step();
        }

        r.Handler.SwitchCameraTutorial(0, () => order.Add(("hint", frame)));
        Assert.Equal(["Hint"], r.Raised);
        for (; frame < 20; frame++)
        {
            r.Step();
        }

        Assert.Equal(["east", "hint"], order.Select(o => o.What));
        // The blend of 1 s ends in the eighth step, which has index 7; one frame of slack is
        // allowed.
        Assert.InRange(order[0].Frame, 7, 8);
        // The second switch was made 4 frames after the first with the same delay, so its callback
        // comes about 4 frames later. The takeover must neither cancel nor postpone the first one.
        Assert.InRange(order[1].Frame - order[0].Frame, 3, 5);
        Near(r.Tutorial[0].Transform.Position, r.At, "the tutorial set-up took over");

        // Going back to a gameplay set-up must also lower the tutorial one, and a null callback is
        // accepted.
        r.Handler.SwitchCamera(0, null);
        Assert.Equal(["Follow"], r.Raised);
    }

    /// <summary>
    /// The Rig has gameplay indexes 0 to 2 and tutorial index 0 only, so -1, 3 and 1 lie just
    /// outside the valid ranges.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "progression.cameraVisits")]
    [InlineData(false, 3, "progression.cameraVisits")]
    [InlineData(true, 1, "camerasTutorial")]
    [InlineData(true, -5, "camerasTutorial")]
    public void AnIndexThatDoesNotExistIsLoggedAndMovesNothing(bool tutorial, int index, string field)
    {
        using var r = new Rig();
        // Starting from East rather than Follow shows that a refused switch does not fall back to
        // the default view either.
        r.Handler.SwitchCamera(1, null);
        r.Step(10);
        var before = r.At;
        bool ran = false;

        bool switched = tutorial ? r.Handler.SwitchCameraTutorial(index, () => ran = true) : r.Handler.SwitchCamera(index, () => ran = true);
        r.Step(30);

        Assert.False(switched);
        Assert.False(ran);
        Assert.Equal(["East"], r.Raised);
        Near(before, r.At, "nothing moves");
        // The message must name the scene source, the field and the index. The space after the
        // index keeps "camera 1 " from matching "camera 12".
        Assert.Contains(r.Log.Errors, e => e.Message.Contains("scene/room.json") && e.Message.Contains($"'{field}") && e.Message.Contains($"camera {index} "));
    }

    [Fact]
    public void AVisitToAnUnknownAreaLeavesTheFollowViewAlone()
    {
        using var r = new Rig();
        EventManager.OnCameraVisit(7);
        r.Step(40);
        Assert.Equal(["Follow"], r.Raised);
        // A refused visit must not start its return trip either, so no activation is recorded at
        // all.
        Assert.Empty(r.Activations);
        Assert.Single(r.Log.Errors);
    }

    [Fact]
    public void TheGameSceneVisitsEachAreaFromTheFramedRoomViewAndComesBack()
    {
        using var g = new GameSceneFixture();
        var handler = g.Build.Registry.CameraHandler;
        Assert.NotNull(handler);
        Assert.Same(g.Build.Progression.CameraHandler, handler);
        Assert.Same(g.Build.Room.Framing!.GetComponent<VirtualCamera>(), handler!.camerasGamePlay[0]);
        // Index 0 is the framed room view, so visit areas count from 1 and keep the order of
        // CameraVisits.
        Assert.Equal(g.Build.Progression.CameraVisits, handler.camerasGamePlay.Skip(1));
        var brain = g.Build.Room.Camera!.GetComponent<CameraBrain>()!;
        Assert.Same(brain, handler.cameraBrain);

        EventManager.OnCameraVisit(2);
        // Stops in the middle of the hold, when the blend is over and the return has not begun.
        g.Step((int)((brain.DefaultBlendTime + 0.5f * handler.visitHoldTime) / GameSceneFixture.Dt));
        Assert.Same(handler.camerasGamePlay[2], brain.ActiveVirtualCamera);
        // What remains is half a hold and the blend back, so waiting a full hold plus 0.2 s leaves
        // a margin for rounding to whole frames.
        g.Step((int)((brain.DefaultBlendTime + handler.visitHoldTime + 0.2f) / GameSceneFixture.Dt));
        Assert.Same(handler.camerasGamePlay[0], brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
    }
}
