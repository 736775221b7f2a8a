using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// The pooled customer: a walking figure (one of a few bodies and hats, drawn at random) with its
/// states, its one-item stack carried in front, the warning canvas over its head and its own
/// service timer. Customers carry no "Character" tag: they neither pick up bills nor clean tables.
/// </summary>
internal static class CustomerPrefab
{
    public const string NAME = "Customer";
    public const string MODEL_NAME = "Customer";

    /// <summary>The looks customers are drawn from: shirt colours, each with a hair or hat colour.</summary>
    public static readonly (Color Shirt, Color Hat)[] Looks =
    [
        (new Color(0.26f, 0.52f, 0.86f), new Color(0.30f, 0.20f, 0.12f)),
        (new Color(0.55f, 0.78f, 0.36f), new Color(0.95f, 0.80f, 0.35f)),
        (new Color(0.86f, 0.42f, 0.70f), new Color(0.15f, 0.13f, 0.12f)),
        (new Color(0.96f, 0.72f, 0.25f), new Color(0.72f, 0.25f, 0.18f)),
        (new Color(0.45f, 0.40f, 0.80f), new Color(0.85f, 0.85f, 0.82f)),
    ];

    public static Prefab Create(World world, GameSettings gameSettings, UpgradeSettings upgradeSettings, CustomerSettings customerSettings, RoomPresentation? presentation, float checkPeriod, float speed) =>
        new(NAME, go =>
        {
            var agent = go.AddComponent(new NavAgent { Speed = speed, StoppingDistance = 0.02f, Radius = 0.3f, AngularSpeed = 540f });
            var mover = go.AddComponent(new AgentMover { characterType = CharacterType.Customer, agent = agent, upgradeSettings = upgradeSettings });
            go.AddComponent(new AIMover { agentMover = mover });

            var stackPoint = RoomPieces.Marker(world, go.Transform, "StackPoint", new Vector3(0f, 0.85f, 0.42f));

            // Room for what a customer carries from the start: a pooled customer's first burger then allocates nothing.
            stackPoint.ReserveChildren(4);
            var throwPivot = RoomPieces.Marker(world, go.Transform, "ThrowPivot", new Vector3(0f, 1.0f, 0.3f));
            var stack = go.AddComponent(new CharacterStack { characterType = CharacterType.Customer, gameSettings = gameSettings, stackParent = stackPoint, stackCapacity = 1 });

            var models = new GameObject[Looks.Length];
            for (int i = 0; i < Looks.Length; i++)
            {
                models[i] = Body(world, go.Transform, i);
            }

            var animations = go.AddComponent(new CharacterAnimations
            {
                animator = models[0].GetComponent<Animator>(),
                characterType = CharacterType.Customer,
                upgradeSettings = upgradeSettings,
                agent = agent,
                stack = stack,
            });
            go.AddComponent(new CharacterGraphic { animations = animations, models = models, setRandomModel = true });
            var bodies = new Transform[models.Length];
            for (int i = 0; i < models.Length; i++)
            {
                bodies[i] = models[i].Transform;
            }

            go.AddComponent(new CharacterFigurePose { animations = animations, bodies = bodies });

            var timer = go.AddComponent(new Timer { timerData = new TimerData(checkPeriod, isRepeating: true, restartManually: false) });
            go.AddComponent(new Customer
            {
                customerSettings = customerSettings,
                timer = timer,
                gameSettings = gameSettings,
                upgradeSettings = upgradeSettings,
                throwPivotPoint = throwPivot,
            });

            var enter = go.AddComponent<EnterFoodAreaState>();
            go.AddComponent<InLineState>();
            go.AddComponent<EatingState>();
            go.AddComponent<ExitState>();
            go.AddComponent(new StateManager { initialState = enter });

            if (presentation?.screens is { } screens)
            {
                UiContent.BuildCharacterCanvas(world, go.Transform, CharacterType.Customer, screens);
            }
        });

    /// <summary>One body: the customer model in a shirt colour, with its hair or hat on top, and the pose animator.</summary>
    private static GameObject Body(World world, Transform parent, int look)
    {
        var body = world.CreateObject("Body" + look, parent);
        var animator = body.AddComponent(new Animator { DefaultState = CharacterAnimations.StateName(AnimationState.Idle) });
        foreach (var state in Enum.GetValues<AnimationState>())
        {
            if (state != AnimationState.None)
            {
                animator.AddParameter(CharacterAnimations.StateName(state), AnimatorParameterKind.Bool);
            }
        }

        animator.AddParameter(CharacterAnimations.RUN_SPEED, AnimatorParameterKind.Float, 1f);
        animator.AddParameter(CharacterAnimations.CARRY_RUN_SPEED, AnimatorParameterKind.Float, 1f);
        var (shirt, hat) = Looks[look];
        body.AddComponent(new MeshRenderer { Model = MODEL_NAME, Shape = PrimitiveShape.Capsule, LocalSize = Vector3.One, Color = shirt });

        // Odd looks wear a flat cap, even ones a round hair bun: two silhouettes among the colours.
        if (look % 2 == 1)
        {
            body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, LocalOffset = new Vector3(0f, 1.52f, 0.02f), LocalSize = new Vector3(0.42f, 0.1f, 0.46f), Color = hat });
        }
        else
        {
            body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, LocalOffset = new Vector3(0f, 1.5f, -0.08f), LocalSize = new Vector3(0.36f, 0.24f, 0.34f), Color = hat });
        }

        // A customer hopping into a seat or out of it stretches and squashes, feet on the ground.
        body.AddComponent(new SquashStretch { LandingSquash = 0.18f, StretchPerSpeed = 0.02f, MaxStretch = 0.12f, Renderers = [.. body.GetComponents<MeshRenderer>()] });

        body.SetActive(look == 0);
        return body;
    }
}
