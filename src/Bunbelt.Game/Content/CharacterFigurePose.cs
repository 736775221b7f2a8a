using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Content;

/// <summary>
/// Poses a figure's body from its animation state: a little bob with every step while it walks,
/// and sunk onto the chair, a touch shorter, while it sits. Only the body's own transform moves,
/// so the character's place, stack and canvas are left alone.
/// </summary>
public class CharacterFigurePose : BaseMono
{
    public CharacterAnimations? animations;
    public Transform[] bodies = [];

    /// <summary>How high a step lifts the body.</summary>
    public float bobHeight = 0.07f;

    /// <summary>Steps per second at the base walking speed.</summary>
    public float stepRate = 2.4f;

    /// <summary>How far a sitting body rises from the sit point to rest on the seat.</summary>
    public float sitLift = 0.3f;

    /// <summary>The height a sitting body keeps, as a share of its standing height.</summary>
    public float sitHeight = 0.78f;

    private float _phase;

    protected override void Update()
    {
        var state = animations?.currentState ?? AnimationState.None;
        float y = 0f;
        float height = 1f;
        if (state is AnimationState.Run or AnimationState.RunCarry)
        {
            _phase += Time.DeltaTime * stepRate * MathF.PI * (animations?.animationSpeedMult ?? 1f);
            y = MathF.Abs(MathF.Sin(_phase)) * bobHeight;
        }
        else if (state == AnimationState.Sit)
        {
            y = sitLift;
            height = sitHeight;
        }
        else
        {
            _phase = 0f;
        }

        for (int i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            if (body is not null && body.GameObject.ActiveSelf)
            {
                body.LocalPosition = new Vector3(0f, y, 0f);
                body.LocalScale = new Vector3(1f, height, 1f);
            }
        }
    }
}
