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

        var forward = Vector3.Transform(Vector3.UnitZ, framing.Transform.Rotation);
        float pitch = MathF.Asin(-forward.Y) * MathUtil.Rad2Deg;
        Assert.True(MathF.Abs(pitch - (portrait ? 65f : 55f)) < 0.1f, $"the view looks down {pitch} degrees");
        float centreX = framing.Transform.Position.X;
        Assert.True(MathF.Abs(centreX - (portrait ? -1f : 0f)) < 0.01f, $"the view is centred on x {centreX}, not on the framed area");
    }

    [Fact]
    public void TheStandFillGrowsWithTheTimerAndHidesWhenItStops()
    {
        var world = new World();
        var go = world.CreateObject("Pad");
        var timer = go.AddComponent(new Timer { timerData = new TimerData(2f, isRepeating: false, restartManually: true) });
        var renderer = go.AddComponent(new MeshRenderer { Enabled = false });
        var fill = go.AddComponent(new RoomPadStandFill { timer = timer, fill = renderer, fullSize = new Vector3(1.2f, 0.01f, 1.2f) });

        world.Step(1f / 30f);
        Assert.False(renderer.Enabled, "the fill shows although nobody stands on the pad");

        timer.RestartTimer();
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 30f);
        }

        Assert.True(renderer.Enabled, "the fill is hidden while the stand timer runs");
        Assert.InRange(renderer.LocalSize.X, 0.5f, 0.7f);

        timer.StopTimer();
        fill.Show();
        Assert.False(renderer.Enabled, "the fill stays after the player stepped off");
    }
}
