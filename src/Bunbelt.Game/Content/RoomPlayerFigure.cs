using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>
/// The player's figure made of primitives: a capsule body with an apron, a round head with
/// eyes and a cook's cap, arms and feet. Its animator declares the pose bools and the two run
/// speed factors the character's animations drive.
/// </summary>
public static class RoomPlayerFigure
{
    public const string FIGURE_NAME = "Figure";

    private static readonly Color s_skin = new(0.96f, 0.78f, 0.62f);
    private static readonly Color s_white = new(0.97f, 0.97f, 0.95f);
    private static readonly Color s_dark = new(0.12f, 0.12f, 0.16f);
    private static readonly Color s_trousers = new(0.22f, 0.27f, 0.42f);

    /// <summary>Builds the figure under <paramref name="parent"/>; returns its animator and every renderer (for the wall outline).</summary>
    public static (Animator Animator, MeshRenderer[] Renderers) Build(World world, Transform parent, Color shirt)
    {
        var figure = world.CreateObject(FIGURE_NAME, parent);
        var animator = figure.AddComponent(new Animator { DefaultState = CharacterAnimations.StateName(AnimationState.Idle) });
        foreach (var state in Enum.GetValues<AnimationState>())
        {
            if (state != AnimationState.None)
            {
                animator.AddParameter(CharacterAnimations.StateName(state), AnimatorParameterKind.Bool);
            }
        }

        animator.AddParameter(CharacterAnimations.RUN_SPEED, AnimatorParameterKind.Float, 1f);
        animator.AddParameter(CharacterAnimations.CARRY_RUN_SPEED, AnimatorParameterKind.Float, 1f);

        var renderers = new List<MeshRenderer>
        {
            Part(world, figure.Transform, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.95f, 0f), new Vector3(0.62f, 0.9f, 0.5f), shirt),
            Part(world, figure.Transform, "Apron", PrimitiveShape.Cube, new Vector3(0f, 0.82f, 0.21f), new Vector3(0.44f, 0.5f, 0.1f), s_white),
            Part(world, figure.Transform, "LegLeft", PrimitiveShape.Capsule, new Vector3(-0.14f, 0.3f, 0f), new Vector3(0.2f, 0.6f, 0.2f), s_trousers),
            Part(world, figure.Transform, "LegRight", PrimitiveShape.Capsule, new Vector3(0.14f, 0.3f, 0f), new Vector3(0.2f, 0.6f, 0.2f), s_trousers),
            Part(world, figure.Transform, "FootLeft", PrimitiveShape.Cube, new Vector3(-0.14f, 0.05f, 0.06f), new Vector3(0.18f, 0.1f, 0.3f), s_dark),
            Part(world, figure.Transform, "FootRight", PrimitiveShape.Cube, new Vector3(0.14f, 0.05f, 0.06f), new Vector3(0.18f, 0.1f, 0.3f), s_dark),
            Part(world, figure.Transform, "ArmLeft", PrimitiveShape.Capsule, new Vector3(-0.4f, 1.0f, 0.08f), new Vector3(0.16f, 0.6f, 0.16f), shirt),
            Part(world, figure.Transform, "ArmRight", PrimitiveShape.Capsule, new Vector3(0.4f, 1.0f, 0.08f), new Vector3(0.16f, 0.6f, 0.16f), shirt),
            Part(world, figure.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.5f, 0.5f, 0.5f), s_skin),
            Part(world, figure.Transform, "EyeLeft", PrimitiveShape.Sphere, new Vector3(-0.1f, 1.66f, 0.22f), new Vector3(0.07f, 0.09f, 0.05f), s_dark),
            Part(world, figure.Transform, "EyeRight", PrimitiveShape.Sphere, new Vector3(0.1f, 1.66f, 0.22f), new Vector3(0.07f, 0.09f, 0.05f), s_dark),
            Part(world, figure.Transform, "CapBand", PrimitiveShape.Cylinder, new Vector3(0f, 1.86f, 0f), new Vector3(0.44f, 0.1f, 0.44f), s_white),
            Part(world, figure.Transform, "CapTop", PrimitiveShape.Sphere, new Vector3(0f, 1.98f, 0f), new Vector3(0.5f, 0.26f, 0.5f), s_white),
        };

        return (animator, renderers.ToArray());
    }

    private static MeshRenderer Part(World world, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        return part.AddComponent(new MeshRenderer { Shape = shape, LocalSize = size, Color = color });
    }
}
