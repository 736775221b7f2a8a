using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>The pooled burger: the burger model, its eating gauge over the plate and its food component.</summary>
internal static class BurgerPrefab
{
    public const string NAME = "Burger";
    public const string MODEL_NAME = "Burger";
    public static readonly Vector3 ModelSize = new(0.5f);
    public static readonly Color EatColour = new(0.95f, 0.62f, 0.18f);

    public static Prefab Create(World world) => new(NAME, go =>
    {
        // The food comes first among the object's behaviours: the typed pool lookup reads it there.
        var food = go.AddComponent(new Food { type = FoodType.Burger });
        var renderer = RoomPieces.Model(go, MODEL_NAME, Vector3.Zero, ModelSize, Color.White);
        var gauge = RoomPieces.Gauge(world, go.Transform, "EatGauge", 0.45f, new Vector2(90f, 22f), EatColour);
        gauge.Hide();
        food.shared = go.AddComponent(new FoodMadeShared { fillBar = gauge });
        food.graphicComponent = go.AddComponent(new GraphicComponent(renderer));

        // Burgers hop onto piles, counters and trays: they stretch on the way and squash as they land.
        go.AddComponent(new SquashStretch { Renderers = [renderer], BaseDepth = 0.5f, LandingSpeed = 4f });
    });
}
