using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The pass the burgers come out on and the counter they are served from, side by side in the shipped room.</summary>
public class PassAndCounterTests
{
    // Regression: the pass's and the counter's pads overlapped, so a cook standing between them took
    // burgers off one while dropping them on the other.
    [Fact]
    public void NoPlaceBetweenThePassAndTheCounterReachesBoth()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        var piles = game.Build.Restaurant.Kitchen!.itemOutput!.stackPoints!;
        var counter = game.Build.Restaurant.Register!.registerStack!;
        var pass = new List<TouchProbe>();
        for (int i = 0; i < piles.ChildCount; i++)
        {
            pass.Add(piles.GetChild(i).GameObject.AddComponent(new TouchProbe { watched = game.Player.Transform }));
        }

        var atCounter = counter.GameObject.AddComponent(new TouchProbe { watched = game.Player.Transform });
        float west = piles.GetChild(0).Position.X;
        float east = counter.Transform.Position.X;
        bool passReached = false, counterReached = false;
        for (float z = 2.7f; z <= 4.5f; z += 0.3f)
        {
            for (float x = west; x <= east; x += 0.1f)
            {
                pass.ForEach(p => p.touched = false);
                atCounter.touched = false;
                game.PlaceOnFloor(new Vector3(x, 0f, z));
                game.Step();
                var at = game.Player.Transform.Position;
                bool onPass = pass.Exists(p => p.touched);
                Assert.False(onPass && atCounter.touched, $"a cook at ({at.X:0.00}, {at.Z:0.00}) stands on the pass and the counter at once");
                passReached |= onPass;
                counterReached |= atCounter.touched;
            }
        }

        Assert.True(passReached && counterReached, $"the sweep should reach each pad (pass {passReached}, counter {counterReached})");
    }

    private sealed class TouchProbe : Behaviour
    {
        public Transform? watched;
        public bool touched;

        protected override void OnTriggerStay(Collider other) => touched |= other.Transform == watched;
    }
}
