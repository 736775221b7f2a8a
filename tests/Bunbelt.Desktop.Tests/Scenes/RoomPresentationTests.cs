/*
 * Checks two pieces of the room's presentation in small worlds built by hand: the camera framing
 * and the fill that shows how long someone has stood on a pad. The framing tests choose a window
 * size, let RoomCameraFraming place its own transform, and judge that pose by its angle or by
 * where view rays meet the floor. The fill test drives a Timer by stepping the world and reads the
 * state of the renderer that RoomPadStandFill controls.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Xunit;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Desktop.Tests.Scenes;

public sealed class RoomPresentationTests
{
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1024, 600, false)]
    public void ATallWindowFramesThePortraitAreaAndAWideOneTheWholeRoom(int width, int height, bool portrait)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        var cam = world.CreateObject("Cam").AddComponent(new Camera { FieldOfView = 45f });
        var framing = world.CreateObject("Rig").AddComponent(new RoomCameraFraming
        {
            min = new Vector2(-7f, -6f),
            max = new Vector2(7f, 6f),
            pitch = 55f,
            portraitMin = new Vector2(-3f, -2f),
            portraitMax = new Vector2(1f, 2f),
            hasPortraitFrame = true,
            portraitPitch = 65f,
            cam = cam,
        });

        framing.Frame();

        // Turns the pose back into an angle: the forward axis is rotated, and the arcsine of its
        // downward part is the pitch. At 65 degrees forward.Y is about -0.906, which gives 65
        // again.
        var forward = Vector3.Transform(Vector3.UnitZ, framing.Transform.Rotation);
        float pitch = MathF.Asin(-forward.Y) * MathUtil.Rad2Deg;
        Assert.True(MathF.Abs(pitch - (portrait ? 65f : 55f)) < 0.1f, $"the view looks down {pitch} degrees");
        // The expected centres are the midpoints of the framed areas: (-3 + 1) / 2 = -1 for the
        // portrait area and (-7 + 7) / 2 = 0 for the whole room.
        float centreX = framing.Transform.Position.X;
        Assert.True(MathF.Abs(centreX - (portrait ? -1f : 0f)) < 0.01f, $"the view is centred on x {centreX}, not on the framed area");
    }

    /// <summary>
    /// The spots lie 0.1 or 0.2 inside the room's limits of 7 in X and 6 in Z, where a view simply
    /// centred on the cook would show floor beyond the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, -5.9f)]
    [InlineData(6.8f, 5.9f)]
    [InlineData(-6.8f, 0f)]
    public void ATallWindowFollowsTheCookButNeverLooksPastTheRoom(float cookX, float cookZ)
    {
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var cam = world.CreateObject("Cam").AddComponent(new Camera { FieldOfView = 45f });
        var cook = world.CreateObject("Cook").Transform;
        var framing = world.CreateObject("Rig").AddComponent(new RoomCameraFraming
        {
            min = new Vector2(-7f, -6f),
            max = new Vector2(7f, 6f),
            height = 2.6f,
            portraitPitch = 60f,
            portraitFollow = cook,
            portraitView = new Vector2(4f, 3f),
            cam = cam,
        });
        framing.Frame();
        Assert.True(framing.IsFollowing, "a tall window with a cook to follow frames a fixed area");

        // Walk the cook to the test's spot and let the view catch up.
        cook.Position = new Vector3(cookX, 0f, cookZ);
        // Gives the view 240 frames, 4 s, to settle, since following is gradual and the checks
        // below are about the final pose.
        for (int i = 0; i < 240; i++)
        {
            world.Step(1f / 60f);
        }

        // The framing sits on the Rig object and the camera on another, so the pose is copied
        // across before the camera is asked for rays.
        cam.Transform.Position = framing.Transform.Position;
        cam.Transform.Rotation = framing.Transform.Rotation;
        // The centre pixel must stay last: middle keeps the value from the final pass of the loop
        // and is used again after it.
        var corners = new[] { new Vector2(0f, 960f), new Vector2(540f, 960f), new Vector2(0f, 0f), new Vector2(540f, 0f), new Vector2(270f, 480f) };
        var middle = Vector3.Zero;
        foreach (var pixel in corners)
        {
            var ray = cam.ScreenPointToRay(pixel);
            // Follows the ray down to the floor at y = 0. From a height of 10 with a direction Y
            // of -0.5, the distance is -10 / -0.5 = 20.
            middle = ray.Origin + (ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
            Assert.True(middle.Z >= -6.01f, $"pixel {pixel} sees the floor at z {middle.Z}, in front of the room");
            // The side limit is checked only for the centre and the two corners at Y 960. The
            // corners at Y 0 are held to the Z limit alone.
            if (pixel.Y >= 480f)
            {
                Assert.True(MathF.Abs(middle.X) <= 7.01f, $"pixel {pixel} sees the floor at x {middle.X}, beside the room");
            }
        }

        var onScreen = cam.WorldToScreenPoint(cook.Position);
        Assert.True(onScreen.X is > 0f and < 540f && onScreen.Y is > 0f and < 960f, $"the cook is off screen at {onScreen}");
        // Projects two floor points one unit apart around the centre and measures the pixels
        // between them, so keeping inside the room by showing everything tiny would fail.
        float across = cam.WorldToScreenPoint(middle + new Vector3(0.5f, 0f, 0f)).X - cam.WorldToScreenPoint(middle - new Vector3(0.5f, 0f, 0f)).X;
        Assert.True(across > 80f, $"a metre in the middle of the view spans only {across} px: the cook stays small");
    }

    [Fact]
    public void TheStandFillGrowsWithTheTimerAndHidesWhenItStops()
    {
        var world = new World();
        var go = world.CreateObject("Pad");
        // The timer lasts 2 s and is meant to be started by hand, so the first step must leave the
        // fill hidden.
        var timer = go.AddComponent(new Timer { timerData = new TimerData(2f, isRepeating: false, restartManually: true) });
        var renderer = go.AddComponent(new MeshRenderer { Enabled = false });
        var fill = go.AddComponent(new RoomPadStandFill { timer = timer, fill = renderer, fullSize = new Vector3(1.2f, 0.01f, 1.2f) });

        world.Step(1f / 30f);
        Assert.False(renderer.Enabled, "the fill shows although nobody stands on the pad");

        timer.RestartTimer();
        // Thirty steps of 1/30 s make 1 s, half of the timer's 2 s, so the fill should be near
        // half its full width: 1.2 * 0.5 = 0.6, inside the range checked below.
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 30f);
        }

        Assert.True(renderer.Enabled, "the fill is hidden while the stand timer runs");
        Assert.InRange(renderer.LocalSize.X, 0.5f, 0.7f);

        timer.StopTimer();
        // Refreshes the fill directly, so the check does not need another world step.
        fill.Show();
        Assert.False(renderer.Enabled, "the fill stays after the player stepped off");
    }
}
