using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>
/// The player's figure: the named cook model (an egg-shaped body with an apron, a round head,
/// little arms and a cook's hat) in the shirt colour. Its animator declares the pose bools and
/// the two run speed factors the character's animations drive.
/// </summary>
public static class RoomPlayerFigure
{
    public const string FIGURE_NAME = "Figure";

    /// <summary>The named model the desktop draws for the cook.</summary>
    public const string MODEL_NAME = "Player";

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

        // One rounded cook model; its body and sleeves take the shirt colour.
        var look = figure.AddComponent(new MeshRenderer { Model = MODEL_NAME, Shape = PrimitiveShape.Capsule, LocalSize = Vector3.One, Color = shirt });
        return (animator, [look]);
    }
}
