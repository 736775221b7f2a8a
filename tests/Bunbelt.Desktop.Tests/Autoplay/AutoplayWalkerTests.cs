using System.Numerics;
using Bunbelt.Desktop.Autoplay;
using Bunbelt.Desktop.Fuzz;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Tests.Autoplay;

/// <summary>
/// The bot's walker on the real room, every hall bought: it plans through each doorway while
/// the doorway's gate is shut and walks the cook through it with the stick alone.
/// </summary>
public sealed class AutoplayWalkerTests : IDisposable
{
    private readonly AutoplayGameFolder _game = new("walker");

    [Fact]
    public void TheCookWalksThroughEveryHallsShutGateAndBack()
    {
        // The north and delivery halls' floors once began at the back wall's middle, leaving a
        // strip of doorway with no floor: the plan stopped at the wall and the bot pushed there.
        var game = HeadlessGame.Open(_game.Path);
        ProgressionShortcut.BuyInOrder(game.Build.Progression.Environment);
        var world = game.World;
        for (int f = 0; f < 600; f++)
        {
            world.Step(HeadlessGame.FrameDelta);
        }

        var player = game.Build.Room.Player!;
        var walker = new AutoplayWalker();
        var path = new NavPath();
        var hall = new Vector3(2.5f, 0f, 3.6f);
        var roads = new (string Gate, Vector3 Beyond)[]
        {
            ("GateNorth", new Vector3(5.0f, 0f, 7.6f)),
            ("GateDelivery", new Vector3(-1.8f, 0f, 7.4f)),
            ("GateEast", new Vector3(8.6f, 0f, -3.75f)),
            ("GateWest", new Vector3(-8.6f, 0f, -2.5f)),
        };
        foreach (var (name, beyond) in roads)
        {
            var gate = world.FindObjectByName(name)?.GetComponent<StationaryItem>();
            Assert.True(gate is { GameObject.ActiveInHierarchy: true }, $"{name} is not shown with its hall open");
            foreach (var goal in new[] { hall, beyond, hall })
            {
                var from = player.Transform.Position;
                bool planned = world.Navigation.CalculatePath(from, goal, path);
                Assert.True(planned && path.Status == NavPathStatus.Complete, $"{name}: no whole way from {from} to {goal} ({path.Status})");
                walker.WalkTo(goal);
                int frames = 0;
                while (!walker.IsAt(player.Transform.Position, 0.3f) && frames++ < 20 * 60)
                {
                    world.Input.GamepadStick = walker.Steer(world, player.Transform.Position, game.Build.Room.Camera?.Transform, HeadlessGame.FrameDelta);
                    world.Step(HeadlessGame.FrameDelta);
                    world.Input.EndFrame();
                }

                Assert.True(walker.IsAt(player.Transform.Position, 0.3f), $"{name}: the cook got stuck at {player.Transform.Position} on the way to {goal}");
            }
        }
    }

    public void Dispose() => _game.Dispose();
}
